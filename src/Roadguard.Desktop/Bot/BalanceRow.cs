namespace Roadguard.Desktop.Bot;

/// <summary>One level of a balance run: its winning attempt (if any), what it paid, and the best gun the cash
/// earned so far would buy.</summary>
public sealed record BalanceRow(int Level, int Attempts, bool Won, double SecondsToWin, int TruckHealthLeft,
    int CashEarned, int CashSoFar, string BestGun);
