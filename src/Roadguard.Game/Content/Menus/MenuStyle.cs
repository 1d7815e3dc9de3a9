/*
 * Gives the menu builders one shared palette and one set of type sizes, which they pass to the UI
 * helpers when they create plates, labels and buttons. It holds no logic or changing state, so an
 * edit to a value shows wherever a builder uses it.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>The menus' colours and type sizes, so every screen reads the same.</summary>
public static class MenuStyle
{
    /// <summary>
    /// The alpha of 0.8 leaves the scene faintly visible behind the pop-ups and panels that use
    /// this as their full-screen dim.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.8f);
    public static readonly Color Panel = new(0.08f, 0.1f, 0.13f, 0.96f);
    public static readonly Color PanelEdge = new(0.95f, 0.6f, 0.15f);
    public static readonly Color Card = new(0.17f, 0.2f, 0.25f);
    public static readonly Color CardEdge = new(0.3f, 0.35f, 0.42f);
    public static readonly Color Equipped = new(0.16f, 0.36f, 0.2f);
    public static readonly Color EquippedEdge = new(0.45f, 0.9f, 0.4f);
    /// <summary>
    /// Nearly opaque at 0.93, because the overlay lies over a gun's select button and sell strip,
    /// which should barely show through.
    /// </summary>
    public static readonly Color LockCover = new(0.04f, 0.05f, 0.07f, 0.93f);

    public static readonly Color Primary = new(0.96f, 0.6f, 0.13f);
    public static readonly Color Secondary = new(0.25f, 0.3f, 0.37f);
    public static readonly Color Go = new(0.24f, 0.64f, 0.28f);
    public static readonly Color Danger = new(0.8f, 0.24f, 0.2f);
    public static readonly Color TabIdle = new(0.16f, 0.19f, 0.24f);
    /// <summary>A price button the cash does not cover, and its price.</summary>
    public static readonly Color Unaffordable = new(0.2f, 0.23f, 0.26f);
    public static readonly Color DearText = new(1f, 0.42f, 0.36f);

    public static readonly Color Text = new(0.97f, 0.95f, 0.9f);
    public static readonly Color DarkText = new(0.1f, 0.08f, 0.05f);
    public static readonly Color Muted = new(0.66f, 0.7f, 0.75f);
    public static readonly Color Cash = new(1f, 0.84f, 0.3f);
    public static readonly Color Metal = new(0.55f, 0.6f, 0.66f);
    public static readonly Color DarkMetal = new(0.3f, 0.33f, 0.37f);

    public const float Title = 64f;
    public const float Heading = 34f;
    public const float Body = 24f;
    public const float Small = 20f;
    public const float ButtonText = 28f;
}
