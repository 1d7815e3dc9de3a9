/*
 * Loads full level scenes through TestEngine and compares what the spawners placed with the
 * LevelTable row for that level, then lets the scenes run to check flights, kills, helpers,
 * traffic and the menu backdrop. Children reads the enemies directly under a spawner in child
 * order, which is the order the table comparisons rely on. Expected values come from LevelTable,
 * EnemySlots and the design classes where possible, so most edits to the data need no change here.
 * A few tests do fix counts for a given level.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Enemies;

/// <summary>The enemies as the real level scenes build them.</summary>
public sealed class LevelEnemiesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so the engine is
    /// shut down even when an assertion fails.
    /// </summary>
    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// Only direct children count, and the tag leaves out anything under the spawner that is not an
    /// enemy. The result is a list made at the time of the call, so later spawns and deaths do not
    /// alter it.
    /// </summary>
    private static List<Transform> Children(string root, string tag)
    {
        var t = TestEngine.Find(root).Transform;
        return Enumerable.Range(0, t.ChildCount).Select(t.GetChild).Where(c => c.GameObject.CompareTag(tag)).ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(50)]
    public void AuthoredLevel_PutsItsTableRowInItsSlots(int level)
    {
        TestEngine.StartLevel(level);
        // Levels count from 1 and the array from 0, so level 7 is at index 6.
        var row = LevelTable.Levels[level - 1];
        var vehicles = Children("VehicleSpawnPoint", "Police");
        Assert.Equal(row.Vehicles.Select(v => v.Kind.ToString()), vehicles.Select(v => v.GameObject.Name));
        Assert.Equal(row.Vehicles.Select(v => EnemySlots.Of(v.Slot)), vehicles.Select(v => v.GetComponent<VehicleMove>()!.actualPosition));
        var helis = Children("HeliSpawnPoint", "Helicopter");
        Assert.Equal(row.Helicopters.Select(h => EnemySlots.Of(h.Slot)), helis.Select(h => h.GetComponent<HeliReach>()!.actualPosition));
        // A helicopter's kind is read from the tag of its gun. The guns are still switched off at
        // this point, so inactive ones are included in the search.
        Assert.Equal(row.Helicopters.Select(h => h.Kind.ToString()),
            helis.Select(h => h.GetComponentInChildren<HeliFire>(includeInactive: true)!.GameObject.Tag));

        // Sixteen seconds covers the helicopters' 15-second approach, after which every gun must
        // be on and every vehicle must have stopped moving in.
        TestEngine.StepSeconds(16);
        Assert.All(vehicles, v => Assert.False(v.GetComponent<VehicleMove>()!.moveForward));
        Assert.All(helis, h => Assert.True(h.GetComponentInChildren<HeliFire>()!.Enabled));
        // A level without helicopters, such as level 1, must already count as cleared of them; the
        // others must not, since nothing has been shot down.
        Assert.Equal(row.Helicopters.Length == 0, LocalGameObject.instance!.noMoreHeli);
        Assert.DoesNotContain(Log.Captured, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The range runs one past the authored levels, and that last number loads the endless scene.
    /// </summary>
    public static TheoryData<int> EveryLevelScene => new(Enumerable.Range(1, LevelSceneName.AuthoredLevels + 1));

    [Theory]
    [MemberData(nameof(EveryLevelScene))]
    public void EveryLevelScene_HasASlotForEachFirstWaveEnemy_AndCountsWhatItPlaced(int level)
    {
        TestEngine.StartLevel(level);
        var row = LevelTable.ForScene(level);
        bool endless = level > LevelSceneName.AuthoredLevels;
        // The endless row is a pool to draw from, so its length does not give the size of the wave
        // and the expected counts are set apart from it.
        int vehicles = endless ? VehicleSpawn.EndlessFirstWave : row.Vehicles.Length;
        int helis = endless ? 4 : row.Helicopters.Length;

        Assert.Equal(vehicles, Children("VehicleSpawnPoint", "Police").Count);
        Assert.Equal(vehicles, GameObject.FindObjectOfType<VehicleSpawn>()!.children);
        Assert.Equal(helis, Children("HeliSpawnPoint", "Helicopter").Count);
        Assert.Equal(helis, GameObject.FindObjectOfType<SpawnHeli>()!.firstWave);
        Assert.DoesNotContain(Log.Captured, e => e.Message.Contains("no slot marker"));
    }

    /// <summary>
    /// No Step follows StartLevel, so the aim must have its lists by then. They are compared in
    /// order with the spawners' children.
    /// </summary>
    [Fact]
    public void TheTurretsAim_ListsTheFirstWave_OnItsFirstFrame()
    {
        TestEngine.StartLevel(7);
        var aim = GameObject.FindObjectOfType<WeaponAim>()!;
        Assert.Equal(3, aim.vehicleNos);
        Assert.Equal(Children("VehicleSpawnPoint", "Police"), aim.vehicle);
        Assert.Equal(1, aim.heliNos);
        Assert.Equal(Children("HeliSpawnPoint", "Helicopter"), aim.helicopter);
    }

    [Fact]
    public void EndlessLevel_DrawsFourVehiclesAndFourHelicopters()
    {
        TestEngine.StartLevel(57);
        Assert.Equal(4, Children("VehicleSpawnPoint", "Police").Count);
        Assert.Equal(4, Children("HeliSpawnPoint", "Helicopter").Count);
        Assert.NotNull(GameObject.Find("ParachuteSpawner"));
    }

    [Fact]
    public void Helpers_RideTheTruck_HiddenUntilBought()
    {
        TestEngine.StartLevel(2);
        // The game has to be running before the helpers are checked, or they could be hidden
        // merely because the level had not begun.
        TestEngine.StepSeconds(6);
        Assert.True(LocalGameObject.startGame);
        // Every part of the figure, not only its torso.
        MeshRenderer[] Parts(string name) =>
            TestEngine.Find("Truck").Transform.Find(name)!.GetComponentsInChildren<MeshRenderer>(true);
        foreach (var name in new[] { "helper1", "helper2" })
        {
            // Assert.All passes on an empty list, so the part count is checked first.
            Assert.True(Parts(name).Length > 1);
            Assert.All(Parts(name), r => Assert.False(r.Enabled));
        }
        // Buying the second helper during play must show that one alone; the first has its own key
        // and stays hidden.
        Prefs.SetInt(StoredKeys.ActHelper2, 1);
        TestEngine.Step(2);
        Assert.All(Parts("helper2"), r => Assert.True(r.Enabled));
        Assert.All(Parts("helper1"), r => Assert.False(r.Enabled));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(13)]
    public void EnemyRiders_WearTheUniformOfTheRoadDrawnForTheLevel_AndHelpersTheirOwn(int level)
    {
        TestEngine.StartLevel(level);
        TestEngine.Step(2);
        // The road is drawn while the level loads, so the expected uniform can only be worked out
        // after StartLevel.
        var road = LevelManager.road;
        Assert.NotNull(road);
        var uniform = Uniform.Of(road!.Value);
        var riders = Children("VehicleSpawnPoint", "Police")
            .SelectMany(v => v.GetComponentsInChildren<CharacterAndGunScript>()).ToList();
        Assert.NotEmpty(riders);
        Assert.All(riders, r =>
        {
            Assert.Equal(uniform.Jacket, r.GetComponent<MeshRenderer>()!.Color);
            Assert.Equal(uniform.Helmet, r.Transform.Find("Helmet")!.GetComponent<MeshRenderer>()!.Color);
        });
        var helper = TestEngine.Find("Truck").Transform.Find("helper1")!;
        Assert.Equal(Uniform.Friendly.Jacket, helper.GetComponent<MeshRenderer>()!.Color);
    }

    [Fact]
    public void AKill_ThrowsTheVehiclesOwnPieces_AndTheNextKillOfTheKindReusesTheBlast()
    {
        TestEngine.StartLevel(1);
        var paint = VehicleDesign.Of(VehicleKind.Bike).Paint;
        Children("VehicleSpawnPoint", "Police")[0].GetComponent<Health>()!.health = 0;
        TestEngine.Step(2);
        var debris = GameObject.FindObjectOfType<DebrisBurst>()!;
        var pieces = debris.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(pieces, p => p.Color == paint);
        // The position is stored now because the second kill moves this same object, and reading
        // its transform later would give the new place.
        var blast = debris.Transform.Position;
        TestEngine.StepSeconds(0.4f);
        Assert.All(pieces, p => Assert.True(Vector3.Distance(p.Transform.Position, blast) > 3f));

        // Long enough for the first blast to be handed back and a replacement to arrive.
        TestEngine.StepSeconds(3f);
        var bike = Children("VehicleSpawnPoint", "Police").First(v => v.Name.StartsWith("Bike"));
        bike.GetComponent<Health>()!.health = 0;
        TestEngine.Step(2);
        var again = GameObject.FindObjectOfType<DebrisBurst>()!;
        Assert.Same(debris, again);
        var second = again.Transform.Position;
        Assert.NotEqual(blast, second);
        // The pieces flew apart after the first kill. Being within 6 units of the second blast
        // shows they were gathered again when the object was reused.
        Assert.All(pieces, p => Assert.True(Vector3.Distance(p.Transform.Position, second) < 6f));
    }

    [Fact]
    public void AShotVehicle_ExplodesAndItsWreckLandsOnTheRoadWithABlast()
    {
        TestEngine.StartLevel(1);
        var vehicle = Children("VehicleSpawnPoint", "Police")[0];
        vehicle.GetComponent<Health>()!.health = 0;
        TestEngine.Step(2);
        Assert.True(vehicle.IsDestroyed);
        Assert.NotNull(GameObject.Find("VehicleExplosion"));
        var wreck = GameObject.FindObjectOfType<DeadVehicle>()!;
        int frames = TestEngine.StepUntil(() => TestEngine.Gone(wreck), 150);
        // The wreck must take between 1 and 2.5 seconds from here to be gone, which allows for its
        // climb and fall; 150 frames is the upper end.
        Assert.InRange(frames / 60f, 1f, 2.5f);
        Assert.NotNull(GameObject.Find("WreckBlast"));
    }

    [Fact]
    public void Traffic_KeepsOneCarOnTheLane_ReplacingEachAtTheExit()
    {
        TestEngine.StartLevel(3);
        var spawner = TestEngine.Find("CarSpawner").Transform;
        Assert.Equal(1, spawner.ChildCount);
        var first = spawner.GetChild(0);
        // Twelve seconds is enough for the first car to reach the exit. The count is then still 1,
        // so the car now on the lane is a replacement that has not got that far.
        TestEngine.StepSeconds(12);
        Assert.True(TestEngine.Gone(first));
        Assert.Equal(1, spawner.ChildCount);
        Assert.True(spawner.GetChild(0).Position.Z < EnemySlots.TrafficExitZ);
    }

    [Fact]
    public void MenuBackdrop_HasTheCannon()
    {
        TestEngine.BootGame();
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        var cannon = TestEngine.Find("Cannon").GetComponent<CannonScript>()!;
        Assert.Equal(30, cannon.trajectoryPoints.Count);
    }
}
