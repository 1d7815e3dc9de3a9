using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>
/// The level's small sounds that answer what happens: hits, enemy fire, kills, cash, the truck taken hits,
/// and the win and loss stings. Sounds in the world play on a ring of positioned sources (so they fade with
/// distance and nothing is created per shot); the rest on the cue's own sources. Nothing plays while sound
/// is off.
/// </summary>
public sealed class SoundCues : Behaviour
{
    public static SoundCues? instance;

    public const int PointSources = 12;

    // Hits that close together would blur into a buzz; the first one speaks for all.
    private const double TruckHitGap = 0.07;

    public AudioSource? ui;
    public AudioSource? stings;
    private readonly AudioSource[] _points = new AudioSource[PointSources];
    private int _next;
    private int _played;
    private double _lastTruckHit = double.NegativeInfinity;

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < _points.Length; i++)
        {
            var point = new GameObject("Point" + i, Transform).AddComponent<AudioSource>();
            point.PlayOnAwake = false;
            EffectSound.Place(point, spatial: true);
            _points[i] = point;
        }
        ui = Source("Ui", AudioBus.Effects, ignorePause: false);
        stings = Source("Stings", AudioBus.Music, ignorePause: true);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>A sound at a place in the world; a slight change of pitch each time keeps repeats alive.</summary>
    public static void At(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var cues = Live();
        if (cues == null)
        {
            return;
        }
        var source = cues._points[cues._next];
        cues._next = (cues._next + 1) % cues._points.Length;
        source.Transform.Position = position;
        source.Pitch = cues.Variation();
        source.PlayOneShot(clip, volume);
    }

    /// <summary>A sound heard as the player's own: not placed, not faded.</summary>
    public static void Near(AudioClip clip, float volume = 1f) => Live()?.ui?.PlayOneShot(clip, volume);

    public static void Kill() => Near(EnemySounds.Kill);

    /// <summary>Just after the kill's own sound, so the two are heard as one answer, not a chord.</summary>
    public static void CashPaid() => Live()?.ui?.PlayOneShotDelayed(FlowSounds.Cash, 0.12f);

    public static void TruckHit()
    {
        var cues = Live();
        if (cues == null || Time.realtimeSinceStartup - cues._lastTruckHit < TruckHitGap)
        {
            return;
        }
        cues._lastTruckHit = Time.realtimeSinceStartup;
        cues.ui?.PlayOneShot(FlowSounds.TruckHit);
    }

    /// <summary>The end of a level: its sting over whatever panel opens.</summary>
    public static void Sting(bool won) => Live()?.stings?.PlayOneShot(won ? MusicSounds.WinSting : MusicSounds.LoseSting);

    private static SoundCues? Live()
    {
        var cues = instance;
        return cues.IsAlive() && !Sound.mute && cues!.GameObject.ActiveInHierarchy ? cues : null;
    }

    // 0.92 to 1.08, spread by the golden ratio so neighbours differ.
    private float Variation()
    {
        _played++;
        float u = _played * 0.618034f;
        return 0.92f + 0.16f * (u - MathF.Floor(u));
    }

    private AudioSource Source(string name, AudioBus bus, bool ignorePause)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Bus = bus;
        source.IgnorePause = ignorePause;
        return source;
    }

    static SoundCues() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}
