using System.Runtime.InteropServices;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Whether a window can be opened at all. When GLFW cannot reach the X server, raylib is left half set up and
/// its next call ends the process with a segmentation fault, so on Linux the server that DISPLAY names is
/// asked first.
/// </summary>
internal static class DisplayProbe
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
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            var connection = open(display);
            if (connection == IntPtr.Zero)
            {
                return "no display to open a window on (the X server at DISPLAY=" + Printable(display) + " cannot be reached); use --headless";
            }
            close(connection);
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string Printable(string value)
    {
        var clean = new string(value.Where(c => !char.IsControl(c)).Take(100).ToArray());
        return clean.Length < value.Length ? clean + "…" : clean;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
