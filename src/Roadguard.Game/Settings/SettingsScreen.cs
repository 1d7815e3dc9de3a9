using Roadguard.Engine;

namespace Roadguard.Game.Settings;

/// <summary>
/// The settings panel over a menu or the pause screen: a row per setting with its value between a "−" and a
/// "+" button. Each press stores and applies the setting at once; "BACK" (or Escape) closes the panel.
/// </summary>
public class SettingsScreen : Behaviour
{
    public const string OpenButtonName = "SettingsBtn";
    public const string BackButtonName = "SettingsBackBtn";

    private readonly List<(Setting? Setting, Text Value)> _rows = [];

    internal void AddRow(Setting? setting, Text value) => _rows.Add((setting, value));

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>One step of a setting; null is the resolution row.</summary>
    public void Nudge(Setting? setting, int direction)
    {
        if (setting == null)
        {
            GameSettings.NudgeResolution(direction);
        }
        else
        {
            setting.Nudge(direction);
            GameSettings.Apply(setting);
        }
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        foreach (var (setting, value) in _rows)
            value.Value = setting?.Shown ?? GameSettings.ResolutionShown;
    }
}
