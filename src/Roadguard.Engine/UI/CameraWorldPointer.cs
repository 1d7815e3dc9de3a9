using System.Numerics;

namespace Roadguard.Engine.UI;

/// <summary>The object whose collider (triggers too) the main camera's ray through the window point meets first.</summary>
public sealed class CameraWorldPointer : IWorldPointer
{
    public GameObject? Pick(Vector2 windowPoint)
    {
        Camera? camera = Camera.Main;
        if (camera == null) return null;
        Ray ray = camera.ScreenPointToRay(windowPoint);
        return Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit, camera.FarClipPlane)
            ? hit.Collider.GameObject
            : null;
    }
}
