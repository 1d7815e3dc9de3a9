namespace Roadguard.Desktop.Tests;

/// <summary>
/// A run that counts the rewards it earns: skipped, with the reason, in a build whose HUD has no cash counter
/// yet (every reward would then be an unanswered "AddCash" and an error in the log).
/// </summary>
public sealed class CashCounterFactAttribute : FactAttribute
{
    public CashCounterFactAttribute()
    {
        if (typeof(JCBridge).Assembly.GetType("Roadguard.Game.UI.CashCounter") == null)
            Skip = "the HUD's cash counter (CashCounter) is not in this build";
    }
}
