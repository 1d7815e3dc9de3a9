namespace Roadguard.Game;

public static partial class Services
{
    /// <summary>The desktop has no ad SDK: the local network stands in for it everywhere.</summary>
    public static IAdNetwork AdNetwork { get; set; } = new LocalAdNetwork();
}
