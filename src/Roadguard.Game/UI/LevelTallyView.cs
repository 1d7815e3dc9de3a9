using System.Globalization;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>The level's kills, time and cash earned on a level-end panel, read when the panel opens.</summary>
public class LevelTallyView : Behaviour
{
    public LevelTally? tally;
    public Text? killsText, timeText, earnedText;

    protected override void OnEnable()
    {
        if (tally == null)
        {
            return;
        }
        if (killsText != null) killsText.Value = tally.Kills().ToString(CultureInfo.InvariantCulture);
        if (timeText != null) timeText.Value = Clock(tally.Seconds());
        if (earnedText != null) earnedText.Value = CashText.Gain(tally.earned);
    }

    /// <summary>Minutes and seconds, "1:05".</summary>
    public static string Clock(float seconds)
    {
        var whole = (long)Math.Clamp(MathF.Floor(seconds), 0f, 359999f);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" +
            (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
