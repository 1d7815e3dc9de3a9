/*
 * Checks the game's icon twice: the PNG file written by the executable, by its exit code and
 * signature, and the pixels from `GameIcon.Rgba`, four bytes each with alpha last.
 */
namespace Roadguard.Desktop.Tests;

public sealed class GameIconTests
{
    [Fact]
    public void The_icon_is_written_as_a_png_badge_with_clear_corners()
    {
        using var dir = new TempDir();
        string path = dir.File("roadguard.png");
        var result = Executable.Run("--write-icon", path);
        Assert.Equal(0, result.ExitCode);
        byte[] png = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        // The badge's rounded corners are see-through, its middle opaque with the sight's red over it.
        const int size = 64;
        byte[] rgba = GameIcon.Rgba(size);
        Assert.Equal(0, rgba[3]);
        Assert.Equal(0, rgba[(size * size - 1) * 4 + 3]);
        // For size 64 the row is 32 + 1 - 13 = 20 and the column 32, so the offset is (20 * 64 +
        // 32) * 4 = 5248.
        int ringTop = ((size / 2 + (int)(size * 0.025f) - (int)(size * 0.42f / 2)) * size + size / 2) * 4;
        Assert.Equal(255, rgba[ringTop + 3]);
        Assert.True(rgba[ringTop] > 180 && rgba[ringTop + 1] < 80, "sight red at the ring's top");
    }
}
