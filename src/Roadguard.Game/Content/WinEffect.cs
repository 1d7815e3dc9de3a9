/*
 * Builds the win burst's particle template in code on the first call to Template and hands the
 * same object back while it is alive. Its static reference is dropped by ResetStatics, which is
 * registered with GameStatics, so the next call builds a new template.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Content;

/// <summary>The celebration of a won level: a burst of coloured sparks, kept as one template per run.</summary>
public static class WinEffect
{
    private static GameObject? _template;

    public static GameObject Template()
    {
        if (_template.IsAlive())
        {
            return _template;
        }
        _template = GameObject.CreateTemplate("WinParticleEffect");
        var sparks = _template.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.EmissionRate = 0f;
        // With an emission rate of 0, this burst of 90 at time 0 supplies all the sparks, and it
        // fits under the cap of 100.
        sparks.Bursts = [new ParticleBurst(0f, 90)];
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.3f;
        sparks.StartSpeed = 6f;
        sparks.StartLifetime = 1.6f;
        sparks.StartSize = 0.35f;
        sparks.EndSizeMultiplier = 0.3f;
        sparks.StartColor = new Color(1f, 0.9f, 0.3f);
        sparks.EndColor = new Color(1f, 0.2f, 0.6f, 0f);
        sparks.GravityModifier = 0.25f;
        sparks.Drag = 0.8f;
        sparks.Randomness = 0.5f;
        sparks.Additive = true;
        sparks.MaxParticles = 100;
        return _template;
    }

    static WinEffect() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => _template = null;
}
