using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;
using Rl = Raylib_cs.Raylib;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Draws the models the game asked pictures of (<see cref="ModelPictures"/>) into their textures: off screen,
/// at twice the size for smooth edges, on a clear background under a fixed studio light, framed to fill the
/// picture. Runs before a frame is drawn, one picture a frame, only while requests wait; the pass's GPU side
/// lives only that long. One a frame: the menu asks for every store picture while it is built, and drawing
/// them all would hold back its first frame for pictures of a store that is not open yet. Drawn through the
/// frame's own world pass, without its shadows: a pass of its own compiled and linked a second surface shader
/// and sky and uploaded the meshes again, and the software GL kept about 2 MB of that after it was let go.
/// </summary>
internal sealed class ModelPicturePass(WorldPass world)
{
    private const int Supersample = 2;
    private const float FieldOfView = 16f;
    private const float Margin = 1.08f;

    private static readonly FrameLighting Studio = new()
    {
        SunDirection = Handedness.ToRaylib(Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.35f))),
        SunColor = new Vector3(1.05f, 1f, 0.94f),
        AmbientSky = new Vector3(0.62f, 0.64f, 0.7f),
        AmbientGround = new Vector3(0.3f, 0.28f, 0.26f),
    };

    private readonly RenderList _list = new();

    internal void DrawPending()
    {
        if (!ModelPictures.TryTake(out var request)) return;
        try
        {
            if (request.Model.IsAlive()) Draw(request);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            EngineObject.Destroy(request.Model);
        }
    }

    private void Draw(in ModelPictureRequest request)
    {
        var target = request.Target;
        if (!Collect(request.Model)) return;
        int width = target.Width * Supersample, height = target.Height * Supersample;
        _list.Camera = Frame(request.ViewDirection, (float)width / height);
        _list.Lighting = Studio;
        var texture = Rl.LoadRenderTexture(width, height);
        try
        {
            Rl.BeginTextureMode(texture);
            world.Draw(_list, width, height, picture: true);
            Rl.EndTextureMode();
            var image = Rl.LoadImageFromTexture(texture.Texture);
            try
            {
                Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // Into the texture's own pixels: a second array would leave the first as garbage for the
                // whole level, as no collection comes while one runs.
                Downsample(image, target.Pixels, target.Width, target.Height);
                target.Apply();
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }
        finally
        {
            Rl.UnloadRenderTexture(texture);
        }
    }

    /// <summary>The model's shown meshes into the list; false when it has none.</summary>
    private bool Collect(GameObject model)
    {
        _list.Clear();
        foreach (var mesh in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!mesh.Enabled) continue;
            ref var item = ref _list.Meshes.Add();
            item.Mesh = mesh.Mesh;
            item.World = TransformMatrix.WorldOf(mesh.Transform);
            item.Color = Colors.ToRaylib(mesh.Color);
            item.Emissive = mesh.Emissive;
            // Framed to fit below, so all of it is in view.
            item.InView = true;
        }
        return _list.Meshes.Count > 0;
    }

    /// <summary>A camera along the view direction, at the distance where the model's box just fits.</summary>
    private ViewCamera Frame(Vector3 viewDirection, float aspect)
    {
        var back = viewDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(viewDirection) : Vector3.UnitX;
        var forward = -back;
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);

        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref readonly var item in _list.Meshes.Items)
        {
            var box = PrimitiveBounds.Of(item.Mesh);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = box.Center + box.Extents * new Vector3(
                    (corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var p = Vector3.Transform(local, item.World);
                var v = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float distance = MathF.Max(half.Y, half.X / aspect) * Margin / tan + half.Z;
        var look = right * centre.X + up * centre.Y + forward * centre.Z;
        var eye = look - forward * distance;
        return new ViewCamera
        {
            Position = eye,
            Forward = forward,
            Up = up,
            FieldOfView = FieldOfView,
            Near = Math.Max(distance - half.Z * 2f - 1f, 0.01f),
            Far = distance + half.Z * 2f + 1f,
            Background = new Raylib_cs.Color(0, 0, 0, 0),
            SolidBackground = true,
        };
    }

    /// <summary>Averages each block of pixels into <paramref name="pixels"/>, weighting by cover so edges fade
    /// out instead of darkening; the rows go top first (the render texture holds them bottom first).</summary>
    private static unsafe void Downsample(Raylib_cs.Image image, byte[] pixels, int width, int height)
    {
        var source = (byte*)image.Data;
        int sourceWidth = image.Width;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = ((y * Supersample + sy) * sourceWidth + x * Supersample + sx) * 4;
                        float alpha = source[i + 3];
                        r += source[i] * alpha;
                        g += source[i + 1] * alpha;
                        b += source[i + 2] * alpha;
                        a += alpha;
                    }
                }
                var o = ((height - 1 - y) * width + x) * 4;
                if (a > 0)
                {
                    pixels[o] = (byte)(r / a);
                    pixels[o + 1] = (byte)(g / a);
                    pixels[o + 2] = (byte)(b / a);
                    pixels[o + 3] = (byte)(a / (Supersample * Supersample));
                }
                else
                {
                    pixels[o] = pixels[o + 1] = pixels[o + 2] = pixels[o + 3] = 0;
                }
            }
        }
    }
}
