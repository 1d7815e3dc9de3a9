/*
 * Keeps one GPU texture per engine texture object, so drawing code can ask for it on each draw.
 * Get uploads or refreshes the copy and stamps it with the current frame number; EndFrame advances
 * that number and sweeps out entries whose stamp is too old. A returned handle stays owned by the
 * cache and can be unloaded by a later Get, a sweep or Dispose, so callers should fetch it again
 * rather than keep it.
 */
using Raylib_cs;
using EngineTexture = Roadguard.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;
using Image = Raylib_cs.Image;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures: uploaded when first drawn, again when their version changes, and freed
/// once they have not been drawn for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 600;

    /// <summary>
    /// Keyed by object identity: two textures with equal contents still get separate entries.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];
    private long _frame;

    internal int Count => _entries.Count;

    internal RlTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Same size: the pixels are overwritten in place and the GPU handle stays valid. A
                // new size needs a new texture.
                if (entry.Width == texture.Width && entry.Height == texture.Height) Update(entry.Texture, texture);
                else
                {
                    Raylib.UnloadTexture(entry.Texture);
                    entry.Texture = Upload(texture);
                }
                entry.Version = texture.Version;
                entry.Width = texture.Width;
                entry.Height = texture.Height;
            }
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        var created = new Entry
        {
            Texture = Upload(texture), Version = texture.Version, Width = texture.Width, Height = texture.Height,
            LastUsed = _frame,
        };
        _entries.Add(texture, created);
        return created.Texture;
    }

    /// <summary>Once a frame: frees textures nobody drew for a while.</summary>
    internal void EndFrame()
    {
        _frame++;
        // Sweeping only every 120th frame means an entry goes 601 to 720 frames after its last
        // use: one stamped 0 survives the sweep at 600 (600 is not above the limit) and goes at
        // 720.
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > UnusedFramesBeforeFree) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Texture);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    private static unsafe RlTexture Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned managed pixels, so it must not outlive this block
            // or be passed to UnloadImage, which would free memory raylib does not own.
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
            return uploaded;
        }
    }

    private static unsafe void Update(RlTexture target, EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(target, pixels);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private sealed class Entry
    {
        internal RlTexture Texture;
        internal int Version;
        internal int Width;
        internal int Height;
        internal long LastUsed;
    }
}
