using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>Removes its object 0.3 s after its first frame.</summary>
public sealed class DestroySelf : Behaviour
{
    protected override void Start() => Destroy(GameObject, 0.3f);
}
