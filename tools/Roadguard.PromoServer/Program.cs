/*
 * Runs the promotion service from the command line until Ctrl+C. Bad arguments print the usage and
 * return 2 before any server is created.
 */
using System.Globalization;

namespace Roadguard.PromoServer;

public static class Program
{
    public static int Main(string[] args)
    {
        int port = 8765;
        bool disabled = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing, signed or out-of-range number fails this guard and falls to the usage
                // case. Port 0 passes and lets the server pick a free one.
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None,
                    CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 65535:
                    port = p;
                    i++;
                    break;
                case "--disabled":
                    disabled = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: Roadguard.PromoServer [--port N] [--disabled]");
                    return 2;
            }
        }
        using var server = new PromoServer(PromoCatalogue.Default, port) { EnabledAnswer = disabled ? "0" : "1" };
        Console.WriteLine("Promotion service on " + server.Root);
        Console.WriteLine("  run the game with: --promo-url " + server.AndroidBaseUrl);
        Console.WriteLine("  counts: " + server.Root + "stats   (Ctrl+C stops)");
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the process alive, so Main can wake, dispose the server and return 0.
            e.Cancel = true;
            stop.Set();
        };
        stop.Wait();
        return 0;
    }
}
