/*
 * Plays real levels with scripted mouse and gamepad input and checks how the HUD answers. A
 * typical test runs StartPlaying, which waits for the level to begin, then TakeTheGun, which locks
 * the pointer, then ParkInTheLineOfFire, which puts a still enemy before the gun. After that it
 * steps frames and reads the reticle, hit marker, health bar, pop-ups or counter. One test
 * compares memory use with the feedback on and off, and the last needs no scene at all.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

/// <summary>The HUD's answers to play in a real level: reticle, hit marker, enemy flash, kill pop-ups, enemies left.</summary>
public sealed class PlayFeedbackTests : IDisposable
{
    private readonly ScriptedInputSource _input = new ScriptedInputSource().MoveMouse(new Vector2(640f, 300f));

    /// <summary>
    /// Runs after the kill-jolt test too, which boots no engine.
    /// </summary>
    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// Searched for anew at each use, so it is the object of the scene now loaded; it needs a level
    /// to be running.
    /// </summary>
    private static AimReticle Reticle => GameObject.FindObjectOfType<AimReticle>()!;

    private static WeaponAim Aim => GameObject.FindObjectOfType<WeaponAim>()!;

    /// <summary>
    /// Only the children of the spawn point tagged Police count; other objects under it are left
    /// out.
    /// </summary>
    private static List<Transform> Vehicles()
    {
        var root = TestEngine.Find("VehicleSpawnPoint").Transform;
        return Enumerable.Range(0, root.ChildCount).Select(root.GetChild).Where(c => c.GameObject.CompareTag("Police")).ToList();
    }

    /// <summary>
    /// The level doubles as the scene index here, so it must be one that has its own scene.
    /// Preferences are written before the load, since the level starts from them.
    /// </summary>
    private void StartPlaying(int level, int cash = 0)
    {
        TestEngine.BootGame(_input);
        Prefs.SetInt(StoredKeys.Cash, cash);
        Prefs.SetInt(StoredKeys.SelectedLevel, level);
        SceneManager.LoadScene(level);
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
    }

    /// <summary>
    /// The click locks the pointer. Press and release get a frame each, so the game sees both, and
    /// the button is up again before a test fires.
    /// </summary>
    private void TakeTheGun()
    {
        _input.PressMouse();
        TestEngine.Step();
        _input.ReleaseMouse();
        TestEngine.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    /// <summary>Stops a vehicle and puts the middle of its collider on the gun's line, this far ahead.</summary>
    private static Transform ParkInTheLineOfFire(float distance)
    {
        var vehicle = Vehicles()[0];
        // Otherwise the vehicle would drive out of the line in the next frames.
        vehicle.GetComponent<VehicleMove>()!.Enabled = false;
        var gun = Aim.Transform;
        var centre = vehicle.GetComponent<Collider>()!.Bounds.Center;
        // Moves the vehicle by the gap between the wanted point and its collider's centre, because
        // that centre need not be the vehicle's own position.
        vehicle.Position += gun.Position + gun.Forward * distance - centre;
        return vehicle;
    }

    [Fact]
    public void The_reticle_shows_only_while_the_pointer_is_locked_and_sits_where_the_aim_ray_ends()
    {
        StartPlaying(1);
        TestEngine.Step(2);
        Assert.False(Reticle.Shown);

        TakeTheGun();
        Assert.True(Reticle.Shown);
        var expected = AimReticle.CanvasPoint(Camera.Main!, Aim.aimPoint);
        Assert.Equal(expected, RectTransform.Of(Reticle.reticle!).WorldCenter);
        Assert.InRange(expected.X, 0f, 1280f);
        Assert.InRange(expected.Y, 0f, 720f);

        // Stands for the player losing the pointer lock in the middle of play.
        _input.ReleaseLock();
        TestEngine.Step(2);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.False(Reticle.Shown);

        // A gamepad aims without the lock; while the pointer-lock pause holds the game it shows no reticle either.
        _input.ConnectGamepad();
        TestEngine.Step(2);
        Assert.False(Reticle.Shown);
        // Lifts the pause by hand, leaving the gamepad as the only reason for the reticle to show.
        Time.timeScale = 1f;
        TestEngine.Step(2);
        Assert.True(Reticle.Shown);
    }

    [Fact]
    public void Over_an_enemy_the_reticle_turns_red_and_grows_and_its_health_bar_shows_framed()
    {
        StartPlaying(1);
        TakeTheGun();
        Assert.False(Reticle.OnEnemy);
        var vehicle = ParkInTheLineOfFire(40f);
        // The growth takes several frames, and the range below lets the scale end up to 0.02 short
        // of its target.
        TestEngine.Step(20);
        Assert.True(Reticle.OnEnemy);
        Assert.Equal(AimReticle.OverEnemy, Reticle.tinted[0].Color);
        Assert.InRange(Reticle.reticle!.Transform.LocalScale.X, AimReticle.OverEnemyScale - 0.02f, AimReticle.OverEnemyScale);
        var bar = GameObject.FindObjectOfType<EnemyHealthHud>()!;
        Assert.True(bar.Visible);
        Assert.Equal(1f, bar.Shown);

        // Half of the current health is taken whatever the vehicle's total is, so the bar must
        // read 0.5.
        vehicle.GetComponent<Health>()!.ApplyDamage(vehicle.GetComponent<Health>()!.health / 2f);
        TestEngine.Step();
        Assert.Equal(0.5f, bar.Shown, 3);

        // Fifty units up takes the vehicle off the aim ray without destroying it.
        vehicle.Position += new Vector3(0f, 50f, 0f);
        TestEngine.Step(20);
        Assert.False(Reticle.OnEnemy);
        Assert.Equal(AimReticle.Idle, Reticle.tinted[0].Color);
        Assert.False(bar.Visible);
    }

    [Fact]
    public void The_hit_marker_and_the_enemy_flash_answer_only_shots_that_do_damage()
    {
        StartPlaying(1);
        TakeTheGun();
        var marker = Reticle.hitMarker!;

        // A shot into the road does no damage: no marker.
        _input.PressMouse();
        TestEngine.Step(10);
        _input.ReleaseMouse();
        Assert.False(marker.ActiveSelf);
        Assert.Equal(0, PlayerHits.Count);

        // A shot that hurts an enemy: the marker shows at once, briefly, and the enemy flashes.
        var vehicle = ParkInTheLineOfFire(40f);
        var health = vehicle.GetComponent<Health>()!;
        var before = health.health;
        _input.PressMouse();
        // Stops in the very frame the health drops, so the checks that follow prove the marker and
        // flash come without delay. Releasing the button right then keeps a second shot from
        // raising the count.
        TestEngine.StepUntil(() => health.health < before, 60);
        _input.ReleaseMouse();
        Assert.True(marker.ActiveSelf);
        Assert.Equal(1, PlayerHits.Count);
        Assert.True(vehicle.GetComponent<HitFlash>()!.Lit);
        TestEngine.StepSeconds(AimReticle.HitMarkerSeconds + 0.05f);
        Assert.False(marker.ActiveSelf);
        Assert.False(vehicle.GetComponent<HitFlash>()!.Lit);

        // Hits that do no damage: nothing left to take, a damage of 0, or the helper gunners' shots.
        var collider = vehicle.GetComponent<Collider>()!.GameObject;
        PlayerHits.Deal(collider, 0f, 0f);
        // Damage sent straight to the vehicles does not pass through PlayerHits, so the vehicle is
        // hurt but the player's count stays at 1.
        TestEngine.Find("VehicleSpawnPoint").BroadcastMessage("ApplyDamage", 5f, SendMessageOptions.DontRequireReceiver);
        health.health = 0f;
        PlayerHits.Deal(collider, 5f, 5f);
        TestEngine.Step();
        Assert.Equal(1, PlayerHits.Count);
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>
    /// A kill pays 50 times the level, cut to what still fits in an int. Level 3 pays 150 from 0
    /// cash, 20 when only 20 is left below the top, and 0 at the top.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, int.MaxValue - 20)]
    [InlineData(3, int.MaxValue)]
    public void A_kill_pops_up_the_cash_it_paid_and_the_enemies_left_count_down(int level, int cash)
    {
        StartPlaying(level, cash);
        var left = GameObject.FindObjectOfType<EnemiesLeft>()!;
        var startLeft = left.Shown;
        Assert.True(startLeft > 0);
        var vehicle = Vehicles()[0];
        // The payment is measured as a difference, as the total already holds the starting cash.
        var before = JCBridge.totalCash;
        vehicle.GetComponent<Health>()!.DestroyDirect();
        TestEngine.StepUntil(() => vehicle.GameObject.IsDestroyed, 30);
        TestEngine.Step();

        var paid = JCBridge.totalCash - before;
        Assert.Equal(Math.Min(50 * level, int.MaxValue - cash), paid);
        // Cash already at the top: the kill pays nothing, and no "+$0" says so.
        var shown = GameObject.FindObjectOfType<KillPopups>()!.labels.Where(l => l.GameObject.ActiveSelf).ToList();
        Assert.Equal(paid > 0 ? [CashText.Gain(paid)] : [], shown.Select(l => l.Value));
        Assert.Equal(startLeft - 1, left.Shown);
        Assert.Equal((startLeft - 1).ToString(), left.count!.Value);

        TestEngine.StepSeconds(KillPopups.Seconds + 0.05f);
        Assert.DoesNotContain(GameObject.FindObjectOfType<KillPopups>()!.labels, l => l.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Frames runs once to warm up, so one-time allocations fall outside the measurement. The run
    /// with feedback has to come first, because the behaviours are switched off afterwards and stay
    /// off.
    /// </summary>
    [Fact]
    public void The_reticle_the_enemy_bar_and_the_pop_ups_add_no_allocation_to_a_frame_once_warm()
    {
        StartPlaying(3);
        TakeTheGun();
        ParkInTheLineOfFire(40f);
        var popups = GameObject.FindObjectOfType<KillPopups>()!;
        var frame = 0;
        var kills = true;
        void Frames()
        {
            for (var i = 0; i < 60; i++, frame++)
            {
                if (kills)
                {
                    // Position and amount change from frame to frame, with amounts of 0, 150 and
                    // 300 in turn, so a label cannot get by with one unchanged text.
                    popups.Show(new Vector3(0f, 10f, frame % 7), 150 * (frame % 3));
                }
                TestEngine.Step();
            }
        }
        Frames();
        Assert.True(Reticle.OnEnemy);
        Assert.True(GameObject.FindObjectOfType<EnemyHealthHud>()!.Visible);

        // The rest of the level allocates a little every frame; the feedback must add nothing to it.
        var withFeedback = Quietest(Frames);
        Behaviour[] feedback = [Reticle, GameObject.FindObjectOfType<EnemyHealthHud>()!, popups,
            GameObject.FindObjectOfType<EnemiesLeft>()!];
        foreach (var behaviour in feedback)
        {
            behaviour.Enabled = false;
        }
        // The local function reads this variable at each call, so from here on it steps frames
        // without asking for pop-ups.
        kills = false;
        var without = Quietest(Frames);
        // Sixty bytes over 60 frames is far below one object a frame: even at 24 bytes each, that
        // would come to 1440.
        Assert.True(withFeedback <= without + 60, $"{withFeedback} bytes in 60 frames with the feedback, {without} without");
    }

    /// <summary>
    /// Takes the least of three runs, since a stray allocation can only add to a run. Only this
    /// thread's bytes are counted, so background threads do not disturb the figure.
    /// </summary>
    private static long Quietest(Action work)
    {
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }

    /// <summary>
    /// With no level stored, a level number of 0 would make kills pay nothing; 50 is the pay of
    /// level 1.
    /// </summary>
    [Fact]
    public void On_a_fresh_installation_the_first_level_started_from_the_menu_pays_its_kills_as_level_1()
    {
        TestEngine.BootGame(_input);
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        Assert.False(Prefs.HasKey(StoredKeys.SelectedLevel));
        TestEngine.PressPlay();
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);

        var vehicle = Vehicles()[0];
        vehicle.GetComponent<Health>()!.DestroyDirect();
        TestEngine.StepUntil(() => vehicle.GameObject.IsDestroyed, 30);
        Assert.Equal(50, JCBridge.totalCash);
        Assert.Contains(GameObject.FindObjectOfType<KillPopups>()!.labels, l => l.GameObject.ActiveSelf && l.Value == "+$50");
    }

    /// <summary>
    /// The jolt falls steadily with distance, is still felt at 140, is gone at 200, and stays
    /// within 0.3 even close by.
    /// </summary>
    [Fact]
    public void The_kill_jolt_is_smaller_the_farther_the_kill()
    {
        var near = KillFeedback.ShakeAt(10f);
        var mid = KillFeedback.ShakeAt(60f);
        var far = KillFeedback.ShakeAt(140f);
        Assert.True(near > mid && mid > far && far > 0f, $"{near} {mid} {far}");
        Assert.Equal(0f, KillFeedback.ShakeAt(200f));
        Assert.True(near <= 0.3f);
    }
}
