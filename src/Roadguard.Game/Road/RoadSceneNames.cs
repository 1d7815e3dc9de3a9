namespace Roadguard.Game.Road;

/// <summary>Road scene names without formatting an enum each time a level starts.</summary>
public static class RoadSceneNames
{
    private static readonly string[] Names = Enum.GetNames<SelectRoad>();

    public static int Count => Names.Length;

    public static string Of(SelectRoad road) => Names[(int)road];
}
