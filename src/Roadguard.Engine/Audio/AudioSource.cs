namespace Roadguard.Engine.Audio;

/// <summary>
/// Plays clips at its object's position. Enabling a source whose PlayOnAwake is set plays its clip; disabling
/// or destroying it stops everything it plays. Sound runs in real time: pausing the game does not pause it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private bool _warnedDisabled;

    // Voice of Play(); one-shots are tracked by the audio system only.
    internal int MainVoice;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            AudioSystem.StopVoice(this, MainVoice);
            MainVoice = 0;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback speed; also shortens or stretches how long a clip plays.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            AudioSystem.SetLoop(this, MainVoice, value);
        }
    }

    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The bus it plays through: music or effects (the default).</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Keeps sounding while the game is paused (time scale 0): menus and their music.</summary>
    public bool IgnorePause { get; set; }

    /// <summary>0 = heard everywhere alike, 1 = fully attenuated by distance to the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0.01f, value);
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0.02f, value);
    }

    /// <summary>The clip started by Play is still sounding (one-shots do not count), and not paused.</summary>
    public bool IsPlaying => AudioSystem.IsRunning(this, MainVoice);

    public void Play()
    {
        if (!CanPlay("Play")) return;
        AudioSystem.StopVoice(this, MainVoice);
        MainVoice = 0;
        if (_clip == null) return;
        MainVoice = AudioSystem.Start(this, _clip, 1f, oneShot: false, loop: _loop);
    }

    /// <summary>Plays a clip once on top of whatever plays; Volume and Mute still apply.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShotDelayed(clip, 0f, volumeScale);

    /// <summary>
    /// A one-shot held back <paramref name="delay"/> seconds (real time, at most a second): shots fired
    /// together in one frame can be heard as far apart as they were meant to be.
    /// </summary>
    public void PlayOneShotDelayed(AudioClip? clip, float delay, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip == null)
        {
            Log.Warning($"PlayOneShot on \"{GameObject.Name}\" was called with no clip");
            return;
        }
        float wait = float.IsNaN(delay) ? 0f : Math.Clamp(delay, 0f, 1f);
        AudioSystem.Start(this, clip, Math.Max(0f, volumeScale), oneShot: true, loop: false, wait);
    }

    public void Stop()
    {
        AudioSystem.StopAll(this);
        MainVoice = 0;
    }

    public void Pause() => AudioSystem.SetPaused(this, true);

    public void UnPause() => AudioSystem.SetPaused(this, false);

    protected override void OnEnable()
    {
        MainVoice = 0;
        if (PlayOnAwake && _clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        MainVoice = 0;
        _warnedDisabled = false;
    }

    private bool CanPlay(string what)
    {
        if (Enabled && GameObject.ActiveInHierarchy) return true;
        if (!_warnedDisabled)
        {
            _warnedDisabled = true;
            Log.Warning($"{what} on the disabled audio source of \"{GameObject.Name}\" is ignored");
        }
        return false;
    }
}
