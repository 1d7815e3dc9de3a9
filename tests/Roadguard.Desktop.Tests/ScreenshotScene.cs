using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

/// <summary>
/// The tests' own scene, laid out so each thing lands in a known screen region of a 1280×720 frame: camera at
/// (0, 2, 0) looking along +z; a red cube left (x −3), a blue sphere right (x +3), both 10 ahead; a black
/// wall far ahead deep in the fog; a white particle below the centre; a magenta tracer low on the left; a dark
/// panel with white text top-left; a green button bottom-right; a 2×2 picture (red, green / blue, white) top-right.
/// </summary>
internal sealed class ScreenshotScene : IGameHost
{
    internal static readonly Color Fog = new(0.8f, 0.78f, 0.72f);
    internal static readonly Color ButtonGreen = new(0.1f, 0.75f, 0.25f);

    public void Start(LaunchOptions options)
    {
        SceneManager.Register("Screenshot", 0, Build);
        SceneManager.LoadScene(0);
    }

    private static void Build()
    {
        var look = RenderSettings.Active;
        look.SkyColor = new Color(0.15f, 0.35f, 0.85f);
        look.Fog = FogMode.Linear;
        look.FogColor = Fog;
        look.FogStart = 12;
        look.FogEnd = 110;
        look.SunDirection = new Vector3(0, -1, 0.25f);

        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 60;
        camera.Transform.Position = new Vector3(0, 2, 0);

        Mesh(PrimitiveMesh.Plane, new Vector3(0, 0, 50), new Vector3(20, 1, 20), new Color(0.4f, 0.45f, 0.35f));
        Mesh(PrimitiveMesh.Cube, new Vector3(-3, 2, 10), new Vector3(2), new Color(0.9f, 0.1f, 0.1f));
        Mesh(PrimitiveMesh.Sphere, new Vector3(3, 2, 10), new Vector3(2.4f), new Color(0.15f, 0.25f, 0.95f));
        Mesh(PrimitiveMesh.Cube, new Vector3(0, 6, 100), new Vector3(24, 12, 1), Color.Black);

        var puff = new GameObject("Puff");
        puff.Transform.Position = new Vector3(0, 1, 6);
        var particles = puff.AddComponent<ParticleSystem>();
        particles.EmissionRate = 0;
        particles.StartSpeed = 0;
        particles.ShapeRadius = 0;
        particles.StartSize = 1.2f;
        particles.Randomness = 0;
        particles.StartLifetime = 100;
        particles.StartColor = particles.EndColor = Color.White;
        particles.Bursts = [new ParticleBurst(0, 1)];

        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.StartPosition = new Vector3(-6, 0.3f, 5);
        tracer.EndPosition = new Vector3(-1, 0.3f, 5);
        tracer.Width = 0.2f;
        tracer.Color = new Color(1, 0, 1);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var picture = Element<RawImage>(canvas, new Vector2(1100, 600), new Vector2(160, 160));
        picture.Texture = new Texture2D(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
        var panel = Element<Image>(canvas, new Vector2(300, 650), new Vector2(540, 100));
        panel.Color = new Color(0.08f, 0.08f, 0.12f);
        var title = Element<Text>(panel, new Vector2(300, 650), new Vector2(540, 100));
        title.Value = "ROADGUARD TEST";
        title.FontSize = 48;
        var button = Element<Image>(canvas, new Vector2(1040, 100), new Vector2(300, 90));
        button.Color = ButtonGreen;
        button.GameObject.AddComponent<Button>();
        var label = Element<Text>(button, new Vector2(1040, 100), new Vector2(300, 90));
        label.Value = "GO";
        label.FontSize = 40;
    }

    private static void Mesh(PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(mesh.ToString());
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
    }

    private static T Element<T>(Component parent, Vector2 centre, Vector2 size) where T : Graphic, new()
    {
        var go = new GameObject(typeof(T).Name, parent.Transform);
        go.Transform.Position = new Vector3(centre, 0);
        RectTransform.Of(go).Size = size;
        return go.AddComponent<T>();
    }
}
