/*
 * Turns button names into changes of panel, cash, clock speed and scene, and keeps a snapshot that
 * lets a lost level be undone. Awake picks the opening panel, collects the lock overlays and
 * copies gun and helper ownership; Start adds the cash and the selected gun to that snapshot.
 * Button and Tabs then react to names through the same show/hide helpers, and ResetGunsAndHelpers
 * writes the snapshot back when a level is replayed or the game restarts. The static fields
 * outlive a scene, so the stored level and these statics have to agree across every scene change.
 */
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The controller of a scene's canvas: guide page and main menu in the menu scene; HUD, pause menu, level-end
/// panels, quit question and store screens in a level. Every menu button forwards its name to
/// <see cref="Button"/>, the store tabs theirs to <see cref="Tabs"/>. It also owns the rules that tie levels,
/// cash, guns and helpers together when a level is paused, finished, continued or restarted.
/// </summary>
public class ButtonController : Behaviour
{
    /// <summary>
    /// Guns 2 to 9 can be locked, which makes eight overlays; gun 1 has none because Awake marks it
    /// as owned.
    /// </summary>
    public const int LockCount = 8;

    public static ButtonController? instance;
    /// <summary>
    /// The menu panel now in charge, or null during play. It is also set from outside, for example
    /// by TruckHealth.GameOver, so don't assume that only Button changes it.
    /// </summary>
    public static GameObject? currentMenu;
    public static int level;
    /// <summary>
    /// 0 until the menu scene has first shown the guide page, then 1, so that later visits open on
    /// the main menu instead. Being static, it lasts until ResetStatics and isn't written to the
    /// stored preferences.
    /// </summary>
    public static int firstTimeFlag;

    public GameObject? pauseMenu, gamePlayUI, levelCompletion, gameOver;
    public GameObject? gunStore, downButtonsStore, lockedGunsGui, gunStuff, tabStore;
    public GameObject? healthHelperGui, ownedHelpers;
    public GameObject? guidePage, level0Screen;
    public GameObject? noMoneyBox;
    public GameObject? quitQ;
    public MouseLook? weaponMovement;
    public PlayerWeapons? weapon;
    public CashCounter? cashCounterScript;
    public CashManager? cashManagerScript;
    public AudioSource? buttonsSounds;

    public GunSelection? gunSelectionSript;
    public GunPreferences? GunPrefsInstance;
    public GameObject?[] gunGuis = new GameObject?[LockCount];
    /// <summary>
    /// Stored ownership of guns 2 to 9 as Awake found it. Purchases made during the level don't
    /// update these copies, which is what lets ResetGunsAndHelpers take such guns back.
    /// </summary>
    public int lock2, lock3, lock4, lock5, lock6, lock7, lock8, lock9;
    public int resetHelper1, resetHelper2;
    public string resetGunGui = "";
    public int cashOnLevelStart;
    public int decrCash;
    public int MaxLevel;
    /// <summary>
    /// Loop counter shared by Awake, GunLocks and DeactivateTab. Calling one of these from inside
    /// another's loop would overwrite the position, so they are only called one after the other.
    /// </summary>
    public int i;

    /// <summary>The in-play HUD is shown; true without a HUD, so a gun also works in a bare scene.</summary>
    public static bool HudShown =>
        !instance.IsAlive() || instance!.gamePlayUI == null || instance.gamePlayUI.ActiveInHierarchy;

    /// <summary>Shows the level-complete panel and refreshes the cash displays.</summary>
    public static void ShowLevelComplete()
    {
        if (!instance.IsAlive())
        {
            return;
        }
        instance!.levelCompletion?.SetActive(true);
        instance.cashManagerScript?.SetUICashAmount();
    }

    /// <summary>Volume 0 on the menu controller's audio source.</summary>
    public static void SilenceAudio()
    {
        if (instance.IsAlive() && instance!.GetComponent<AudioSource>() is { } source)
        {
            source.Volume = 0f;
        }
    }

