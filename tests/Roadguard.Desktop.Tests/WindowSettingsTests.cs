/*
 * Runs the built program with a stored window size, then with --size as well, and reads the size
 * actually used from the screenshot each run writes.
 */
using System.Buffers.Binary;

namespace Roadguard.Desktop.Tests;

public sealed class WindowSettingsTests
{
    // The stored size from the settings screen is the window's next start; --size wins for its own run.
    [DisplayFact]
    public void The_stored_window_size_opens_the_window_unless_the_command_line_names_one()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"),
            """{"ints": {"settings.windowMode": 0}, "strings": {"settings.resolution": "960x540"}}""");

        Assert.Equal((960, 540), Shot(dir, "stored.png"));
        Assert.Equal((1024, 576), Shot(dir, "given.png", "--size", "1024x576"));
    }

    private static (int Width, int Height) Shot(TempDir dir, string name, params string[] more)
    {
        string path = dir.File(name);
        var result = Executable.Run(["--data-dir", dir.Path, "--mute", "--frames", "30", "--screenshot", path, .. more]);
        Assert.True(result.ExitCode == 0, result.Stderr);
        byte[] png = File.ReadAllBytes(path);
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the big-endian width starts at byte 16 and the height at byte 20.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
