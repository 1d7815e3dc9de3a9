namespace Roadguard.Game;

/// <summary>The menus' run-long statics, back to their start values.</summary>
public static partial class GameStatics
{
    static partial void ResetMenuStatics()
    {
        ButtonController.instance = null;
        ButtonController.currentMenu = null;
        ButtonController.level = 0;
        ButtonController.firstTimeFlag = 0;
        Sound.mute = false;
        Sound.soundValue = 0;
        GunPictures.Reset();
    }
}
