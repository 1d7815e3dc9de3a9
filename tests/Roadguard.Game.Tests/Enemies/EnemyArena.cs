using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Enemies;

/// <summary>
/// A bare level for enemy tests: a loaded scene with the given build index, the stored level, a play
/// controller whose cash object and turret record what they receive, and a truck stand-in.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public LocalGameObject Controller { get; }
    public CashProbe Cash { get; }
    public TurretProbe Turret { get; }
    public GameObject Truck { get; }

    public EnemyArena(int level = 1, int buildIndex = 1)
    {
        GameStatics.Reset();
        global::Roadguard.Engine.Engine.Boot(new EngineOptions { FixedDeltaTime = 1f / 60, Seed = 1 });
        SceneManager.Register(buildIndex == 0 ? "Menu" : "Level " + buildIndex, buildIndex, () => { });
        SceneManager.LoadScene(buildIndex);
        global::Roadguard.Engine.Engine.Step();
        Prefs.SetInt("SelectedLevel", level);
        LocalGameObject.startGame = true;

        Cash = new GameObject("PlayerCash").AddComponent<CashProbe>();
        Turret = new GameObject("Turret") { Tag = "Player" }.AddComponent<TurretProbe>();
        Truck = new GameObject("Truck") { Tag = "Truck" };
        Controller = new GameObject("LocalGameObject").AddComponent<LocalGameObject>();
        Controller.playerCash = Cash.GameObject;
        Controller.playerTruck = Truck.Transform;
        LocalGameObject.instance = Controller;
        LocalGameObject.accessWeaponAim = Turret.GameObject;
        LocalGameObject.target = Truck.Transform;
    }

    public void Dispose()
    {
        global::Roadguard.Engine.Engine.Shutdown();
        GameStatics.Reset();
    }

    public static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            global::Roadguard.Engine.Engine.Step();
    }

    /// <summary>Steps until the condition holds; fails after the given number of frames.</summary>
    public static int StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            global::Roadguard.Engine.Engine.Step();
            if (condition())
                return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    /// <summary>A spawner root with slot markers at the given positions.</summary>
    public static GameObject SpawnRoot(string name, Vector3 position, params Vector3[] markers)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        for (int i = 0; i < markers.Length; i++)
        {
            var marker = new GameObject("Slot" + i, root.Transform);
            marker.Transform.Position = markers[i];
        }
        return root;
    }

    /// <summary>A minimal vehicle template: "Police" body, two or four wheels, health.</summary>
    public static GameObject VehicleTemplate(string name, float health = 200, int wheels = 4, int cash = 50)
    {
        var vehicle = GameObject.CreateTemplate(name);
        vehicle.Tag = "Police";
        var tyres = new GameObject("Tyres", vehicle.Transform);
        for (int i = 1; i <= wheels; i++)
            new GameObject(i.ToString(), tyres.Transform);
        var move = vehicle.AddComponent<VehicleMove>();
        move.Enabled = false;
        move.cash = cash;
        vehicle.AddComponent<Health>().health = health;
        return vehicle;
    }

    /// <summary>A minimal helicopter template: "Helicopter" body, a gun child with a muzzle, health.</summary>
    public static GameObject HeliTemplate(string name, string gunTag = "Heli1", GameObject? bullet = null)
    {
        var heli = GameObject.CreateTemplate(name);
        heli.Tag = "Helicopter";
        var gun = new GameObject("Gun", heli.Transform) { Tag = gunTag };
        var muzzle = new GameObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 2);
        var fire = gun.AddComponent<HeliFire>();
        fire.Enabled = false;
        fire.spawnPoint = muzzle.Transform;
        fire.bulletTemplate = bullet;
        var reach = heli.AddComponent<HeliReach>();
        reach.Enabled = false;
        reach.heliGun = gun.Transform;
        heli.AddComponent<Health>().health = 200;
        return heli;
    }

    public static List<T> Live<T>(GameObject root) where T : Component =>
        root.GetComponentsInChildren<T>().Where(c => c.IsAlive() && !c.GameObject.IsDestroyed).ToList();

    public static void Kill(Component enemy) => enemy.GetComponent<Health>()!.health = 0;
}

/// <summary>Records every "AddCash".</summary>
internal sealed class CashProbe : Behaviour
{
    public readonly List<int> Amounts = new();

    public void AddCash(int amount) => Amounts.Add(amount);
}

/// <summary>Records every "Vehicle" announcement.</summary>
internal sealed class TurretProbe : Behaviour
{
    public readonly List<string> Announced = new();

    public void Vehicle(string tag) => Announced.Add(tag);
}

/// <summary>Records every "Health" that reaches the truck.</summary>
internal sealed class TruckProbe : Behaviour
{
    public readonly List<float> Hits = new();

    public void Health(float damage) => Hits.Add(damage);
}
