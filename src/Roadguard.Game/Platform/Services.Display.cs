namespace Roadguard.Game;

public static partial class Services
{
    /// <summary>The window; the desktop puts its own in place when it opens one.</summary>
    public static IDisplay Display { get; set; } = new NoDisplay();
}
