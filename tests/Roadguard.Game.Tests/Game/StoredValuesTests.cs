/*
 * Tests how the saved level and cash are read back, and which of them the menus use. Each test
 * starts from a freshly booted engine, so nothing is stored until it stores it.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Game;

public sealed class StoredValuesTests : IDisposable
{
    public StoredValuesTests() => TestEngine.Boot();

    public void Dispose() => TestEngine.Shutdown();

    [Fact]
    public void A_fresh_installation_reads_level_1_or_0_by_reader_and_no_cash()
    {
        Assert.Equal(1, StoredLevel.Value);
        // The two readers differ only while nothing is stored.
        Assert.Equal(0, StoredLevel.ValueOrZero);
        Assert.Equal(0, StoredCash.Value);
        StoredLevel.Store(57);
        // Negative cash comes back unchanged, without a floor at zero.
        StoredCash.Store(-300);
        Assert.Equal((57, 57, -300), (StoredLevel.Value, StoredLevel.ValueOrZero, StoredCash.Value));
    }

    [Fact]
    public void The_menus_work_on_the_stored_cash_in_the_menu_scene_and_on_the_snapshot_in_a_level()
    {
        StoredCash.Store(800);
        LocalGameObject.VariableStore(2500);
        Assert.Equal(800, StoredCash.ForMenus(0));
        Assert.Equal(2500, StoredCash.ForMenus(3));
    }

    [Fact]
    public void A_menu_controller_that_wakes_before_the_level_bootstrap_still_acts_on_the_stored_level()
    {
        // The scene holds just the menu, so levelNumber stays 0. Scene 4 and stored level 9 differ
        // on purpose: a 9 can come from the store alone.
        SceneManager.Register("Level 4", 4, _ =>
        {
            var hud = new GameObject("GUI");
            hud.AddComponent<ButtonController>();
        });
        StoredLevel.Store(9);
        SceneManager.LoadScene(4);
        TestEngine.Step();
        Assert.Equal(0, LevelManager.levelNumber);
        Assert.Equal(9, ButtonController.level);
    }
}
