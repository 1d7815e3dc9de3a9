/*
 * Keeps a running average of frame time and, while visible, paints four cached text lines over a
 * translucent box. Draw updates the average before it checks Visible, so calling it on hidden
 * frames too keeps the figure current.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;
using Color = Raylib_cs.Color;

namespace Roadguard.Desktop.Rendering;

/// <summary>F3: frame rate, frame time and what the renderer drew, in a small box at the top left.</summary>
internal sealed class DebugOverlay
{
    private readonly string[] _lines = new string[4];
    private double _smoothedMs = 16.7;
    private int _refresh;

    internal bool Visible { get; set; }

    internal void Toggle() => Visible = !Visible;

    internal void Draw(SceneRenderer renderer, double frameMs)
    {
        // Each call closes a tenth of the gap: from 16.7 ms, a 26.7 ms frame gives 17.7.
        _smoothedMs += (frameMs - _smoothedMs) * 0.1;
        if (!Visible) return;
        // Rebuilding the strings a few times a second keeps them readable and allocation low.
        if (_refresh-- <= 0 || _lines[0] is null)
        {
            // The next 15 visible draws reuse the text and the 16th rebuilds it; hidden draws
            // return earlier and don't count down.
            _refresh = 15;
            var c = CultureInfo.InvariantCulture;
            _lines[0] = string.Create(c, $"{Raylib.GetFPS()} fps  {_smoothedMs:F2} ms");
            _lines[1] = string.Create(c, $"meshes {renderer.List.Meshes.Count}  draws {renderer.DrawCalls}  particles {renderer.List.Billboards.Count}");
            _lines[2] = string.Create(c, $"ui {renderer.UiGraphics}  scene {SceneManager.GetActiveScene().Name}");
            _lines[3] = string.Create(c, $"t {Time.time:F1}s  scale {Time.timeScale:F2}  frame {Time.frameCount}");
        }
        const float size = 18f, pad = 8f;
        // Four lines of 22 pixels plus 16 of padding make the box 104 high.
        Raylib.DrawRectangle(6, 6, 430, (int)(_lines.Length * (size + 4) + pad * 2), new Color(0, 0, 0, 160));
        for (int i = 0; i < _lines.Length; i++)
            renderer.Fonts.Draw(_lines[i], new Vector2(6 + pad, 6 + pad + i * (size + 4)), Vector2.Zero, 0, size,
                i == 0 ? new Color(140, 255, 140, 255) : Color.RayWhite);
    }
}
