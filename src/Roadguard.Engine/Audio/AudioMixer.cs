namespace Roadguard.Engine.Audio;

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
    private const float DuckRecovery = 0.5f;
    private static float _duck = 1f;
    private static float _duckDepth = 1f;
    private static float _duckHold;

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
    public static float BusGain(AudioBus bus) =>
        bus == AudioBus.Music ? _master * _music * _duck : _master * _effects;

    /// <summary>
    /// Lowers the music to <paramref name="depth"/> of its level at once, holds it there
    /// <paramref name="hold"/> real seconds after the last call and lets it back up over half a second:
    /// called on each loud effect (a gun shot), so the music sits under a fight instead of fighting it.
    /// </summary>
    public static void DuckMusic(float depth = 0.7f, float hold = 0.2f)
    {
        if (float.IsNaN(depth) || float.IsNaN(hold)) return;
        _duckDepth = Math.Min(_duckDepth, Math.Clamp(depth, 0f, 1f));
        _duckHold = Math.Max(_duckHold, Math.Clamp(hold, 0f, 5f));
        _duck = Math.Min(_duck, _duckDepth);
    }

    internal static void Tick(double dt)
    {
        if (_duckHold > 0f)
        {
            _duckHold = (float)Math.Max(0.0, _duckHold - dt);
            return;
        }
        _duckDepth = 1f;
        _duck = Math.Min(1f, _duck + (float)dt / DuckRecovery);
    }

    internal static void Reset()
    {
        _master = _music = _effects = 1f;
        _duck = _duckDepth = 1f;
        _duckHold = 0f;
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
