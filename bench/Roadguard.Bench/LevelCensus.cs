using System.Globalization;
using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Bench;

/// <summary>What is alive in the busy level, counted now and then while it is measured, and whether it ended.</summary>
internal sealed class LevelCensus
{
    private static readonly List<GameObject> Roots = new();

    private int _samples, _peakObjects;
    private long _vehicles, _helicopters, _rockets, _particles;
    private int _helpersFiring;

    /// <summary>Why the level is no longer the busy one being measured, or null while it still is.</summary>
    internal static string? Ended()
    {
        if (TruckHealth.IsLost || TruckHealth.health <= 0) return "the truck was destroyed";
        var level = LocalGameObject.instance;
        if (!level.IsAlive()) return "the level's play controller is gone";
        if (level!.changedLevel) return "the level was won";
        if (level.noMoreVehi || level.noMoreHeli) return "the enemies ran out";
        if (SceneManager.GetActiveScene().BuildIndex != LevelSceneName.LastSceneLevel) return "another scene was loaded";
        return null;
    }

    // Walks the scenes without allocating, so the count itself brings no collection into the figures.
    internal void Take()
    {
        int objects = 0;
        bool h1 = false, h2 = false;
        for (int s = 0; s < SceneManager.SceneCount; s++)
        {
            SceneManager.GetSceneAt(s).GetRootGameObjects(Roots);
            foreach (var root in Roots) Count(root.Transform, ref objects, ref h1, ref h2);
        }
        Roots.Clear();
        foreach (var ps in RenderRegistry.ParticleSystems)
            if (ps != null && ps.IsActiveAndEnabled) _particles += ps.ParticleCount;
        _samples++;
        _peakObjects = Math.Max(_peakObjects, objects);
        if (h1 && h2) _helpersFiring++;
    }

    private void Count(Transform t, ref int objects, ref bool h1, ref bool h2)
    {
        objects++;
        var go = t.GameObject;
        if (go.ActiveInHierarchy)
        {
            // Rockets handed back to their pool wait inactive; only those out count.
            if (go.GetComponent<Rocket>() != null) _rockets++;
            if (go.Tag == Tags.Police && go.GetComponent<VehicleMove>() != null) _vehicles++;
            if (go.Tag == Tags.Helicopter && go.GetComponent<HeliReach>() != null) _helicopters++;
            var gunner = go.GetComponent<CharacterAndGunScript>();
            if (gunner != null && gunner.GameObject.Name == "helper1") h1 |= gunner.fire1;
            if (gunner != null && gunner.GameObject.Name == "helper2") h2 |= gunner.fire2;
        }
        for (int i = 0; i < t.ChildCount; i++) Count(t.GetChild(i), ref objects, ref h1, ref h2);
    }

    internal string Summary()
    {
        double n = Math.Max(_samples, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"census over {_samples} samples: {_vehicles / n:F1} enemy vehicles, {_helicopters / n:F1} helicopters, " +
            $"{_rockets / n:F2} rockets in flight, {_particles / n:F0} particles alive on average; at most {_peakObjects} scene objects; " +
            $"both helpers firing throughout: {(_helpersFiring == _samples ? "yes" : "no")}");
    }
}
