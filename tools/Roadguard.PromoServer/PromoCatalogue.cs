namespace Roadguard.PromoServer;

/// <summary>The apps the service knows, and the category each game asks in.</summary>
public sealed record PromoCatalogue(string Category, IReadOnlyList<PromoApp> Apps)
{
    /// <summary>A few apps of the game's category: two landscape and one portrait animation, and one still
    /// picture (which the game never shows, since only animations count as ready).</summary>
    public static PromoCatalogue Default { get; } = new("7",
    [
        new PromoApp("com.roadguard.skyconvoy", "7", Portrait: false, Animated: true, 40, 110, 200),
        new PromoApp("com.roadguard.harbourdefence", "7", Portrait: true, Animated: true, 200, 70, 50),
        new PromoApp("com.roadguard.desertrally", "7", Portrait: false, Animated: true, 220, 170, 40),
        new PromoApp("com.roadguard.tankyard", "7", Portrait: false, Animated: false, 70, 150, 70),
        new PromoApp("com.roadguard.puzzlecrates", "3", Portrait: false, Animated: true, 150, 60, 180),
    ]);

    public PromoApp? Find(string wireOrPlainId)
    {
        var plain = wireOrPlainId.Replace("_DOT_", ".", StringComparison.Ordinal);
        return Apps.FirstOrDefault(a => a.Id == plain);
    }
}
