namespace Roadguard.Engine.Imaging;

/// <summary>
/// Reads the block structure of a GIF without unpacking any pixels: its size and how many frames it holds,
/// so that a picture over the limits is refused before a single frame is decoded.
/// </summary>
public readonly record struct GifStructure(int Width, int Height, int FrameCount)
{
    public static bool IsGif(ReadOnlySpan<byte> b) =>
        b.Length >= 6 && b[0] == 'G' && b[1] == 'I' && b[2] == 'F' && b[3] == '8' && (b[4] == '7' || b[4] == '9')
        && b[5] == 'a';

    public static bool TryRead(ReadOnlySpan<byte> b, out GifStructure gif, out string? error)
    {
        gif = default;
        if (!IsGif(b) || b.Length < 13)
        {
            error = "Not a GIF";
            return false;
        }
        int width = b[6] | b[7] << 8, height = b[8] | b[9] << 8;
        int pos = 13 + ColorTableSize(b[10]);
        int frames = 0;
        while (pos < b.Length)
        {
            switch (b[pos])
            {
                case 0x3B:
                    gif = new GifStructure(width, height, frames);
                    error = frames == 0 ? "GIF has no frame" : null;
                    return error == null;
                case 0x21:
                    pos = SkipSubBlocks(b, pos + 2);
                    break;
                case 0x2C:
                    if (pos + 10 > b.Length)
                    {
                        pos = -1;
                        break;
                    }
                    frames++;
                    if (frames > ImageLimits.MaxGifFrames)
                    {
                        error = $"GIF has more than {ImageLimits.MaxGifFrames} frames";
                        return false;
                    }
                    pos += 10 + ColorTableSize(b[pos + 9]);
                    pos = SkipSubBlocks(b, pos + 1); // after the LZW code size
                    break;
                default:
                    error = "GIF block structure is broken";
                    return false;
            }
            if (pos < 0)
            {
                break;
            }
        }
        // A file cut short after whole frames still plays what it has, as browsers do.
        gif = new GifStructure(width, height, frames);
        error = frames == 0 ? "GIF is cut short" : null;
        return error == null;
    }

    private static int ColorTableSize(byte packed) => (packed & 0x80) != 0 ? 3 << ((packed & 7) + 1) : 0;

    /// <summary>Position after the block terminator, or -1 when the data ends first.</summary>
    private static int SkipSubBlocks(ReadOnlySpan<byte> b, int pos)
    {
        while (pos < b.Length)
        {
            int size = b[pos];
            pos += 1 + size;
            if (size == 0)
            {
                return pos;
            }
        }
        return -1;
    }
}
