/*
 * Wraps the engine's UI factory so that tests can place canvases, graphics and buttons with plain
 * numbers, leaving colours and initial text at fixed defaults.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

/// <summary>Compact layout for test canvases, through the engine's own factory.</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name, int sortOrder = 0) => UiFactory.Canvas(name, sortOrder);

    /// <summary>
    /// Text gets its own factory call and any other T gets an Image, so the cast throws for a
    /// graphic type that is neither.
    /// </summary>
    public static T Element<T>(Component parent, string name, float x, float y, float w, float h) where T : Graphic
    {
        Graphic g = typeof(T) == typeof(Text)
            ? UiFactory.Text(parent, name, new Vector2(x, y), new Vector2(w, h), "")
            : UiFactory.Image(parent, name, new Vector2(x, y), new Vector2(w, h), Color.White);
        return (T)g;
    }

    public static Button Button(Component parent, string name, float x, float y, float w, float h) =>
        UiFactory.Button(parent, name, new Vector2(x, y), new Vector2(w, h), Color.White);
}
