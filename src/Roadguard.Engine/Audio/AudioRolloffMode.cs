/*
 * Selects how AudioSystem.Attenuation fades a source with distance.
 */
namespace Roadguard.Engine.Audio;

public enum AudioRolloffMode
{
    /// <summary>
    /// Levels off above silence: min 1, max 500 gives 0.002.
    /// </summary>
    Logarithmic,
    Linear,
}
