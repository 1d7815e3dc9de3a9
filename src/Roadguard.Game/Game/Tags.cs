/*
 * Holds the strings that scene objects and buttons are matched by, so a value must equal the text
 * used in the scenes exactly, case and spaces included. LocalGameObject, for one, finds the
 * turret's object by the Player tag.
 */
namespace Roadguard.Game.Game;

/// <summary>Tag strings and the button names the menu controller dispatches on.</summary>
public static class Tags
{
    /// <summary>
    /// Being static readonly, these are not compile-time constants and cannot serve as case labels
    /// or attribute arguments, unlike the const strings below.
    /// </summary>
    public static readonly string PLAYERCAMERATAG = "MainCamera";
    public static readonly string CAMERAHOLDERTAG = "CameraHolder";
    public static readonly string TRUCKTAG = "Truck";
    public static readonly string LOCALGAMEOBJECT = "LocalGameObject";
    public static readonly string UI_SCENE = "UIScene";

    public const string PauseBtn = "PauseBtn";
    public const string ResumeBtn = "ResumeBtn";
    /// <summary>
    /// A switch cannot list both this and HelpersBtn as cases, since equal constants do not
    /// compile.
    /// </summary>
    public const string MainMenuBtn = "MainMenuBtn";
    public const string GunShopBtn = "GunShopBtn";
    // Shares its text with MainMenuBtn: the helpers screen is reached through the same dispatch name.
    public const string HelpersBtn = "MainMenuBtn";
    public const string StartFromBegenningBtn = "StartFromBegenningBtn";
    public const string ContinueBtn = "ContinueBtn";
    public const string NextLevelBtn = "NextLevelBtn";
    public const string QuitYesBtn = "QuitYesBtn";
    public const string QuitNoBtn = "QuitNoBtn";
    public const string GuideScreenBtn = "GuideScreenBtn";
    public const string BuyGunYes = "BuyGunYes";
    public const string SellGunYes = "SellGunYes";
    public const string ShopBtn = "ShopBtn";

    // Tags that scene objects carry.
    public const string Player = "Player";
    public const string Truck = "Truck";
    public const string Police = "Police";
    public const string Helicopter = "Helicopter";
    public const string Explode = "Explode";
    public const string MetalItem = "MetalItem";
    public const string OnComing = "OnComing";
    public const string Platform = "Platform";
    /// <summary>
    /// Contains a space, unlike the other tags.
    /// </summary>
    public const string JeepBullet = "Jeep Bullet";
    /// <summary>
    /// Same text as PLAYERCAMERATAG; change both together.
    /// </summary>
    public const string MainCamera = "MainCamera";
}
