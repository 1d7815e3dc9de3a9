using System.Numerics;

namespace Roadguard.Engine.UI;

/// <summary>Finds the scene object under a window point (the camera's ray against the colliders).</summary>
public interface IWorldPointer
{
    /// <summary>The object whose collider the ray through the window point hits first, or null.</summary>
    GameObject? Pick(Vector2 windowPoint);
}
