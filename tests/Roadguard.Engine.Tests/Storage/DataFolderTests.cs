/*
 * Checks which folder is chosen for the game's data. The order is the command line, then
 * ROADGUARD_DATA_DIR, then XDG_DATA_HOME, then a default below the home folder.
 */
namespace Roadguard.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An empty string counts as not given, and a relative XDG_DATA_HOME is passed over. The game's
    /// own subfolder is added to the XDG and home locations but not to a folder named outright.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // cli, ROADGUARD_DATA_DIR, XDG_DATA_HOME, expected
        { "/games/rg", "/env/rg", "/xdg", "/games/rg" },
        { null, "/env/rg", "/xdg", "/env/rg" },
        { "", "/env/rg", "/xdg", "/env/rg" },
        { null, null, "/xdg", "/xdg/roadguard" },
        { null, "", "", "/home/player/.local/share/roadguard" },
        { null, null, "relative/xdg", "/home/player/.local/share/roadguard" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_given_location_wins(string? cli, string? envDir, string? xdg, string expected)
    {
        // Handing in the lookup keeps the real environment, which parallel tests share, out of the
        // result.
        string? Env(string name) => name switch
        {
            "ROADGUARD_DATA_DIR" => envDir,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        Assert.Equal(expected, DataFolder.Resolve(cli, Env, "/home/player"));
    }

    [Fact]
    public void A_relative_command_line_folder_is_made_absolute()
    {
        var resolved = DataFolder.Resolve("saves", _ => null, "/home/player");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }
}
