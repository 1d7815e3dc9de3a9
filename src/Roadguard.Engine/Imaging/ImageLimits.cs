namespace Roadguard.Engine.Imaging;

/// <summary>What a downloaded picture may cost. Bigger ones are refused as errors, before decoding.</summary>
public static class ImageLimits
{
    public const int MaxWidth = 4096;
    public const int MaxHeight = 4096;
    public const int MaxGifFrames = 500;

    /// <summary>All frames of an animation together, decoded (a tiny GIF can unpack to gigabytes).</summary>
    public const long MaxDecodedBytes = 256L * 1024 * 1024;

    internal static string? CheckSize(int width, int height) =>
        width <= 0 || height <= 0 ? "Picture has no size"
        : width > MaxWidth || height > MaxHeight ? $"Picture {width}×{height} is larger than {MaxWidth}×{MaxHeight}"
        : null;
}
