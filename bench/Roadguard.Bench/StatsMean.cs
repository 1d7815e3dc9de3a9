/*
 * Sums a renderer's per-frame counts and pass times, and turns the sums into means only when a
 * report is asked for. Add must be called once per drawn frame, since its call count is the
 * divisor in Passes and ToString. DrewTheSameMeshes compares raw sums instead, so two runs match
 * only if their frame counts match too.
 */
using System.Diagnostics;
using System.Globalization;
using Roadguard.Desktop;

namespace Roadguard.Bench;

/// <summary>Mean counts over the frames a renderer drew.</summary>
internal sealed class StatsMean
{
    private long _step, _collect, _shadow, _world, _canvas, _present;
    private long _frames, _composed, _collected, _visited, _bounds, _draws, _coarse, _litDraws, _triangles, _casters, _shadowDraws, _redrawn, _billboards, _lines, _hud;

    internal void Add(in RenderStats s, long stepTicks, long presentTicks)
    {
        _step += stepTicks;
        _present += presentTicks;
        _collect += s.CollectTicks;
        _shadow += s.ShadowTicks;
        _world += s.WorldTicks;
        _canvas += s.CanvasTicks;
        _frames++;
        _collected += s.Collected;
        _visited += s.Visited;
        _bounds += s.BoundsTested;
        _composed += s.MatricesComposed;
        _draws += s.MeshDraws;
        _coarse += s.CoarseMeshes;
        _litDraws += s.LitDraws;
        _triangles += s.Triangles;
        _casters += s.ShadowCasters;
        _shadowDraws += s.ShadowDraws;
        // Counts the frames that redrew the shadow map, so ToString prints a share: 30 of 120
        // frames gives 25 percent.
        _redrawn += s.ShadowRedrawn ? 1 : 0;
        _billboards += s.Billboards;
        _lines += s.Lines;
        _hud += s.UiGraphics;
    }

    /// <summary>Whether the other drew the very meshes of these frames: as many, as many with fewer faces, and
    /// as many triangles.</summary>
    internal bool DrewTheSameMeshes(StatsMean other) =>
        (_frames, _draws, _coarse, _triangles) == (other._frames, other._draws, other._coarse, other._triangles);

    /// <summary>Mean milliseconds of the frame thread per pass.</summary>
    internal string Passes()
    {
        // Frames times ticks per millisecond, so one division gives mean milliseconds: at
        // 1,000,000,000 ticks a second and 100 frames, n is 100,000,000 and a sum of 200,000,000
        // ticks prints 2.000. The floor of 1 makes an empty run print zeros, not NaN.
        double n = Math.Max(_frames, 1) * Stopwatch.Frequency / 1000.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"engine step {_step / n:F3}, gather {_collect / n:F3}, shadow pass {_shadow / n:F3}, 3D pass {_world / n:F3}, canvases {_canvas / n:F3}, present (the GL driver finishing the frame) {_present / n:F3} ms");
    }

    public override string ToString()
    {
        double n = Math.Max(_frames, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"{_collected / n:F0} meshes in the scene ({_bounds / n:F0} group and cluster spheres tested, {_visited / n:F0} meshes visited, {_composed / n:F0} world matrices composed), {_draws / n:F0} drawn ({_coarse / n:F1} coarse) in {_litDraws / n:F1} draws ({_triangles / n:F0} triangles); shadow map {_casters / n:F0} casters in {_shadowDraws / n:F1} draws, redrawn in {_redrawn / n:P0} of frames; {_billboards / n:F0} particles, {_lines / n:F1} tracers, {_hud / n:F0} HUD items");
    }
}
