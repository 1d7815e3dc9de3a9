using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// The game flow's calls into the weapons, the menus and the promotion. Each hook is a partial method that the
/// owner of that area implements in a file of their own (for example Weapons/FlowHooks.Weapons.cs:
/// <c>static partial class FlowHooks { static partial void SetGameFinished(bool finished) { ... } }</c>).
/// A hook nobody implements compiles away, so the step is skipped as for a missing optional object.
///
/// Weapons:   SetGameFinished(bool)          PlayerWeapons.gameFinished
///            DisableLookControl(GameObject) the MouseLook on the turret or under it
///            ClearFireFlag(GameObject)      the weapon switcher's fire flag under the turret
/// Menus:     ReadSoundMute(ref bool?)       Sound.mute (until it exists, the stored "soundOff" decides)
///            MenuButton(string)             ButtonController.instance.Button(name)
///            ShowLevelCompletePanel()       show levelCompletion, then CashManager.SetUICashAmount()
///            SilenceMenuAudio()             volume 0 on the menu controller's audio source
///            SetCurrentMenu(GameObject)     ButtonController.currentMenu
/// Promotion: SetMenuButtonsClicked()        AppPromoCanvas.MenuButtonsClicked = true
///            HidePromotion()                AppPromoCanvas.HideAd()
///            ShowPromotion()                AppPromoCanvas.ShowAd()
///            ShowPromotionGameLost()        AppPromoCanvas.ShowAd with its gameLostTransform, if the canvas exists
/// </summary>
internal static partial class FlowHooks
{
    /// <summary>Sound effects are switched off.</summary>
    internal static bool SoundMuted
    {
        get
        {
            bool? mute = null;
            ReadSoundMute(ref mute);
            return mute ?? Prefs.GetInt(StoredKeys.SoundOff) == 1;
        }
    }

    internal static void GunsFinished(bool finished) => SetGameFinished(finished);

    internal static void StopTurret(GameObject? turret, bool clearFire)
    {
        if (!turret.IsAlive())
        {
            return;
        }
        DisableLookControl(turret!);
        if (clearFire)
        {
            ClearFireFlag(turret!);
        }
    }

    internal static void Menu(string buttonName) => MenuButton(buttonName);

    internal static void LevelCompletePanel() => ShowLevelCompletePanel();

    internal static void MuteMenu() => SilenceMenuAudio();

    internal static void CurrentMenu(GameObject? panel) => SetCurrentMenu(panel);

    internal static void PromoMenuButtonsClicked() => SetMenuButtonsClicked();

    internal static void PromoHide() => HidePromotion();

    internal static void PromoShow() => ShowPromotion();

    internal static void PromoShowGameLost() => ShowPromotionGameLost();

    static partial void SetGameFinished(bool finished);

    static partial void DisableLookControl(GameObject turret);

    static partial void ClearFireFlag(GameObject turret);

    static partial void ReadSoundMute(ref bool? mute);

    static partial void MenuButton(string buttonName);

    static partial void ShowLevelCompletePanel();

    static partial void SilenceMenuAudio();

    static partial void SetCurrentMenu(GameObject? panel);

    static partial void SetMenuButtonsClicked();

    static partial void HidePromotion();

    static partial void ShowPromotion();

    static partial void ShowPromotionGameLost();
}
