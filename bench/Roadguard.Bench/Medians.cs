namespace Roadguard.Bench;

/// <summary>The middle of a set of figures: what a burst of load from elsewhere on the machine moves least.</summary>
internal static class Medians
{
    internal static double Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return double.NaN;
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
