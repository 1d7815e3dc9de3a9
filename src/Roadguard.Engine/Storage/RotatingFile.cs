using System.Text;

namespace Roadguard.Engine.Storage;

/// <summary>
/// A text file of lines in the data folder that never grows past a size: past it the file becomes "NAME.1" (the
/// one before is dropped) and a fresh one starts. Every file it writes is one it created itself (see
/// <see cref="SafeFile"/>). Not thread-safe: one writer owns it.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long _limit;
    private FileStream? _stream;
    private StreamWriter? _writer;
    private long _written;

    /// <summary>
    /// Opens the file. <paramref name="keepExisting"/> false: a file already there becomes "NAME.1" (the last
    /// run's log stays readable). True: a regular file below the limit is carried on into the fresh file; one at
    /// the limit is rotated; a link, a pipe or a device at the name is moved to "NAME.1", never written through.
    /// </summary>
    public RotatingFile(string path, long limit, bool keepExisting)
    {
        Path = path;
        _limit = limit;
        byte[]? carried = null;
        if (keepExisting)
        {
            try
            {
                carried = SafeFile.ReadRegular(path, (int)Math.Min(limit, int.MaxValue));
            }
            catch (FileTooLargeException)
            {
                // Full: it rotates like a file that reached its limit during a run.
            }
            catch (InvalidDataException e)
            {
                Refused = e.Message;
            }
        }
        if (carried == null && (File.Exists(path) || SafeFile.IsLink(path)))
        {
            File.Move(path, RotatedPath, overwrite: true);
        }
        Start(carried);
    }

    public string Path { get; }

    /// <summary>Where the previous file goes: "NAME.1".</summary>
    public string RotatedPath => Path + ".1";

    /// <summary>Why an existing file was not carried on (a link, not a regular file); null otherwise.</summary>
    public string? Refused { get; }

    public void WriteLine(string line)
    {
        if (_writer == null)
        {
            return;
        }
        var bytes = Utf8.GetByteCount(line) + 1;
        if (_written + bytes > _limit && _written > 0)
        {
            Rotate();
        }
        _writer!.Write(line);
        _writer.Write('\n');
        _written += bytes;
    }

    public void Flush()
    {
        _writer?.Flush();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
        _stream = null;
    }

    private void Rotate()
    {
        Dispose();
        File.Move(Path, RotatedPath, overwrite: true);
        Start(null);
    }

    private void Start(byte[]? carried)
    {
        // A fresh name of our own, filled and then renamed into place; FileShare.Delete lets the rename (and a
        // later rotation) happen while it is open on every platform.
        var temp = Path + ".new";
        _stream = SafeFile.CreateExclusive(temp, FileShare.Read | FileShare.Delete);
        _written = 0;
        if (carried != null)
        {
            _stream.Write(carried);
            _written = carried.Length;
        }
        File.Move(temp, Path, overwrite: true);
        _writer = new StreamWriter(_stream, Utf8) { AutoFlush = false };
    }
}
