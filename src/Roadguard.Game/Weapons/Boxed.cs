namespace Roadguard.Game.Weapons;

/// <summary>Message arguments boxed once, so that per-frame messages do not allocate.</summary>
internal static class Boxed
{
    public static readonly object True = true;
    public static readonly object False = false;
}