    protected override void Awake()
    {
        // Helpers last for one level: both keys are cleared on each wake, before resetHelper1 and
        // resetHelper2 are read further down, so a replay also begins without them.
        Prefs.SetInt(StoredKeys.ActHelper1, StoredKeys.Helper1NotBought);
        Prefs.SetInt(StoredKeys.ActHelper2, StoredKeys.Helper2NotBought);
        SetActive(level0Screen, false);
        // Build index 0 is the menu scene. Any other scene is a level and takes its number from
        // storage, which is why the buttons that change level store the number as well as load the
        // scene.
        if (SceneManager.GetActiveScene().BuildIndex != 0)
        {
            level = StoredLevel.Value; // what the bootstrap reads too, whichever of the two wakes first
            SetActive(gamePlayUI, true);
            SetActive(guidePage, false);
        }
        else if (firstTimeFlag != 0)
        {
            SetActive(level0Screen, true);
            SetActive(guidePage, false);
        }
        else
        {
            firstTimeFlag = 1;
            SetActive(guidePage, true);
        }
        instance = this;
        SetActive(gameOver, false);
        SetActive(levelCompletion, false);
        SetActive(pauseMenu, false);
        SetActive(gunStuff, false);
        SetActive(healthHelperGui, false);
        SetActive(ownedHelpers, false);
        if (Prefs.GetInt(StoredKeys.SoundOff) == 1 && buttonsSounds != null)
        {
            buttonsSounds.Enabled = false;
        }
        MaxLevel = LevelSceneName.AuthoredLevels;
        var source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.Enabled = level != 0;
        }
        if (lockedGunsGui != null)
        {
            // More overlays than guns to cover would overflow; the extra ones are left alone.
            var count = Math.Min(lockedGunsGui.Transform.ChildCount, LockCount);
            if (lockedGunsGui.Transform.ChildCount > LockCount)
            {
                Log.Warning("ButtonController: " + lockedGunsGui.Transform.ChildCount + " lock overlays, only "
                    + LockCount + " guns to cover.");
            }
            // The order of the children matters: child 0 covers gun 2, child 1 gun 3, up to child
            // 7 for gun 9. GunLocks relies on the same order.
            for (i = 0; i < count; i++)
            {
                gunGuis[i] = lockedGunsGui.Transform.GetChild(i).GameObject;
            }
        }
        resetHelper1 = Prefs.GetInt(StoredKeys.ActHelper1);
        resetHelper2 = Prefs.GetInt(StoredKeys.ActHelper2);
        Prefs.SetInt(StoredKeys.Gun(1), 1);
        lock2 = Prefs.GetInt(StoredKeys.Gun(2));
        lock3 = Prefs.GetInt(StoredKeys.Gun(3));
        lock4 = Prefs.GetInt(StoredKeys.Gun(4));
        lock5 = Prefs.GetInt(StoredKeys.Gun(5));
        lock6 = Prefs.GetInt(StoredKeys.Gun(6));
        lock7 = Prefs.GetInt(StoredKeys.Gun(7));
        lock8 = Prefs.GetInt(StoredKeys.Gun(8));
        lock9 = Prefs.GetInt(StoredKeys.Gun(9));
    }

    protected override void Start()
    {
        ProgressionEvents.LevelStart(level);
        gunSelectionSript = gunStore != null ? gunStore.GetComponent<GunSelection>() : null;
        GunPrefsInstance = GunPreferences.instance;
        if (cashCounterScript != null)
        {
            // Taken once, before this level's rewards, and used by Continue as the amount the
            // price is deducted from. It stays 0 when the scene has no cash counter.
            cashOnLevelStart = cashCounterScript.totalCash;
        }
        // The gun to go back to on a replay: the one in use when the level started; the pistol when nothing
        // was ever chosen, since that is what the turret carries then.
        resetGunGui = Prefs.GetString(StoredKeys.SelectedGun);
        if (resetGunGui.Length == 0)
        {
            resetGunGui = GunPreferences.gun1;
        }
    }

    /// <summary>
    /// Acts on one button by name; a name without a case does nothing. Panels, weapon, look and
    /// counters may each be missing, since every use is guarded against null, so the same method
    /// serves the menu scene and the levels.
    /// </summary>
    public void Button(string buttonName)
    {
        switch (buttonName)
        {
            case Tags.PauseBtn:
                LockCursor.HandOverToMenu();
                currentMenu = pauseMenu;
                if (weapon != null) weapon.fire = false;
                // The running total is handed over before the store opens and before the displays
                // are refreshed, so that both start from what the player has earned so far.
                LocalGameObject.VariableStore(CounterTotal());
                SetLook(false);
                SetActDeact(gamePlayUI, false, pauseMenu, true);
                EnableGunStore();
                StoredCash.StoreLevelTotal();
                cashManagerScript?.SetUICashAmount();
                // The time scale is global and isn't tied to the scene. Resuming, quitting, going
                // on, restarting and continuing therefore each set it back to 1; a new exit from a
                // paused panel must do the same or play stays frozen.
                Time.timeScale = 0f;
                break;
            case Tags.ResumeBtn:
                AppPromoCanvas.Live?.HideAd();
                currentMenu = null;
                Time.timeScale = 1f;
                SetLook(true);
                // Coming back from the store, the cash manager's amount counts, not the counter's.
                // It is stored first and the counter is then told to fetch its cash; the other
                // order would have the counter fetch before the store was updated.
                if (cashManagerScript != null) LocalGameObject.VariableStore(cashManagerScript.actualCash);
                SetActDeact(pauseMenu, false, gamePlayUI, true, tabStore, false);
                SetActDeact(gunStore, false, downButtonsStore, false, lockedGunsGui, false);
                SetActDeact(ownedHelpers, false, healthHelperGui, false);
                cashCounterScript?.GetCash();
                cashManagerScript?.SetUICashAmount();
                if (weapon != null) weapon.fire = true;
                break;
            case Tags.MainMenuBtn:
                SetActive(quitQ, true);
                break;
            case Tags.QuitNoBtn:
                AppPromoCanvas.Live?.HideAd();
                SetActive(quitQ, false);
                break;
            case Tags.QuitYesBtn:
                AppPromoCanvas.Live?.HideAd();
                AppPromoCanvas.Live?.ShowAd();
                SceneManager.LoadScene(0);
                Time.timeScale = 1f;
                break;
            case Tags.GuideScreenBtn:
                if (guidePage != null) guidePage.SetActive(!guidePage.ActiveSelf);
                if (level0Screen != null) level0Screen.SetActive(!level0Screen.ActiveSelf);
                // The main menu's "HOW TO PLAY" opens the guide again: its box would sit under the promotion.
                if (guidePage != null && guidePage.ActiveSelf) AppPromoCanvas.Live?.HideAd();
                else AppPromoCanvas.Live?.ShowAd();
                // The additive scene is loaded only while no live MakeLiveObject exists, so
                // toggling the guide repeatedly doesn't stack further copies once that object is
                // there.
                if (!MakeLiveObject.instance.IsAlive())
                {
                    SceneManager.LoadScene(SceneNames.Essentail, LoadSceneMode.Additive);
                }
                break;
            case Tags.ShopBtn:
                AppPromoCanvas.Live?.HideAd();
                SetActDeact(gunStore, true, downButtonsStore, true, lockedGunsGui, true);
                SetActive(tabStore, true);
                LocalGameObject.VariableStore(CounterTotal());
                GunLocks();
                DeactivateTab(tabStore, "GunButton");
                // Reopens the store on the gun the turret carries, after the locks and tabs have
                // been brought up to date.
                gunSelectionSript?.Gun(PlayerWeapons.gunGuiName);
                break;
            case "BackButton":
                AppPromoCanvas.Live?.ShowAd();
                SetActDeact(gunStore, false, downButtonsStore, false, lockedGunsGui, false);
                SetActDeact(tabStore, false, ownedHelpers, false, healthHelperGui, false);
                break;
            case "NextLevelMenu":
                AppPromoCanvas.Live?.HideAd();
                currentMenu = levelCompletion;
                LocalGameObject.VariableStore(CounterTotal());
                cashManagerScript?.SetUICashAmount();
                EnableGunStore();
                Time.timeScale = 0f;
                break;
            case Tags.NextLevelBtn:
                AppPromoCanvas.Live?.HideAd();
                Time.timeScale = 1f;
                if (cashManagerScript != null) LocalGameObject.VariableStore(cashManagerScript.actualCash);
                SetActDeact(pauseMenu, false, gamePlayUI, true, tabStore, false);
                cashCounterScript?.GetCash();
                // The number goes on counting past the last authored scene, and only SceneOf
                // clamps it. The unclamped number is stored, so the next Awake reads it back and
                // the continue price keeps rising.
                level = CashMath.Add(level, 1);
                SceneManager.LoadScene(SceneOf(level));
                StoredLevel.Store(level);
                VehicleSpawn.deaths = 0;
                StoredCash.Store(CounterTotal());
                cashManagerScript?.SetUICashAmount();
                break;
            case Tags.ContinueBtn:
                Continue();
                break;
            case Tags.StartFromBegenningBtn:
                VehicleSpawn.deaths = 0;
                AppPromoCanvas.Live?.HideAd();
                SceneManager.LoadScene(1);
                // The static level isn't touched here; the loaded scene's Awake picks up the
                // stored 1. Guns and helpers go back to the state at the start of this level, and
                // no price is charged.
                StoredLevel.Store(1);
                ResetGunsAndHelpers();
                Time.timeScale = 1f;
                break;
        }
    }

    /// <summary>The price of replaying the lost level: level 1 is free, each later level 100 more.</summary>
    public static int ContinuePrice(int levelNumber) => CashMath.Add(0, levelNumber * 100L - 100);

    /// <summary>The level scene that plays a level number: its own up to the last, the last one beyond.</summary>
    public static int SceneOf(int levelNumber) => Math.Clamp(levelNumber, 1, LevelSceneName.LastSceneLevel);

    private void Continue()
    {
        // At level 3 the price is 3 * 100 - 100 = 200. With 500 at the start and 650 on the
        // counter, the check passes on 650, but 500 - 200 = 300 is stored.
        var price = ContinuePrice(level);
        AppPromoCanvas.Live?.HideAd();
        // Too little cash only opens the message box and returns before anything is changed, so
        // the game-over state, the stored cash and the clock stay as they were.
        if (CounterTotal() < price)
        {
            SetActive(noMoneyBox, true);
            return;
        }
        VehicleSpawn.deaths = 0;
        SceneManager.LoadScene(SceneOf(level));
        // Charged to the cash held when the level started: the failed attempt's rewards are given up.
        decrCash = CashMath.Add(cashOnLevelStart, -(long)price);
        ResetGunsAndHelpers();
        StoredCash.Store(decrCash);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Switches the store between guns and helpers. Each case shows its own panels and hides the
    /// other's, so a panel added to one tab must also be hidden in the other.
    /// </summary>
    public void Tabs(string buttonName)
    {
        switch (buttonName)
        {
            case "GunButton":
                SetActive(healthHelperGui, false);
                SetActDeact(gunStore, true, downButtonsStore, true);
                GunLocks();
                SetActive(lockedGunsGui, true);
                SetActDeact(healthHelperGui, false, ownedHelpers, false);
                DeactivateTab(tabStore, "GunButton");
                gunSelectionSript?.Gun(PlayerWeapons.gunGuiName);
                break;
            case "HelpButton":
                DeactivateTab(tabStore, "HelpButton");
                SetActDeact(healthHelperGui, true, ownedHelpers, true);
                if (healthHelperGui != null)
                {
                    ShowHelperButton("helper1", StoredKeys.ActHelper1);
                    ShowHelperButton("helper2", StoredKeys.ActHelper2);
                }
                SetActDeact(gunStore, false, downButtonsStore, false, lockedGunsGui, false);
                break;
        }
    }

    public void EnableGunStore()
    {
        SetActDeact(gunStuff, true, tabStore, true);
        SetActDeact(gunStore, true, downButtonsStore, true, lockedGunsGui, true);
        GunLocks();
        DeactivateTab(tabStore, "GunButton");
    }

    /// <summary>
    /// Matches each lock overlay to the stored ownership: 0 shows it, 1 hides it, and any other
    /// value leaves it as it is. Call it after ownership changes or when the store opens, since
    /// nothing here watches the stored values.
    /// </summary>
    public void GunLocks()
    {
        if (lockedGunsGui == null)
        {
            return;
        }
        var count = Math.Min(lockedGunsGui.Transform.ChildCount, LockCount);
        for (i = 0; i < count; i++)
        {
            // Overlay 0 belongs to gun 2, hence the offset: i = 7 reads gun 9.
            var owned = Prefs.GetInt(StoredKeys.Gun(i + 2));
            if (owned == 0)
            {
                SetActive(gunGuis[i], true);
            }
            else if (owned == 1)
            {
                SetActive(gunGuis[i], false);
            }
        }
    }

    /// <summary>
    /// Hides the button of the tab that is open and shows all its siblings, so only the other tabs
    /// can be pressed. The match is by exact object name; an unknown name leaves every child shown.
    /// </summary>
    public void DeactivateTab(GameObject? store, string tabName)
    {
        if (store == null)
        {
            return;
        }
        for (i = 0; i < store.Transform.ChildCount; i++)
        {
            var child = store.Transform.GetChild(i).GameObject;
            child.SetActive(child.Name != tabName);
        }
    }

    /// <summary>
    /// Undoes the level's purchases by writing back what Awake and Start recorded. Ownership is
    /// restored before the gun is selected, so that the selection is made against the restored
    /// locks.
    /// </summary>
    public void ResetGunsAndHelpers()
    {
        Prefs.SetInt(StoredKeys.Gun(2), lock2);
        Prefs.SetInt(StoredKeys.Gun(3), lock3);
        Prefs.SetInt(StoredKeys.Gun(4), lock4);
        Prefs.SetInt(StoredKeys.Gun(5), lock5);
        Prefs.SetInt(StoredKeys.Gun(6), lock6);
        Prefs.SetInt(StoredKeys.Gun(7), lock7);
        Prefs.SetInt(StoredKeys.Gun(8), lock8);
        Prefs.SetInt(StoredKeys.Gun(9), lock9);
        // Back to the gun the level started with: one bought during the lost attempt is no longer owned.
        if (gunSelectionSript != null)
        {
            gunSelectionSript.Gun(resetGunGui);
        }
        else if (resetGunGui.Length > 0)
        {
            // Without a selection script the choice is written straight to storage, where the next
            // Start reads it.
            Prefs.SetString(StoredKeys.SelectedGun, resetGunGui);
        }
        Prefs.SetInt(StoredKeys.ActHelper1, resetHelper1);
        Prefs.SetInt(StoredKeys.ActHelper2, resetHelper2);
    }

    public void SetActDeact(GameObject? object1, bool flag1, GameObject? object2, bool flag2)
    {
        SetActive(object1, flag1);
        SetActive(object2, flag2);
    }

    public void SetActDeact(GameObject? object1, bool flag1, GameObject? object2, bool flag2, GameObject? object3,
        bool flag3)
    {
        SetActive(object1, flag1);
        SetActive(object2, flag2);
        SetActive(object3, flag3);
    }

    protected override void OnDestroy()
    {
        // A newer controller may already have put itself in instance during its own Awake. In that
        // case the old one leaves both statics alone, so it can't clear what the new scene is
        // using.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            // The panel goes with this controller's scene; held here it would keep that whole scene reachable.
            currentMenu = null;
        }
    }

    /// <summary>The cash the continue price is checked against: the counter's running total.</summary>
    public int CounterTotal() => cashCounterScript != null ? cashCounterScript.totalCash : JCBridge.totalCash;

    private void SetLook(bool on)
    {
        if (weaponMovement != null)
        {
            weaponMovement.Enabled = on;
        }
    }

    /// <summary>
    /// Offers a helper unless its stored value is 1. The caller must have checked healthHelperGui
    /// for null; a missing child is skipped.
    /// </summary>
    private void ShowHelperButton(string childName, string key)
    {
        var child = healthHelperGui!.Transform.Find(childName);
        child?.GameObject.SetActive(Prefs.GetInt(key) != 1);
    }

    private static void SetActive(GameObject? target, bool active)
    {
        // Skips panels that were not assigned in this scene or are no longer alive, which lets
        // callers pass any field without checking it.
        if (target.IsAlive())
        {
            target!.SetActive(active);
        }
    }

    /// <summary>
    /// Runs once, at the first use of the class, and registers ResetStatics so that the static
    /// state can be put back to its starting values together with that of other classes.
    /// </summary>
    static ButtonController() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        currentMenu = null;
        level = 0;
        firstTimeFlag = 0;
    }
}
