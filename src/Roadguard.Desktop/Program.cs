/*
 * Turns the command line into one run and its exit code. Help and icon requests finish first;
 * otherwise the data folder is locked, and only then is a host created and passed to the headless
 * or the window runner. Bad arguments and a folder already in use both give 2, a failed icon write
 * gives 1.
 */
using Roadguard.Engine;

namespace Roadguard.Desktop;

public static class Program
{
    public const string VerboseFlag = "--verbose";

    public static int Main(string[] args) => Run(args, () => new BotGameHost(GameHosts.Create()));

    /// <summary>The whole executable; tests call it with a host of their own.</summary>
    public static int Run(IReadOnlyList<string> args, Func<IGameHost> createHost)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"Roadguard: {e.Message} (see --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage(CommandLineFlags.All));
            return 0;
        }
        if (options.IconPath is { } icon)
        {
            if (GameIcon.Write(Path.GetFullPath(icon))) return 0;
            Console.Error.WriteLine($"Roadguard: cannot write the icon {icon}");
            return 1;
        }
        Log.ConsoleLevel = options.Has(VerboseFlag) ? LogLevel.Info : LogLevel.Warning;
        var dataDir = DataFolder.Resolve(options.DataDir);
        // Held until Run returns, so the lock spans the runner's whole run. Help and icon requests
        // return above, so they work while another instance holds the folder.
        using var instance = InstanceLock.TryAcquire(dataDir);
        if (instance == null)
        {
            Console.Error.WriteLine($"Roadguard: another Roadguard is running on the data folder {dataDir} "
                + "(--data-dir runs a second one on another folder)");
            return 2;
        }
        var host = createHost();
        return options.Headless ? HeadlessRunner.Run(options, host) : WindowRunner.Run(options, host);
    }
}
