using System.Buffers.Binary;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Whether an assembly's file carries code compiled ahead: its CLI header points at a ReadyToRun (managed native)
/// header. Reads only the PE headers by hand; the framework's PE reader would load two assemblies (about 2 MB of
/// resident code and metadata) for this one look.
/// </summary>
internal static class ReadyToRunImage
{
    private const int HeadBytes = 4096;
    private const int CliDirectory = 14;
    private const int ManagedNativeHeaderSize = 68;

    internal static bool Carries(Stream file)
    {
        var head = new byte[HeadBytes];
        int n = ReadAt(file, 0, head);
        if (n < 0x40 || head[0] != 'M' || head[1] != 'Z') return false;
        int pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
        if (pe < 0 || pe > n - 24 || !head.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8)) return false;
        int sections = U16(head, pe + 6);
        int optionalSize = U16(head, pe + 20);
        int optional = pe + 24;
        if (optional + optionalSize > n) return false;
        (int dirCount, int dirs) = U16(head, optional) switch
        {
            0x10B => (92, 96), // PE32: NumberOfRvaAndSizes, then the directories
            0x20B => (108, 112), // PE32+
            _ => (-1, -1),
        };
        if (dirs < 0 || U32(head, optional + dirCount) <= CliDirectory) return false;
        int cli = optional + dirs + CliDirectory * 8;
        if (cli + 8 > optional + optionalSize) return false;
        uint cliRva = U32(head, cli);
        int table = optional + optionalSize;
        for (int i = 0; i < sections; i++)
        {
            int s = table + i * 40;
            if (s + 40 > n) return false;
            uint va = U32(head, s + 12), raw = U32(head, s + 16), rawAt = U32(head, s + 20);
            if (cliRva < va || cliRva - va >= raw) continue;
            var cor = new byte[ManagedNativeHeaderSize + 4];
            return ReadAt(file, rawAt + (long)(cliRva - va), cor) == cor.Length
                && U32(cor, ManagedNativeHeaderSize) > 0;
        }
        return false;
    }

    private static int ReadAt(Stream file, long offset, byte[] buffer)
    {
        file.Position = offset;
        return file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
}
