using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// The pintle the guns sit on: a post up from the truck's bed and a cradle under the barrel's line. It turns
/// with the turret but stays still while the gun recoils in it.
/// </summary>
internal static class TurretMount
{
    private static readonly Color Olive = new(0.28f, 0.31f, 0.17f);
    private static readonly Color Iron = new(0.2f, 0.2f, 0.21f);

    public static GameObject Build(Transform turret)
    {
        var mount = Shapes.Node(turret, "Mount", new Vector3(0f, 0f, 1.2f));
        Shapes.Prim(mount.Transform, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, -4.2f, 0f), new Vector3(0.5f, 3.2f, 0.5f),
            Iron);
        Shapes.Box(mount.Transform, "Cradle", new Vector3(0f, -0.75f, 0f), new Vector3(0.75f, 0.4f, 1.5f), Olive);
        Shapes.Prim(mount.Transform, "Pivot", PrimitiveMesh.Cylinder, new Vector3(0f, -0.95f, 0f), new Vector3(0.35f, 0.5f, 0.35f),
            Iron, new Vector3(0f, 0f, 90f));
        Shapes.Box(mount.Transform, "Tray", new Vector3(0.7f, -0.95f, 0.1f), new Vector3(0.6f, 0.12f, 0.9f), Olive);
        return mount;
    }
}
