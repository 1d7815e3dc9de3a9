/*
 * Registers one scene at build index 0 and loads it, with Build as the callback that fills it.
 * Build sets sky, fog and sun, then adds the camera and scenery, leaving the truck, each tree and
 * the menu to helper methods. Shapes.Add makes the solid objects, placed relative to a parent when
 * one is given, and Ui.Add places the menu in canvas units.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop;

/// <summary>
/// The engine's own small scene: a truck on a road through hazy fields under a sky, with a title and a
/// play button. Shown until the game's scenes are wired in.
/// </summary>
internal static class FixtureScene
{
    internal const string Name = "Fixture";

    internal static void Register()
    {
        // Registration comes first because LoadScene(0) finds the scene by the build index given
        // here.
        SceneManager.Register(Name, 0, Build);
        SceneManager.LoadScene(0);
    }

    private static void Build()
    {
        var look = RenderSettings.Active;
        look.SkyColor = new Color(0.23f, 0.42f, 0.75f);
        look.FogColor = new Color(0.78f, 0.76f, 0.7f);
        look.Fog = FogMode.Linear;
        // Linear fog thickens from 25 units to full at 170, so the road, which runs to about z =
        // 310, fades out before its end can show.
        look.FogStart = 25f;
        look.FogEnd = 170f;
        look.SunDirection = new Vector3(-0.5f, -0.8f, 0.35f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-4.5f, 4.2f, -9f);
        camera.Transform.LookAt(new Vector3(0.5f, 1.2f, 6f));

        Shapes.Add(PrimitiveMesh.Plane, "Ground", new Vector3(0, 0, 100), new Vector3(40, 1, 40), new Color(0.47f, 0.56f, 0.3f));
        Shapes.Add(PrimitiveMesh.Cube, "Road", new Vector3(0, 0.02f, 100), new Vector3(9, 0.04f, 420), new Color(0.25f, 0.25f, 0.27f));
        // Stripe centres run from z = -10 to 302 in steps of 8, leaving gaps of 4.5. Their
        // undersides, at 0.05 - 0.01 = 0.04, rest on the road's top at 0.02 + 0.02.
        for (int i = 0; i < 40; i++)
            Shapes.Add(PrimitiveMesh.Cube, "Stripe", new Vector3(0, 0.05f, -10 + i * 8), new Vector3(0.25f, 0.02f, 3.5f), new Color(0.92f, 0.88f, 0.7f));

        BuildTruck();
        for (int i = 0; i < 16; i++)
        {
            // Even trees go left and odd ones right. The remainder cycles through 0, 2, 4, 1, 3,
            // so the rows look irregular yet come out the same on every run: i = 3 gives x = 9 + 1
            // * 2.2 = 11.2, z = 37 and size 1.
            float side = i % 2 == 0 ? -1 : 1;
            float z = 4 + i * 11f;
            float x = side * (9 + (i * 7 % 5) * 2.2f);
            Tree(new Vector3(x, 0, z), 1f + (i % 3) * 0.35f);
        }
        Shapes.Add(PrimitiveMesh.Sphere, "Rock", new Vector3(7, 0.3f, 8), new Vector3(2.2f, 1.3f, 1.8f), new Color(0.55f, 0.52f, 0.48f));
        Shapes.Add(PrimitiveMesh.Sphere, "Rock", new Vector3(-8, 0.2f, 22), new Vector3(3f, 1.4f, 2.4f), new Color(0.5f, 0.48f, 0.45f));
        Shapes.Add(PrimitiveMesh.Capsule, "Barrel", new Vector3(5.5f, 0.7f, 3f), new Vector3(0.9f, 0.7f, 0.9f), new Color(0.75f, 0.22f, 0.15f));

        BuildMenu();
    }

    private static void BuildTruck()
    {
        var olive = new Color(0.36f, 0.42f, 0.24f);
        var truck = new GameObject("Truck");
        truck.Transform.Position = new Vector3(0, 0, 4);
        Shapes.Add(PrimitiveMesh.Cube, "Bed", new Vector3(0, 1.3f, -0.6f), new Vector3(2.6f, 1.2f, 4.2f), olive, truck.Transform);
        Shapes.Add(PrimitiveMesh.Cube, "Cab", new Vector3(0, 1.6f, 2.4f), new Vector3(2.5f, 1.8f, 1.8f), olive * 1.1f, truck.Transform);
        // The cab's front face is at 2.4 + 0.9 = 3.3, so a pane centred at 3.31 stands just proud
        // of it instead of being buried.
        Shapes.Add(PrimitiveMesh.Cube, "Glass", new Vector3(0, 2.05f, 3.31f), new Vector3(2.1f, 0.7f, 0.05f), new Color(0.35f, 0.5f, 0.6f), truck.Transform);
        foreach (float z in new[] { -1.9f, 0.3f, 2.4f })
            foreach (float x in new[] { -1.3f, 1.3f })
            {
                var wheel = Shapes.Add(PrimitiveMesh.Cylinder, "Wheel", new Vector3(x, 0.55f, z), new Vector3(1.1f, 0.25f, 1.1f), new Color(0.12f, 0.12f, 0.13f), truck.Transform);
                // Tips the upright cylinder on its side so its axle runs across the truck. Half
                // its 1.1 width equals the 0.55 mounting height, so the wheel touches the ground.
                wheel.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
            }

        // Mount, gun and barrel hang from this object so that they swing as one. The clip below
        // finds it by name, so its TargetPath must match this string.
        var turret = new GameObject("Turret", truck.Transform);
        turret.Transform.LocalPosition = new Vector3(0, 2.1f, -0.8f);
        Shapes.Add(PrimitiveMesh.Cylinder, "Mount", new Vector3(0, 0.2f, 0), new Vector3(1.1f, 0.2f, 1.1f), new Color(0.25f, 0.27f, 0.22f), turret.Transform);
        Shapes.Add(PrimitiveMesh.Cube, "Gun", new Vector3(0, 0.55f, 0.4f), new Vector3(0.5f, 0.45f, 1.2f), new Color(0.2f, 0.21f, 0.2f), turret.Transform);
        var barrel = Shapes.Add(PrimitiveMesh.Cylinder, "Barrel", new Vector3(0, 0.6f, 1.6f), new Vector3(0.16f, 0.7f, 0.16f), new Color(0.15f, 0.15f, 0.16f), turret.Transform);
        barrel.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        var animator = truck.AddComponent<Animator>();
        animator.Clips.Add(new ProceduralClip { TargetPath = "Turret", Motion = ClipMotion.Swing, Axis = Vector3.UnitY, Amplitude = 25, Rate = 0.25f });

        var lamp = Shapes.Add(PrimitiveMesh.Sphere, "Beacon", new Vector3(0.9f, 2.65f, 2.6f), new Vector3(0.3f), new Color(1f, 0.55f, 0.1f), truck.Transform);
        lamp.GetComponent<MeshRenderer>()!.Emissive = true;

        var exhaust = new GameObject("Exhaust", truck.Transform);
        exhaust.Transform.LocalPosition = new Vector3(1.1f, 2.6f, 1.5f);
        exhaust.Transform.LocalRotation = Rotations.Euler(-90, 0, 0);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 14;
        smoke.StartLifetime = 2.2f;
        smoke.StartSpeed = 1.6f;
        smoke.StartSize = 0.5f;
        smoke.EndSizeMultiplier = 3.5f;
        smoke.ConeAngle = 12;
        smoke.ShapeRadius = 0.08f;
        smoke.Drag = 0.6f;
        // Puffs stay where they were emitted in the world instead of moving with the truck.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.StartColor = new Color(0.45f, 0.44f, 0.42f, 0.55f);
        smoke.EndColor = new Color(0.7f, 0.69f, 0.66f, 0f);
    }

    /// <summary>
    /// The root stands at ground level, so scaling it enlarges trunk and crown together without
    /// lifting the tree off the ground.
    /// </summary>
    private static void Tree(Vector3 at, float size)
    {
        var tree = new GameObject("Tree");
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(size);
        Shapes.Add(PrimitiveMesh.Cylinder, "Trunk", new Vector3(0, 0.8f, 0), new Vector3(0.35f, 0.8f, 0.35f), new Color(0.36f, 0.26f, 0.18f), tree.Transform);
        Shapes.Add(PrimitiveMesh.Cone, "Crown", new Vector3(0, 2.9f, 0), new Vector3(2.6f, 3.2f, 2.6f), new Color(0.2f, 0.42f, 0.22f), tree.Transform);
    }

    private static void BuildMenu()
    {
        var canvas = new GameObject("Menu Canvas").AddComponent<Canvas>();
        var title = Ui.Add<Text>(canvas, "Title", new Vector2(640, 600), new Vector2(900, 110));
        title.Value = "ROADGUARD";
        title.FontSize = 96;
        var subtitle = Ui.Add<Text>(canvas, "Subtitle", new Vector2(640, 525), new Vector2(900, 40));
        subtitle.Value = "hold the road. guard the convoy.";
        subtitle.FontSize = 28;
        subtitle.Color = new Color(1f, 0.93f, 0.78f);

        var play = Ui.Add<Image>(canvas, "PlayButton", new Vector2(640, 110), new Vector2(300, 80));
        play.Color = new Color(0.95f, 0.55f, 0.12f);
        var button = play.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Log.Info("Play pressed"));
        // Ui.Add sets the world position, not the local one, so the label repeats the button's
        // centre although it is the button's child.
        var label = Ui.Add<Text>(play, "Label", new Vector2(640, 110), new Vector2(300, 80));
        label.Value = "PLAY";
        label.FontSize = 40;
    }
}
