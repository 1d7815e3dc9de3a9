namespace Roadguard.Desktop.Hosting;

/// <summary>One analytics progression event as the report lists it.</summary>
public readonly record struct AnalyticsRecord(string Status, string Name);
