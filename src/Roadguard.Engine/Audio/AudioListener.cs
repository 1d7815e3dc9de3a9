using System.Numerics;

namespace Roadguard.Engine.Audio;

/// <summary>
/// Where 3D sound is heard from (the last enabled listener counts); with none, distance does not attenuate.
/// <see cref="Volume"/> scales everything.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> ActiveListeners = new();
    private static float _volume = 1f;

    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    internal static bool TryGetPosition(out Vector3 position)
    {
        for (int i = ActiveListeners.Count - 1; i >= 0; i--)
        {
            AudioListener l = ActiveListeners[i];
            if (l.IsDestroyed) continue;
            position = l.Transform.Position;
            return true;
        }
        position = default;
        return false;
    }

    internal static void ResetAll()
    {
        ActiveListeners.Clear();
        _volume = 1f;
    }

    protected override void OnEnable() => ActiveListeners.Add(this);

    protected override void OnDisable() => ActiveListeners.Remove(this);
}
