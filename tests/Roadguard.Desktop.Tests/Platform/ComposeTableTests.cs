using System.Runtime.InteropServices;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests.Platform;

/// <summary>The window opens with X11's compose table pointed at nothing, and the variable is put back after.</summary>
public sealed unsafe class ComposeTableTests
{
    private const string Variable = "XCOMPOSEFILE";

    [DisplayFact]
    public void The_window_opens_without_the_compose_table_and_the_variable_is_put_back_as_it_was()
    {
        string? outside = ComposeTable.Current();
        try
        {
            foreach (var before in new[] { null, "/somewhere/Compose" })
            {
                SetNative(before);
                using var dir = new TempDir();
                var host = new ComposeWatch();
                int code = Program.Run(["--frames", "3", "--mute", "--size", "320x200", "--data-dir", dir.Path], () => host);
                Assert.Equal(0, code);
                // The first frame runs while the window opens; the third after the frame thread took over.
                Assert.Equal(["/dev/null", before, before], host.Seen);
                Assert.Equal(before, ComposeTable.Current());
            }
        }
        finally
        {
            SetNative(outside);
        }
    }

    /// <summary>Sets or unsets the variable in the C library's environment (the runtime's own copy is apart).</summary>
    private static void SetNative(string? value)
    {
        var libc = NativeLibrary.Load("libc.so.6");
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(Variable + "\0"))
        {
            if (value is null)
            {
                ((delegate* unmanaged<byte*, int>)NativeLibrary.GetExport(libc, "unsetenv"))(name);
                return;
            }
            fixed (byte* text = System.Text.Encoding.UTF8.GetBytes(value + "\0"))
                ((delegate* unmanaged<byte*, byte*, int, int>)NativeLibrary.GetExport(libc, "setenv"))(name, text, 1);
        }
    }

    private sealed class ComposeWatch : IGameHost
    {
        internal readonly List<string?> Seen = [];

        public void Start(LaunchOptions options) => SceneManager.Register("Watch", 0, () => { });

        public void AfterFrame() => Seen.Add(ComposeTable.Current());
    }
}
