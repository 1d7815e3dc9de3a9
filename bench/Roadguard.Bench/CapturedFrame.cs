/*
 * Copies what the renderer drew last into lists of its own, so the frame can be replayed after the
 * game has moved on. Take reads the renderer's draw list and shadow casters, and TakeHud walks the
 * canvases to work out screen boxes for their graphics. Mesh matrices and the view position are
 * converted to raylib's handedness here, while the camera, particles and tracers keep the engine's
 * coordinates and are converted when they are used.
 */
using System.Numerics;
using Raylib_cs;
using Roadguard.Desktop;
using Roadguard.Engine;
using EngineImage = Roadguard.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Roadguard.Bench;

/// <summary>
/// One frame of the game as the renderer drew it, frozen for the yardstick: the meshes it drew (by the
/// renderer's own culling), the shadow casters in its map, the particles, tracers and canvas graphics.
/// </summary>
internal sealed class CapturedFrame
{
    internal readonly record struct Draw(PrimitiveMesh Mesh, MeshDetail Detail, Matrix4x4 Model, RlColor Color, bool Emissive);

    internal enum HudKind { Panel, Button, Picture, Text }

    internal readonly record struct HudItem(HudKind Kind, Rectangle Box, float Rotation, RlColor Color, string Text, float Px);

    internal ViewCamera Camera;
    internal FrameLighting Lighting;
    internal Matrix4x4 LightViewProjection;
    internal readonly List<Draw> Opaque = [];
    internal readonly List<Draw> Transparent = [];
    internal readonly List<ShadowCaster> Casters = [];
    internal readonly List<BillboardItem> Billboards = [];
    internal readonly List<LineItem> Lines = [];
    internal readonly List<HudItem> Hud = [];
    internal RenderStats Stats;

    /// <summary>Takes the frame <paramref name="renderer"/> drew last, at this window size.</summary>
    internal static CapturedFrame Take(SceneRenderer renderer, int width, int height)
    {
        var frame = new CapturedFrame { Stats = renderer.Stats };
        var list = renderer.List;
        frame.Camera = list.Camera;
        frame.Lighting = list.Lighting;
        frame.Lighting.ViewPosition = Handedness.ToRaylib(list.Camera.Position);
        foreach (ref readonly var item in list.Meshes.Items)
        {
            // The list also holds meshes kept only because they cast a shadow; those reach the
            // frame through the casters below.
            if (!item.InView) continue;
            // Only a full alpha of 255 counts as opaque; 254 already goes to the transparent list,
            // which is drawn later without depth writes.
            var draw = new Draw(item.Mesh, item.Detail, Handedness.ToRaylibModel(item.World), item.Color, item.Emissive);
            (item.Color.A == 255 ? frame.Opaque : frame.Transparent).Add(draw);
        }
        // Without a shadow map the casters stay empty and the light matrix stays zero.
        if (renderer.Shadows is { } shadows)
        {
            frame.LightViewProjection = shadows.LightViewProjection;
            foreach (var caster in shadows.Casters) frame.Casters.Add(caster);
        }
        foreach (var b in list.Billboards.Items) frame.Billboards.Add(b);
        foreach (var l in list.Lines.Items) frame.Lines.Add(l);
        TakeHud(frame.Hud, width, height);
        return frame;
    }

    /// <summary>The canvas graphics where the canvas pass puts them, skipping those it skips.</summary>
    private static void TakeHud(List<HudItem> hud, int width, int height)
    {
        float scale = CanvasScaler.Scale(width, height);
        foreach (var canvas in Canvas.All)
        {
            var graphics = canvas.CollectGraphics();
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                var rect = g.RectTransform;
                Vector2 centre = CanvasPass.ToScreen(rect.WorldCenter, width, height);
                Vector2 size = rect.WorldSize * scale;
                var color = Colors.ToRaylib(g.DrawColor);
                if (color.A == 0 || size.X <= 0 || size.Y <= 0) continue;
                // Raylib wants the top left corner: a centre of (100, 50) and a size of 40 by 20
                // give a box at (80, 40).
                var box = new Rectangle(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
                float rotation = -rect.WorldRotationZ;
                // Graphics that match no case, such as empty texts and raw images without a
                // texture, are dropped. The textured image case has to stand before the plain one,
                // which would otherwise take it.
                switch (g)
                {
                    case Text text when !string.IsNullOrEmpty(text.Value):
                        // Font size follows both the canvas scale and the object's own: 20 at
                        // scale 1.5 on an unscaled object gives 30 pixels, and never less than 1.
                        hud.Add(new HudItem(HudKind.Text, box, rotation, color, text.Value,
                            Math.Max(text.FontSize * scale * MathF.Abs(text.Transform.LossyScale.Y), 1f)));
                        break;
                    case RawImage { Texture: not null }:
                    case EngineImage { Texture: not null }:
                        hud.Add(new HudItem(HudKind.Picture, box, rotation, color, "", 0));
                        break;
                    case EngineImage image:
                        // Buttons are replayed as rounded rectangles, which raylib cannot rotate,
                        // so a button tilted by more than 0.01 is recorded as a panel.
                        bool button = image.GetComponent<Button>() is not null && MathF.Abs(rotation) <= 0.01f;
                        hud.Add(new HudItem(button ? HudKind.Button : HudKind.Panel, box, rotation, color, "", 0));
                        break;
                }
            }
        }
    }
}
