namespace Roadguard.Desktop;

/// <summary>A few lit primitives on a ground plane in fog under a sky, with a title and a button.</summary>
internal static class FixtureScene
{
    internal const string Name = "Fixture";

    internal static void Register()
    {
    }
}
