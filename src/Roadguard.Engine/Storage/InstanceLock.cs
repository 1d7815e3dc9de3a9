namespace Roadguard.Engine.Storage;

/// <summary>
/// One running game per data folder: "roadguard.lock" held exclusively (an advisory lock the system drops with
/// the process, so a crash never leaves the folder locked). Nothing is ever written to the file.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "roadguard.lock";

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream) => _stream = stream;

    /// <summary>The lock of the folder, or null when another run holds it.</summary>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (SafeFile.IsLink(path))
            {
                File.Delete(path);
            }
            // Usually left by an earlier run (or held by a running one: then opening it fails). Opened without a
            // failed creation first: the first exception of a process costs milliseconds of the start.
            FileStream stream;
            if (File.Exists(path))
            {
                stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            }
            else
            {
                try
                {
                    stream = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
                }
                catch (IOException) when (File.Exists(path) && !SafeFile.IsLink(path))
                {
                    // Another start made it in between.
                    stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                }
            }
            return new InstanceLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written: the run goes on in memory; the settings and the log say so.
            return new InstanceLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
