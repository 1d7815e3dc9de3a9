using System.Runtime.CompilerServices;
using Roadguard.Engine;

namespace Roadguard.Desktop.Bot;

/// <summary>
/// --balance DIR: the automatic player goes through the levels headless, replaying a lost level up to
/// <see cref="MaxAttempts"/> times, and at the end writes balance.md (a table) and balance.png (a chart) to DIR.
/// </summary>
public static class BalanceRun
{
    public const string Flag = "--balance";
    public const int Levels = 50;
    public const int MaxAttempts = 5;

    public static void Apply(LaunchOptions options, string dir)
    {
        options.Values[Flag] = dir;
        options.Headless = true;
        options.Values.TryAdd(RoadguardGameHost.LevelFlag, "1");
    }

    public static AutoPlayer CreatePlayer(LaunchOptions options) =>
        new(options.GetInt(BotGameHost.LevelsFlag) ?? Levels, MaxAttempts);

    // Never inlined into the bot's per-frame call: compiling its caller would then load the chart library into
    // every run, though only --balance draws a chart.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Write(string dir, IReadOnlyList<LevelPlay> played)
    {
        var rows = BalanceTable.Rows(played);
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "balance.md"), BalanceTable.Markdown(rows) + Legend);
            File.WriteAllBytes(Path.Combine(dir, "balance.png"), BalanceChart.Png(rows));
            Log.Info($"Balance: {rows.Count} levels written to {dir}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Balance: cannot write to {dir}: {e.Message}");
        }
    }

    private const string Legend = """

        ![Balance chart](balance.png)

        Top: seconds to win each won level. Middle: the truck's health left at the win (it starts with 190
        points). Bottom: the cash earned in the level over all its tries. A red band and cross mark a level not
        won in five tries.

        """;
}
