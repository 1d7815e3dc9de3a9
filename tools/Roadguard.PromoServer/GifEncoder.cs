namespace Roadguard.PromoServer;

/// <summary>
/// Writes looping animated GIFs from palette-indexed frames: one global 256-colour table, LZW-compressed image
/// data with variable code width and a clear code when the table is full.
/// </summary>
public static class GifEncoder
{
    /// <param name="palette">256 colours, three bytes each.</param>
    /// <param name="frames">Width × height palette indices per frame, rows from the top.</param>
    /// <param name="delayCentiseconds">How long each frame stays.</param>
    public static byte[] Encode(int width, int height, byte[] palette, IReadOnlyList<byte[]> frames,
        int delayCentiseconds)
    {
        if (palette.Length != 768) throw new ArgumentException("The palette needs 256 colours.", nameof(palette));
        var output = new MemoryStream();
        output.Write("GIF89a"u8);
        WriteShort(output, width);
        WriteShort(output, height);
        output.WriteByte(0xF7); // global table of 256 colours, 8 bits of colour resolution
        output.WriteByte(0);
        output.WriteByte(0);
        output.Write(palette);
        if (frames.Count > 1)
        {
            output.Write([0x21, 0xFF, 0x0B]);
            output.Write("NETSCAPE2.0"u8);
            output.Write([0x03, 0x01, 0x00, 0x00, 0x00]); // loop for ever
        }
        foreach (var frame in frames)
        {
            if (frame.Length != width * height) throw new ArgumentException("A frame has the wrong size.", nameof(frames));
            output.Write([0x21, 0xF9, 0x04, 0x04]); // graphic control: leave the frame in place
            WriteShort(output, delayCentiseconds);
            output.Write([0x00, 0x00]);
            output.WriteByte(0x2C);
            WriteShort(output, 0);
            WriteShort(output, 0);
            WriteShort(output, width);
            WriteShort(output, height);
            output.WriteByte(0);
            output.WriteByte(8); // LZW minimum code size
            WriteSubBlocks(output, Lzw(frame));
        }
        output.WriteByte(0x3B);
        return output.ToArray();
    }

    private static byte[] Lzw(byte[] indices)
    {
        const int clear = 256, end = 257, maxCodes = 4096;
        var bits = new BitWriter();
        var table = new Dictionary<int, int>(maxCodes);
        int width = 9, next = end + 1;
        bits.Write(clear, width);
        if (indices.Length == 0)
        {
            bits.Write(end, width);
            return bits.ToArray();
        }
        int prefix = indices[0];
        for (int i = 1; i < indices.Length; i++)
        {
            int c = indices[i];
            int key = prefix << 8 | c;
            if (table.TryGetValue(key, out var code))
            {
                prefix = code;
                continue;
            }
            bits.Write(prefix, width);
            if (next < maxCodes)
            {
                table[key] = next++;
                // The decoder's table lags one entry behind ours: widen once it would need the wider code.
                if (next > 1 << width && width < 12)
                {
                    width++;
                }
            }
            else
            {
                bits.Write(clear, width);
                table.Clear();
                next = end + 1;
                width = 9;
            }
            prefix = c;
        }
        bits.Write(prefix, width);
        bits.Write(end, width);
        return bits.ToArray();
    }

    private static void WriteSubBlocks(Stream output, byte[] data)
    {
        for (int pos = 0; pos < data.Length; pos += 255)
        {
            int size = Math.Min(255, data.Length - pos);
            output.WriteByte((byte)size);
            output.Write(data, pos, size);
        }
        output.WriteByte(0);
    }

    private static void WriteShort(Stream output, int value)
    {
        output.WriteByte((byte)value);
        output.WriteByte((byte)(value >> 8));
    }

    private sealed class BitWriter
    {
        private readonly List<byte> _bytes = [];
        private int _buffer;
        private int _count;

        public void Write(int code, int width)
        {
            _buffer |= code << _count;
            _count += width;
            while (_count >= 8)
            {
                _bytes.Add((byte)_buffer);
                _buffer >>= 8;
                _count -= 8;
            }
        }

        public byte[] ToArray()
        {
            if (_count > 0)
            {
                _bytes.Add((byte)_buffer);
                _buffer = 0;
                _count = 0;
            }
            return [.. _bytes];
        }
    }
}
