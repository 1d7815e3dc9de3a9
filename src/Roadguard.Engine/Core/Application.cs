namespace Roadguard.Engine.Core;

public static class Application
{
    /// <summary>Set by Quit; the host ends the run after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Always false: this build runs on the desktop.</summary>
    public static bool IsMobilePlatform => false;

    public static void Quit()
    {
        if (!QuitRequested)
        {
            Log.Info("Application.Quit requested");
        }
        QuitRequested = true;
    }

    internal static void Reset() => QuitRequested = false;
}
