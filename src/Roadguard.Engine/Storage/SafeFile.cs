namespace Roadguard.Engine.Storage;

/// <summary>
/// How the game touches the files of its data folder, which another user may have seeded (a folder under /tmp):
/// a file is written only under a name it has just created itself, exclusively (O_CREAT|O_EXCL never follows a
/// link), and put in place by a rename, which replaces a link rather than writing through it. Reads take regular
/// files only, up to a size.
/// </summary>
public static class SafeFile
{
    /// <summary>True when the name is a symbolic link (dangling or not).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whatever stood at the name is removed (a link itself, not what it points to), then the file is
    /// created afresh; throws when someone else made the name again in between.</summary>
    public static FileStream CreateExclusive(string path, FileShare share = FileShare.None)
    {
        RemoveName(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    /// <summary>Writes a whole file as a fresh temporary beside it, flushed to disk, then renamed over the name.</summary>
    public static void WriteAtomically(string path, Action<Stream> write)
    {
        var temp = path + ".tmp";
        using (var stream = CreateExclusive(temp))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Removes the name: a link, a file or anything but a folder. A missing name is fine.</summary>
    public static void RemoveName(string path)
    {
        if (IsLink(path) || File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="limit"/> bytes; null when there is nothing at the
    /// name. Throws <see cref="InvalidDataException"/> for a link, a pipe or a device, without waiting on any of
    /// them, and <see cref="FileTooLargeException"/> past the limit.
    /// </summary>
    public static byte[]? ReadRegular(string path, int limit)
    {
        if (IsLink(path))
        {
            throw new InvalidDataException("it is a link");
        }
        if (!File.Exists(path))
        {
            return null;
        }
        // Read and write: opening a pipe for reading alone would wait for a writer. Pipes, terminals and
        // sockets cannot seek, regular files can.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        if (!stream.CanSeek)
        {
            throw new InvalidDataException("it is not a regular file");
        }
        using var bytes = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int got;
        while ((got = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + got > limit)
            {
                throw new FileTooLargeException(limit);
            }
            bytes.Write(chunk, 0, got);
        }
        return bytes.ToArray();
    }
}
