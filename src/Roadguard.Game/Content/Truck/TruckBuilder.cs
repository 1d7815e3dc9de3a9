using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Truck;

/// <summary>
/// The player's army truck, cab towards −z (the way the convoy drives), bed towards +z under the turret's
/// view. Four wheels on pivots that spin about x, three hidden burn stages and a burning effect.
/// </summary>
public static class TruckBuilder
{
    public static readonly Color Olive = new(0.34f, 0.38f, 0.2f);
    public static readonly Color DarkOlive = new(0.24f, 0.27f, 0.15f);
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.09f);
    private static readonly Color Steel = new(0.42f, 0.42f, 0.38f);
    private static readonly Color Glass = new(0.16f, 0.22f, 0.28f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.7f);
    private static readonly Color RedLamp = new(0.8f, 0.1f, 0.05f);

    /// <summary>Builds the truck under a staged root; returns its mover with every field set.</summary>
    public static TruckMove Build(Transform root)
    {
        var t = root;
        Shapes.Box(t, "Chassis", new(0f, 3.5f, 0f), new(18f, 2f, 36f), DarkOlive);
        Shapes.Box(t, "Cab", new(0f, 9f, -12.5f), new(18f, 9f, 11f), Olive);
        Shapes.Box(t, "CabRoof", new(0f, 13.8f, -12.5f), new(17f, 0.8f, 10f), DarkOlive);
        Shapes.Box(t, "Windshield", new(0f, 10.8f, -18.05f), new(15f, 3.6f, 0.3f), Glass);
        Shapes.Box(t, "SideWindowL", new(-9.05f, 10.8f, -13f), new(0.3f, 3.2f, 6f), Glass);
        Shapes.Box(t, "SideWindowR", new(9.05f, 10.8f, -13f), new(0.3f, 3.2f, 6f), Glass);
        Shapes.Box(t, "Grille", new(0f, 6.2f, -18.2f), new(12f, 3.5f, 0.4f), DarkOlive);
        Shapes.Box(t, "Bumper", new(0f, 3f, -18.6f), new(19f, 1.4f, 1f), Steel);
        Shapes.Prim(t, "HeadlightL", PrimitiveMesh.Cube, new(-6.5f, 6.3f, -18.45f), new(2f, 1.4f, 0.2f), Lamp,
            emissive: true);
        Shapes.Prim(t, "HeadlightR", PrimitiveMesh.Cube, new(6.5f, 6.3f, -18.45f), new(2f, 1.4f, 0.2f), Lamp,
            emissive: true);
        Shapes.Box(t, "BedFloor", new(0f, 5f, 5f), new(18f, 1f, 24f), DarkOlive);
        Shapes.Box(t, "BedWallL", new(-8.6f, 7.5f, 5f), new(0.8f, 4f, 24f), Olive);
        Shapes.Box(t, "BedWallR", new(8.6f, 7.5f, 5f), new(0.8f, 4f, 24f), Olive);
        Shapes.Box(t, "Tailgate", new(0f, 7.5f, 16.6f), new(18f, 4f, 0.8f), Olive);
        Shapes.Box(t, "TailLightL", new(-7.5f, 4.2f, 17.05f), new(1.6f, 0.8f, 0.2f), RedLamp);
        Shapes.Box(t, "TailLightR", new(7.5f, 4.2f, 17.05f), new(1.6f, 0.8f, 0.2f), RedLamp);
        Shapes.Box(t, "CrateA", new(-4.5f, 6.9f, 9f), new(5f, 2.8f, 4f), new Color(0.45f, 0.36f, 0.2f));
        Shapes.Box(t, "CrateB", new(4f, 6.7f, 12.5f), new(4f, 2.4f, 3.5f), new Color(0.4f, 0.32f, 0.18f));
        Shapes.Box(t, "Sandbags", new(0f, 6.4f, 15f), new(15f, 1.8f, 1.6f), new Color(0.6f, 0.55f, 0.4f));
        Shapes.Prim(t, "Exhaust", PrimitiveMesh.Cylinder, new(8.3f, 12f, -6.5f), new(0.8f, 4f, 0.8f), Steel);
        Shapes.Box(t, "FuelTank", new(-9.4f, 3.6f, -3f), new(1.4f, 2.2f, 6f), Steel);

        var mover = root.GameObject.AddComponent<TruckMove>();
        mover.tyre1 = Wheel(t, "Tyre1", new(-9.6f, 3f, -12f));
        mover.tyre2 = Wheel(t, "Tyre2", new(9.6f, 3f, -12f));
        mover.tyre3 = Wheel(t, "Tyre3", new(-9.6f, 3f, 10f));
        mover.tyre4 = Wheel(t, "Tyre4", new(9.6f, 3f, 10f));
        mover.startBurn = Hidden(BurnEffects.Smoke(t, "StartBurn", new(0f, 14f, -12.5f), 0.6f));
        // The turret looks back over the bed from above its left side: the fires burn on the right and lean
        // away to the right, where their smoke stays clear of the middle of the view.
        mover.mediumBurm = Hidden(BurnEffects.Fire(t, "MediumBurn", new(6.5f, 8f, 12f), 0.8f, new(0.6f, 1f, 0f)));
        mover.largeBurn = Hidden(BurnEffects.Fire(t, "LargeBurn", new(4f, 14.5f, -10f), 1.4f, new(0.4f, 1f, 0f)));
        mover.burnTruck = BurnEffects.Burning(t, "BurnTruck", new(0f, 9f, 2f));
        mover.sound = FlowSounds.Engine;

        // Chassis and bed up to the bed walls, and the cab: a box up to the cab roof over the whole truck
        // would stand above the open bed, where the turret's shots go down past it.
        var body = root.GameObject.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 4.75f, -0.8f);
        body.Size = new Vector3(20f, 9.5f, 38f);
        var cab = root.GameObject.AddComponent<BoxCollider>();
        cab.Center = new Vector3(0f, 9.5f, -12.5f);
        cab.Size = new Vector3(19f, 9.5f, 12f);
        return mover;
    }

    private static Transform Wheel(Transform parent, string name, Vector3 position)
    {
        var pivot = Shapes.Node(parent, name, position);
        var side = MathF.Sign(position.X);
        Shapes.Prim(pivot.Transform, "Tyre", PrimitiveMesh.Cylinder, Vector3.Zero, new(6f, 1.2f, 6f), Rubber,
            new Vector3(0f, 0f, 90f));
        Shapes.Prim(pivot.Transform, "Hub", PrimitiveMesh.Cylinder, new(side * 1.25f, 0f, 0f), new(3f, 0.1f, 3f),
            Steel, new Vector3(0f, 0f, 90f));
        // A bar across the hub makes the spin visible.
        Shapes.Box(pivot.Transform, "Spoke", new(side * 1.4f, 0f, 0f), new(0.2f, 4.4f, 0.8f), DarkOlive);
        return pivot.Transform;
    }

    private static GameObject Hidden(GameObject stage)
    {
        stage.SetActive(false);
        return stage;
    }
}
