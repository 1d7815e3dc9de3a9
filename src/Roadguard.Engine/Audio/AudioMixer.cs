namespace Roadguard.Engine;

/// <summary>
/// The mix's volumes: a master over everything, and one per bus. Values are 0..1 (out-of-range values are
/// clamped, NaN counts as 1). Set them from the frame thread at any time; sounding voices take a change at
/// the end of that frame. Engine boot puts all three back to 1.
/// </summary>
public static class AudioMixer
{
    private static float _master = 1f;
    private static float _music = 1f;
    private static float _effects = 1f;

    public static float MasterVolume
    {
        get => _master;
        set => _master = Clamp(value);
    }

    public static float MusicVolume
    {
        get => _music;
        set => _music = Clamp(value);
    }

    public static float EffectsVolume
    {
        get => _effects;
        set => _effects = Clamp(value);
    }

    /// <summary>The gain of a bus before any source's own volume: master times the bus's volume.</summary>
    public static float BusGain(AudioBus bus) => _master * (bus == AudioBus.Music ? _music : _effects);

    internal static void Reset()
    {
        _master = _music = _effects = 1f;
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
