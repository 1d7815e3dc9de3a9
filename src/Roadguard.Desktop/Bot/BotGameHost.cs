using Roadguard.Engine;

namespace Roadguard.Desktop.Bot;

/// <summary>
/// Puts the automatic player in front of a game host when the command line asks for it (--bot, --bot-levels):
/// its scripted input replaces the player's, it acts after every frame, and its results join the report.
/// Without those flags it only passes the calls on.
/// </summary>
public sealed class BotGameHost(IGameHost game) : IGameHost
{
    public const string BotFlag = "--bot";
    public const string LevelsFlag = "--bot-levels";

    private AutoPlayer? bot;
    private string? balanceDir;
    private BotProgress? progress;

    public AutoPlayer? Bot => bot;

    public IInputSource? InputSource(LaunchOptions options)
    {
        balanceDir = options.GetString(BalanceRun.Flag);
        if (balanceDir != null)
            bot = BalanceRun.CreatePlayer(options);
        else if (!options.Has(BotFlag) && !options.Has(LevelsFlag))
            return game.InputSource(options);
        else
            bot = new AutoPlayer(options.GetInt(LevelsFlag) ?? 1);
        if (balanceDir != null || options.Has(LevelsFlag))
            progress = new BotProgress(Console.Error, inPlace: !Console.IsErrorRedirected);
        return bot.Input;
    }

    public void Start(LaunchOptions options) => game.Start(options);

    public void AfterFrame()
    {
        game.AfterFrame();
        bot?.AfterFrame();
        if (bot != null)
            progress?.Update(bot);
        if (balanceDir != null && bot is { Finished: true })
        {
            BalanceRun.Write(balanceDir, bot.Played);
            balanceDir = null;
        }
    }

    public int? Level => game.Level;

    public string? Outcome => bot?.Outcome ?? game.Outcome;

    public IReadOnlyList<AnalyticsRecord> Analytics => game.Analytics;

    public void AddReportFields(IDictionary<string, object?> fields)
    {
        game.AddReportFields(fields);
        if (bot != null)
            BotReport.AddTo(fields, bot.Played);
    }
}
