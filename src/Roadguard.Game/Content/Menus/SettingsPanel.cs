/*
 * Builds the settings panel in code and returns its SettingsScreen, the object that the buttons
 * from OpenButton open. Build lays down a blocker, a framed box and two columns of rows; each row
 * hands its value label to the screen, so the screen component has to exist before the rows do. A
 * row's minus and plus buttons call back into the screen with a step of -1 or +1. The panel ends
 * up inactive until the screen is opened.
 */
using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game.Services.Promo;

namespace Roadguard.Game.Content.Menus;

/// <summary>Builds the settings panel (hidden until opened) and the buttons that open it.</summary>
public static class SettingsPanel
{
    private const float RowHeight = 60f;
    private const float ColumnWidth = 560f;

    /// <summary>The panel over the whole canvas; build it after the canvas's other screens so it draws on top.</summary>
    public static SettingsScreen Build(Transform canvasRoot)
    {
        var panel = UiKit.Element(canvasRoot, "SettingsPanel", UiKit.ScreenCenter, new(1280f, 720f));
        // A canvas of its own over the promotion's, which rotates on in the main menu's corner underneath.
        UiKit.Canvas(panel, AppPromoCanvasTemplate.SortOrder + 1);
        // Far larger than the 1280 × 720 panel, so the dimming and the blocked clicks reach past
        // its edges.
        var blocker = MenuKit.Plate(panel.Transform, "Blocker", Vector2.Zero, new(2600f, 1600f), MenuStyle.Backdrop);
        blocker.RaycastTarget = true;
        // Its bottom edge stays clear of the banner along the bottom of the screen.
        MenuKit.Framed(panel.Transform, "Box", new(0f, 20f), new(1220f, 620f), MenuStyle.Panel, MenuStyle.PanelEdge);
        MenuKit.Label(panel.Transform, "Title", new(0f, 280f), new(600f, 70f), "SETTINGS", 52f, MenuStyle.Cash);
        var screen = panel.AddComponent<SettingsScreen>();

        (Setting?, string?)[] left =
        [
            (GameSettings.MasterVolume, null), (GameSettings.MusicVolume, null), (GameSettings.EffectsVolume, null),
            (GameSettings.MouseSensitivity, null), (GameSettings.InvertVertical, null), (GameSettings.KeyAimSpeed, null),
            (GameSettings.PadAimSpeed, null),
        ];
        (Setting?, string?)[] right =
        [
            (GameSettings.WindowMode, null), (null, "RESOLUTION"), (GameSettings.VSync, null),
            (GameSettings.FrameCap, null), (GameSettings.Shadows, null), (GameSettings.UiScale, null),
        ];
        // Columns 560 wide centred on ±295 span 15 to 575 on either side, which leaves a gap of 30
        // between them and keeps both inside the 1220-wide box.
        Rows(panel.Transform, screen, left, -295f);
        Rows(panel.Transform, screen, right, 295f);

        var back = UiKit.Button(panel.Transform, SettingsScreen.BackButtonName, new(0f, -245f), new(300f, 66f), "BACK",
            MenuStyle.Primary, MenuStyle.ButtonText);
        MenuKit.CaptionOf(back)!.Color = MenuStyle.DarkText;
        back.OnClick.AddListener(screen.Close);
        panel.SetActive(false);
        return screen;
    }

    /// <summary>A button that opens the panel.</summary>
    public static Button OpenButton(Transform parent, Vector2 center, Vector2 size, SettingsScreen screen)
    {
        var button = UiKit.Button(parent, SettingsScreen.OpenButtonName, center, size, "SETTINGS", MenuStyle.Secondary,
            MenuStyle.Body);
        button.OnClick.AddListener(screen.Open);
        return button;
    }

    /// <summary>
    /// A null setting stands for the resolution row: it takes its name from ResolutionKey and must
    /// bring its own label, since there is no setting to ask for one.
    /// </summary>
    private static void Rows(Transform parent, SettingsScreen screen, (Setting? Setting, string? Label)[] rows, float x)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            var (setting, label) = rows[i];
            // Row 0 sits at 205 and row 6 at -155, its plate ending at -181. An eighth row would
            // run into the back button, whose top is at -212.
            float y = 205f - i * RowHeight;
            var row = UiKit.Element(parent, "Row_" + (setting?.Key ?? GameSettings.ResolutionKey), new(x, y),
                new(ColumnWidth, RowHeight - 8f));
            MenuKit.Plate(row.Transform, "Back", Vector2.Zero, new(ColumnWidth, RowHeight - 8f), MenuStyle.Card);
            MenuKit.Label(row.Transform, "Label", new(-130f, 0f), new(280f, 40f), label ?? setting!.Label, MenuStyle.Small,
                MenuStyle.Text, TextAnchor.MiddleLeft);
            var value = MenuKit.Label(row.Transform, "Value", new(160f, 0f), new(170f, 40f), "", MenuStyle.Small, MenuStyle.Cash);
            // The lambdas capture this iteration's own setting, so each button keeps nudging its
            // own row.
            Step(row.Transform, "Less", new(52f, 0f), "-", () => screen.Nudge(setting, -1));
            Step(row.Transform, "More", new(268f, 0f), "+", () => screen.Nudge(setting, +1));
            screen.AddRow(setting, value);
        }
    }

    private static void Step(Transform row, string name, Vector2 center, string caption, Action press)
    {
        var button = UiKit.Button(row, name, center, new(44f, 44f), caption, MenuStyle.Secondary, MenuStyle.Heading);
        button.OnClick.AddListener(press);
    }
}
