using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class ModelPictureTests
{
    [DisplayFact]
    public void A_model_is_drawn_once_into_its_picture_upright_framed_and_on_a_clear_ground()
    {
        using var dir = new TempDir();
        string png = dir.File("picture.png");
        var scene = new PictureScene();
        int code = Program.Run(["--screenshot", png, "--frames", "10", "--mute", "--size", "1280x720", "--data-dir", dir.Path],
            () => scene);
        Assert.Equal(0, code);
        Assert.False(scene.Model.IsAlive(), "the model is destroyed once drawn");

        // Seen from +x the model's +z end is on the right: red block left, blue block right, green on top.
        var picture = new Picture(png);
        var left = picture.Around(440, 400);
        var right = picture.Around(840, 400);
        var top = picture.Around(440, 250);
        Assert.True(left.R > 2 * left.G && left.R > 2 * left.B, $"red block expected on the left, was {left}");
        Assert.True(right.B > 2 * right.R && right.B > 2 * right.G, $"blue block expected on the right, was {right}");
        Assert.True(top.G > 2 * top.R && top.G > 2 * top.B, $"green block expected on top, was {top}");
        // Around the model the picture is clear: the grey backdrop below it shows through.
        var corner = picture.Around(880, 260);
        Assert.True(Math.Abs(corner.R - 128) < 12 && Math.Abs(corner.G - 128) < 12, $"clear ground above the blue block expected, was {corner}");
    }

    /// <summary>A grey screen with one 640 × 320 picture in the middle of a model of three blocks: red at −z,
    /// blue at +z, green above the red one. The model is never in a camera's view: only the picture shows it.</summary>
    private sealed class PictureScene : IGameHost
    {
        internal GameObject? Model;

        public void Start(LaunchOptions options)
        {
            SceneManager.Register("Picture", 0, Build);
            SceneManager.LoadScene(0);
        }

        private void Build()
        {
            var canvas = UiFactory.Canvas("Canvas");
            UiFactory.Image(canvas, "Grey", new Vector2(640, 360), new Vector2(1280, 720), new Color(0.5f, 0.5f, 0.5f));
            // Not clear to begin with, as a picture drawn again over an older one: all of it is drawn anew.
            var target = Texture2D.Solid(320, 160, new Color(0.95f, 0.9f, 0.1f));
            UiFactory.RawImage(canvas, "Picture", new Vector2(640, 360), new Vector2(640, 320), target);

            Model = new GameObject("Model");
            Model.SetActive(false);
            Block(PrimitiveMesh.Cube, new Vector3(0, 0, -1.5f), new Color(0.9f, 0.1f, 0.1f));
            Block(PrimitiveMesh.Cube, new Vector3(0, 0, 1.5f), new Color(0.1f, 0.2f, 0.95f));
            Block(PrimitiveMesh.Cube, new Vector3(0, 1f, -1.5f), new Color(0.1f, 0.85f, 0.15f));
            ModelPictures.Request(Model, target, Vector3.UnitX);
        }

        private void Block(PrimitiveMesh mesh, Vector3 position, Color color)
        {
            var block = new GameObject("Block", Model!.Transform);
            block.Transform.LocalPosition = position;
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Color = color;
        }
    }
}
