using System.Runtime.InteropServices;
using System.Text;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Whether a window can be opened at all. When GLFW cannot reach the X server, raylib is left half set up and
/// its next call ends the process with a segmentation fault, so on Linux the server that DISPLAY names is
/// asked first.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when one can (or when it cannot be told here).</summary>
    internal static string? Problem(string? display, string? waylandDisplay)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(waylandDisplay))
        {
            return null;
        }
        if (string.IsNullOrEmpty(display))
        {
            return "no display to open a window on (DISPLAY is not set); use --headless";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openAt)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeAt))
        {
            return null;
        }
        // Called through plain function pointers: a marshalled delegate would have its stub compiled here, on
        // the way to opening the window.
        var open = (delegate* unmanaged<byte*, IntPtr>)openAt;
        var close = (delegate* unmanaged<IntPtr, int>)closeAt;
        IntPtr connection;
        fixed (byte* name = Encoding.UTF8.GetBytes(display + "\0"))
        {
            connection = open(name);
        }
        if (connection == IntPtr.Zero)
        {
            return "no display to open a window on (the X server at DISPLAY=" + Printable(display) + " cannot be reached); use --headless";
        }
        close(connection);
        return null;
    }

    private static string Printable(string value)
    {
        var clean = new string(value.Where(c => !char.IsControl(c)).Take(100).ToArray());
        return clean.Length < value.Length ? clean + "…" : clean;
    }
}
