using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>One made-up advertisement of the local network.</summary>
public sealed record LocalAdCreative(string Headline, string Body, Color Background);
