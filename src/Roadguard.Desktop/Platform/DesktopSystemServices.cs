/*
 * Gives the game a lasting device identifier and hands web addresses to the platform's opener. The
 * identifier is resolved on first read: a usable stored one wins, otherwise a new one is made and
 * saved, and the result stays in memory. OpenUrl checks the address, picks the opener for the
 * platform and starts it. The failures caught here are logged or reported, so the caller gets
 * false or an unsaved identifier instead of an exception.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// The desktop's device identifier is a random one made on first use and kept in a file beside the settings (not
/// in them, so erasing the settings keeps the device). Only web addresses are opened, by the system opener
/// started directly, never through a shell.
/// </summary>
public sealed class DesktopSystemServices : ISystemServices
{
    public const string DeviceIdFileName = "device-id";

    private readonly string _idPath;
    private string? _deviceId;

    public DesktopSystemServices(string dataDir)
    {
        _idPath = Path.Combine(dataDir, DeviceIdFileName);
    }

    public bool IsMobilePlatform => false;

    public string DeviceUniqueIdentifier => _deviceId ??= LoadOrCreateId();

    public bool OpenUrl(string url)
    {
        if (!SafeUrl.IsWebAddress(url))
        {
            Log.Warning("Refused to open a non-web address: " + url);
            return false;
        }
        try
        {
            var start = OpenerFor(url);
            start.UseShellExecute = false;
            // Disposing only releases the handle, and the opener runs on. True means that it
            // started, not that a page appeared.
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + url + ": " + ex.Message);
            return false;
        }
    }

    private static ProcessStartInfo OpenerFor(string url)
    {
        ProcessStartInfo start;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start = new ProcessStartInfo("rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            start = new ProcessStartInfo("open");
        }
        else
        {
            start = new ProcessStartInfo("xdg-open");
        }
        // ArgumentList passes the address as one argument and quotes it as needed, so it is not
        // split into several.
        start.ArgumentList.Add(url);
        return start;
    }

    private string LoadOrCreateId()
    {
        try
        {
            try
            {
                if (SafeFile.ReadRegular(_idPath, 256) is { } bytes
                    && System.Text.Encoding.UTF8.GetString(bytes).Trim() is { Length: > 0 } stored)
                {
                    return stored;
                }
            }
            catch (Exception e) when (e is InvalidDataException or FileTooLargeException)
            {
                // Unusable content is only logged, and control goes on to make a new identifier.
                // The outer catch does not list InvalidDataException, so it has to be handled
                // here.
                Log.Warning("Device identifier file " + _idPath + " ignored (" + e.Message + "); a new one replaces it");
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(Path.GetDirectoryName(_idPath)!);
            SafeFile.WriteAtomically(_idPath, stream => stream.Write(System.Text.Encoding.ASCII.GetBytes(id)));
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DataFolder.ReportNotWritable(Path.GetDirectoryName(_idPath)!, DeviceIdFileName + ": " + ex.Message);
            // This one is not on disk: it lasts as long as this object's cached value, and the
            // next run tries the file again.
            return Guid.NewGuid().ToString("N");
        }
    }
}
