using System.Diagnostics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Roadguard.Desktop.Rendering;

/// <summary>A whole frame: the loaded scenes through the main camera, then every canvas on top.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraBackground = new(18, 22, 30, 255);

    private readonly RenderList _list = new();
    private readonly WorldPass _world;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures = new();
    private readonly CanvasPass _canvas;
    private readonly ModelPicturePass _pictures;

    internal SceneRenderer(bool shadows = true, FontSet? fonts = null)
    {
        _fonts = fonts ?? new FontSet();
        _world = new WorldPass(shadows);
        _pictures = new ModelPicturePass(_world);
        _canvas = new CanvasPass(_fonts, _textures);
        Roadguard.Engine.Rendering.ModelPictures.Available = true;
    }

    internal FontSet Fonts => _fonts;

    internal RenderList List => _list;

    internal int DrawCalls => _world.Stats.MeshDraws;

    internal bool ShadowsOn
    {
        get => _world.ShadowsOn;
        set => _world.ShadowsOn = value;
    }

    internal int UiGraphics => _canvas.LastGraphics;

    /// <summary>The counts of the last frame drawn.</summary>
    internal RenderStats Stats => _world.Stats with
    {
        UiGraphics = _canvas.LastGraphics,
        CollectTicks = _collectTicks,
        CanvasTicks = _canvasTicks,
    };

    private long _collectTicks, _canvasTicks;
    private long _framesDrawn;

    /// <summary>The sun's shadow map, null without shadows.</summary>
    internal ShadowMap? Shadows => _world.Shadows;

    internal void Draw(int width, int height)
    {
        // The first frame is the one the player waits for at start; the store's pictures wait for the next.
        if (_framesDrawn++ > 0) _pictures.DrawPending();
        long start = Stopwatch.GetTimestamp();
        bool camera = SceneCollector.Collect(_list, (float)width / Math.Max(height, 1), _world.WantsCasters, Raylib.GetRenderHeight());
        long collected = Stopwatch.GetTimestamp();
        if (camera) _world.Draw(_list, width, height);
        else Raylib.ClearBackground(NoCameraBackground);
        long world = Stopwatch.GetTimestamp();
        _canvas.Draw(width, height);
        _textures.EndFrame();
        _collectTicks = collected - start;
        _canvasTicks = Stopwatch.GetTimestamp() - world;
    }

    /// <summary>Draws a prepared list without asking the engine (the bare benchmark loop uses it).</summary>
    internal void DrawList(RenderList list, int width, int height) => _world.Draw(list, width, height);

    public void Dispose()
    {
        Roadguard.Engine.Rendering.ModelPictures.Available = false;
        _textures.Dispose();
        _fonts.Dispose();
        _world.Dispose();
    }
}
