using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Bench;

/// <summary>Moves its primitive up and down while <see cref="On"/>: a scene where the shadow map must be redrawn.</summary>
internal sealed class Bobbing : Behaviour
{
    internal static bool On;

    private Vector3 _rest;

    protected override void Start() => _rest = Transform.Position;

    protected override void Update()
    {
        if (On) Transform.Position = _rest + new Vector3(0, 0.5f + 0.5f * MathF.Sin(Time.time * 3f), 0);
    }
}
