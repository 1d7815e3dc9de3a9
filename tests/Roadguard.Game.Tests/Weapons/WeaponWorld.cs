using System.Numerics;
using Roadguard.Engine;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Game.Tests.Weapons;

/// <summary>
/// A headless engine with a gameplay scene (build index 1), scripted input and recorded audio, plus
/// builders for the small fixtures the weapon tests shoot at.
/// </summary>
public sealed class WeaponWorld : IDisposable
{
    public readonly ScriptedInputSource Input = new();
    public readonly RecordingAudioOutput Audio = new();

    public WeaponWorld(float frameSeconds = 1f / 60f, int buildIndex = 1)
    {
        GameStatics.Reset();
        Log.Clear();
        EngineHost.Boot(new EngineOptions
        {
            FixedDeltaTime = frameSeconds,
            Seed = 1,
            InputSource = Input,
            AudioOutput = Audio,
        });
        SceneManager.Register("Fixture", buildIndex, () => { });
        SceneManager.LoadScene("Fixture");
        EngineHost.Step();
    }

    public static RecordingHaptics Haptics => (RecordingHaptics)GameServices.Haptics;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineHost.Step();
        }
    }

    /// <summary>Steps until the game clock has moved on by at least the given seconds.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Time.time + seconds - 1e-4f;
        while (Time.time < end)
        {
            EngineHost.Step();
        }
    }

    public void HoldFire() => Input.PressMouse();

    public void ReleaseFire() => Input.ReleaseMouse();

    /// <summary>A box collider at a place, tagged, with a probe on its object.</summary>
    public static DamageProbe Box(string name, Vector3 position, Vector3 size, string tag = "Untagged",
        Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Tag = tag;
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go.AddComponent<DamageProbe>();
    }

    /// <summary>The level's play controller, holding the shot effect templates.</summary>
    public static LocalGameObject PlayController()
    {
        var game = new GameObject("LocalGameObject").AddComponent<LocalGameObject>();
        game.bulletTemplate = WeaponTemplates.Tracer();
        game.holeEffect = WeaponTemplates.Hole();
        game.sparkEffect = WeaponTemplates.Spark();
        game.groundHitParticleEffect = WeaponTemplates.GroundHit();
        return game;
    }

    /// <summary>A switcher at the origin facing +z with one child gun of the given behaviour.</summary>
    public static T Gun<T>(string gunName = "gun1") where T : Behaviour, new()
    {
        var switcher = new GameObject("Weapons").AddComponent<PlayerWeapons>();
        var gun = new GameObject(gunName, switcher.Transform);
        return gun.AddComponent<T>();
    }

    public void Dispose()
    {
        EngineHost.Shutdown();
        GameStatics.Reset();
        Log.Clear();
    }
}
