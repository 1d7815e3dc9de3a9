namespace Roadguard.Engine;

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
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) && !SafeFile.IsLink(path))
            {
                // Left by an earlier run (or held by a running one: then this open fails as well).
                stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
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
