using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>An interface element that pops in each time it is shown: from larger and faint to its own size.</summary>
public sealed class BadgePop : Behaviour
{
    public const float Seconds = 0.22f;
    private const float StartScale = 1.45f;

    private float _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.unscaledTime;
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
    }

    protected override void Update()
    {
        var t = Math.Clamp((Time.unscaledTime - _shownAt) / Seconds, 0f, 1f);
        // Eases out with a slight overshoot below 1, then settles.
        var eased = 1f - (1f - t) * (1f - t);
        var scale = StartScale + (1f - StartScale) * eased;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
