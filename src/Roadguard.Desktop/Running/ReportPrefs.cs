namespace Roadguard.Desktop;

/// <summary>Every stored setting, for the report.</summary>
internal static class ReportPrefs
{
    internal static IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>();
}
