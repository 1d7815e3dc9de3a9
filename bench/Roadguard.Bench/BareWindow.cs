using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Roadguard.Bench;

/// <summary>
/// The yardstick of start-up and memory: a bare raylib-cs window with the game's flags and size, which draws a
/// cleared frame over and over; it prints when its first frame ended, counted from process start as the game
/// counts its first menu frame.
/// </summary>
internal static class BareWindow
{
    internal static void Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Roadguard");
        for (int i = 0; i < Math.Max(frames, 1); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 22, 30, 255));
            Raylib.EndDrawing();
            if (i == 0)
            {
                using var self = Process.GetCurrentProcess();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after process start"));
            }
        }
        Raylib.CloseWindow();
    }
}
