using System.Text;

namespace Roadguard.Desktop.Rendering;

/// <summary>Zero-terminated UTF-8 copies of the strings drawn, so steady labels cost no allocation per frame.</summary>
internal sealed class Utf8Cache
{
    private const int Limit = 1024;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    internal byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var known)) return known;
        if (_bytes.Count >= Limit) _bytes.Clear();
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes[text] = bytes;
        return bytes;
    }
}
