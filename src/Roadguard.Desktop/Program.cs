using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;
using Color = Raylib_cs.Color;

namespace Roadguard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Roadguard");
        var pass = new WorldPass();
        var list = new RenderList();
        list.Camera = ViewCamera.LookingAt(new Vector3(0, 6, -14), new Vector3(0, 1, 10));
        list.Lighting = new FrameLighting
        {
            SunDirection = Handedness.ToRaylib(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f))),
            SunColor = new Vector3(1f, 0.95f, 0.85f),
            AmbientSky = new Vector3(0.45f, 0.55f, 0.7f),
            AmbientGround = new Vector3(0.3f, 0.27f, 0.22f),
            FogColor = new Vector3(0.75f, 0.8f, 0.85f),
            FogParams = new Vector4(1, 20, 160, 0),
            SkyTop = new Vector3(0.3f, 0.5f, 0.85f),
            SkyHorizon = new Vector3(0.75f, 0.8f, 0.85f),
            GroundColor = new Vector3(0.4f, 0.38f, 0.33f),
        };
        var kinds = Enum.GetValues<PrimitiveMesh>().Where(k => k != PrimitiveMesh.Plane).ToArray();
        for (int frame = 0; frame < 5; frame++)
        {
            list.Clear();
            ref var ground = ref list.Meshes.Add();
            ground = new MeshItem { Mesh = PrimitiveMesh.Plane, World = Matrix4x4.CreateScale(40), Color = new Color(110, 140, 80, 255) };
            for (int i = 0; i < kinds.Length; i++)
            {
                ref var m = ref list.Meshes.Add();
                m.Mesh = kinds[i];
                m.World = Matrix4x4.CreateFromYawPitchRoll(0.5f * i, 0, 0) * Matrix4x4.CreateTranslation(-7.5f + 2.5f * i, 1.2f, 4);
                m.Color = new Color(200 - 20 * i, 80 + 25 * i, 60 + 20 * i, 255);
                m.Emissive = i == 5;
            }
            for (int i = 0; i < 30; i++)
            {
                ref var m = ref list.Meshes.Add();
                m.Mesh = PrimitiveMesh.Cube;
                m.World = Matrix4x4.CreateScale(2, 3 + i % 4, 2) * Matrix4x4.CreateTranslation(-20 + (i % 6) * 8, 1.5f, 20 + (i / 6) * 25);
                m.Color = new Color(150, 130, 110, 255);
            }
            for (int i = 0; i < 40; i++)
            {
                ref var b = ref list.Billboards.Add();
                b = new BillboardItem { Position = new Vector3(4 + MathF.Sin(i) * 1.5f, 1 + i * 0.12f, 8 + MathF.Cos(i)), Size = 0.8f, Color = new Color(255, 160, 40, 200), Additive = true };
            }
            ref var line = ref list.Lines.Add();
            line = new LineItem { A = new Vector3(-2, 1, -5), B = new Vector3(3, 2, 30), Width = 0.08f, Color = new Color(255, 230, 120, 255) };
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            pass.Draw(list, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (frame == 4)
            {
                var img = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(img, args.Length > 0 ? args[0] : "proto.png");
                Raylib.UnloadImage(img);
            }
            Raylib.EndDrawing();
        }
        pass.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
