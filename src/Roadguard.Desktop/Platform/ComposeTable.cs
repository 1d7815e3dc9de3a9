using System.Runtime.InteropServices;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// Keeps X11 from reading the locale's compose table while the window opens. The window's input method reads
/// it when it opens (thousands of lines parsed a character at a time, over ten milliseconds of the start), and
/// the game never takes typed text: keys and buttons reach it either way. X11 looks for the table in the file
/// XCOMPOSEFILE names; for the opening it names an empty one, and the variable is put back as it was as soon
/// as the engine is the frame thread's alone (nothing started later sees the change). The process environment
/// is changed before any thread of the game's is started and put back once they are done with it, as the C
/// library's environment is not safe to change while other threads read it.
/// </summary>
internal static unsafe class ComposeTable
{
    private static readonly byte[] Variable = "XCOMPOSEFILE\0"u8.ToArray();
    private static readonly byte[] Empty = "/dev/null\0"u8.ToArray();

    private static bool _skipped;
    private static byte[]? _previous;

    /// <summary>Points the table at an empty file (on Linux, where the C library's calls are found).</summary>
    internal static void Skip()
    {
        if (_skipped || !OperatingSystem.IsLinux() || !TryLoad(out var getenv, out var setenv, out _)) return;
        fixed (byte* name = Variable)
        fixed (byte* empty = Empty)
        {
            _previous = Copy(getenv(name));
            _skipped = setenv(name, empty, 1) == 0;
        }
    }

    /// <summary>Puts the variable back as it was before <see cref="Skip"/>; does nothing when nothing was changed.</summary>
    internal static void Restore()
    {
        if (!_skipped || !TryLoad(out _, out var setenv, out var unsetenv)) return;
        _skipped = false;
        fixed (byte* name = Variable)
        fixed (byte* previous = _previous)
        {
            if (previous == null) unsetenv(name);
            else setenv(name, previous, 1);
        }
        _previous = null;
    }

    /// <summary>The variable as the C library sees it now (null when unset).</summary>
    internal static string? Current()
    {
        if (!TryLoad(out var getenv, out _, out _)) return null;
        fixed (byte* name = Variable)
            return Marshal.PtrToStringUTF8((IntPtr)getenv(name));
    }

    private static byte[]? Copy(byte* value)
    {
        if (value == null) return null;
        int length = 0;
        while (value[length] != 0) length++;
        var copy = new byte[length + 1];
        new ReadOnlySpan<byte>(value, length).CopyTo(copy);
        return copy;
    }

    private static bool TryLoad(out delegate* unmanaged<byte*, byte*> getenv,
        out delegate* unmanaged<byte*, byte*, int, int> setenv, out delegate* unmanaged<byte*, int> unsetenv)
    {
        getenv = null;
        setenv = null;
        unsetenv = null;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "getenv", out var get)
            || !NativeLibrary.TryGetExport(libc, "setenv", out var set)
            || !NativeLibrary.TryGetExport(libc, "unsetenv", out var unset))
            return false;
        getenv = (delegate* unmanaged<byte*, byte*>)get;
        setenv = (delegate* unmanaged<byte*, byte*, int, int>)set;
        unsetenv = (delegate* unmanaged<byte*, int>)unset;
        return true;
    }
}
