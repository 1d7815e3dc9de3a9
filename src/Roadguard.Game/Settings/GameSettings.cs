using System.Globalization;
using Roadguard.Engine;

namespace Roadguard.Game.Settings;

/// <summary>
/// The player's desktop settings, each under its own "settings.*" key beside the game's stored keys (the
/// sound and vibration switches stay where they are: the sound switch still mutes everything). Every change
/// is applied at once; <see cref="ApplyAll"/> applies the stored ones at start.
/// </summary>
public static class GameSettings
{
    public const string ResolutionKey = "settings.resolution";

    private static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    public static readonly Setting MasterVolume = Setting.Range("settings.masterVolume", "MASTER VOLUME", 100, 0, 100, 10, Percent);
    public static readonly Setting MusicVolume = Setting.Range("settings.musicVolume", "MUSIC VOLUME", 80, 0, 100, 10, Percent);
    public static readonly Setting EffectsVolume = Setting.Range("settings.effectsVolume", "EFFECTS VOLUME", 100, 0, 100, 10, Percent);
    public static readonly Setting MouseSensitivity = Setting.Range("settings.mouseSensitivity", "MOUSE SENSITIVITY", 100, 20, 400, 10, Percent);
    public static readonly Setting InvertVertical = Setting.Switch("settings.invertY", "INVERT VERTICAL AIM", on: false);
    public static readonly Setting KeyAimSpeed = Setting.Range("settings.keyAimSpeed", "KEYBOARD AIM SPEED", 60, 20, 180, 10, DegreesPerSecond);
    public static readonly Setting PadAimSpeed = Setting.Range("settings.padAimSpeed", "GAMEPAD AIM SPEED", 120, 30, 360, 15, DegreesPerSecond);
    public static readonly Setting WindowMode = Setting.Named("settings.windowMode", "WINDOW MODE", 0, "WINDOWED", "BORDERLESS", "FULL SCREEN");
    public static readonly Setting VSync = Setting.Switch("settings.vsync", "VSYNC", on: true);
    public static readonly Setting FrameCap = Setting.OneOf("settings.frameCap", "FRAME CAP", 0, FrameCaps, v => v == 0 ? "OFF" : v + " FPS");
    public static readonly Setting Shadows = Setting.Switch("settings.shadows", "SHADOWS", on: true);
    public static readonly Setting UiScale = Setting.Range("settings.uiScale", "INTERFACE SIZE", 100, 70, 100, 5, Percent);

    /// <summary>Every setting in screen order (the resolution row comes after the window mode).</summary>
    public static readonly IReadOnlyList<Setting> All =
    [
        MasterVolume, MusicVolume, EffectsVolume, MouseSensitivity, InvertVertical, KeyAimSpeed, PadAimSpeed,
        WindowMode, VSync, FrameCap, Shadows, UiScale,
    ];

    private static bool _warnedResolution;

    /// <summary>
    /// The stored window size when it is one of the monitor's (or there is no list to check against);
    /// null (the window's own size) for none, or for one the monitor does not offer, which is logged once.
    /// </summary>
    public static Resolution? Resolution
    {
        get
        {
            string text = Prefs.GetString(ResolutionKey);
            if (text.Length == 0) return null;
            var list = GameServices.Display.Resolutions;
            if (Platform.Resolution.TryParse(text, out var r) && (list.Count == 0 || list.Contains(r))) return r;
            if (!_warnedResolution)
            {
                _warnedResolution = true;
                Log.Warning($"Stored {ResolutionKey} \"{text}\" is not one of this monitor's sizes; keeping the window's");
            }
            return null;
        }
        set
        {
            Prefs.SetString(ResolutionKey, value?.ToString() ?? "");
            _warnedResolution = false;
        }
    }

    /// <summary>Steps the resolution through the monitor's list; from none it starts at the smallest or largest.</summary>
    public static void NudgeResolution(int direction)
    {
        var list = GameServices.Display.Resolutions;
        if (list.Count == 0 || direction == 0) return;
        int i = Resolution is { } r ? IndexOf(list, r) : -1;
        i = i < 0 ? (direction > 0 ? 0 : list.Count - 1) : Math.Clamp(i + Math.Sign(direction), 0, list.Count - 1);
        Resolution = list[i];
        ApplyDisplay();
    }

    public static string ResolutionShown => Resolution?.ToString().Replace("x", " × ") ?? "WINDOW'S OWN";

    /// <summary>Applies every stored setting (at start, after the engine has booted).</summary>
    public static void ApplyAll()
    {
        ApplyAudio();
        ApplyAim();
        CanvasScaler.UserScale = UiScale.Value / 100f;
        ApplyDisplay();
    }

    /// <summary>Applies the one setting that just changed.</summary>
    public static void Apply(Setting setting)
    {
        if (setting == MasterVolume || setting == MusicVolume || setting == EffectsVolume) ApplyAudio();
        else if (setting == MouseSensitivity || setting == InvertVertical || setting == KeyAimSpeed || setting == PadAimSpeed) ApplyAim();
        else if (setting == UiScale) CanvasScaler.UserScale = UiScale.Value / 100f;
        else ApplyDisplay();
    }

    // A slider's percentage is loudness as heard: the gain rises with its square.
    private static float Gain(Setting volume) => MathF.Pow(volume.Value / 100f, 2f);

    private static void ApplyAudio()
    {
        AudioMixer.MasterVolume = Gain(MasterVolume);
        AudioMixer.MusicVolume = Gain(MusicVolume);
        AudioMixer.EffectsVolume = Gain(EffectsVolume);
    }

    private static void ApplyAim()
    {
        AimTuning.MouseSensitivity = MouseSensitivity.Value / 100f;
        AimTuning.InvertVertical = InvertVertical.IsOn;
        AimTuning.KeySpeed = KeyAimSpeed.Value / (float)KeyAimSpeed.Default;
        AimTuning.StickDegreesPerSecond = PadAimSpeed.Value;
    }

    private static void ApplyDisplay()
    {
        try
        {
            GameServices.Display.Apply(new DisplaySettings(WindowMode.Value, Resolution, VSync.IsOn, FrameCap.Value, Shadows.IsOn));
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static int IndexOf(IReadOnlyList<Resolution> list, Resolution r)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == r) return i;
        return -1;
    }

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + " %";

    private static string DegreesPerSecond(int v) => v.ToString(CultureInfo.InvariantCulture) + "°/S";

    static GameSettings() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => _warnedResolution = false;
}
