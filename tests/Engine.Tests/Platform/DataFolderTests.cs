/*
 * Checks how the game's data folder is picked and made. DataFolder.Choose works out the path from
 * values passed in, so the cases need neither a real environment nor a given system, while Resolve
 * is tested on real temporary folders because it also creates what it returns.
 */
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// A given option wins and is used as it is, without the QuarterTurn subfolder. An empty option
    /// counts as none. The XDG value is used only on Linux and only when it is an absolute path;
    /// otherwise the home folder's .local/share takes its place.
    /// </summary>
    [Theory]
    [InlineData("/tmp/mine", true, "/xdg", "/tmp/mine")]
    [InlineData(null, true, "/xdg", "/xdg/QuarterTurn")]
    [InlineData("", true, "/xdg", "/xdg/QuarterTurn")]
    [InlineData(null, true, null, "/home/p/.local/share/QuarterTurn")]
    [InlineData(null, true, "", "/home/p/.local/share/QuarterTurn")]
    [InlineData(null, true, "relative/xdg", "/home/p/.local/share/QuarterTurn")]
    [InlineData(null, false, "/xdg", "/appdata/QuarterTurn")]
    public void The_folder_is_the_option_else_the_platform_place(string? option, bool isLinux, string? xdg, string expected)
    {
        Assert.Equal(expected, DataFolder.Choose(option, isLinux, xdg, "/home/p", "/appdata"));
    }

    [Fact]
    public void The_chosen_folder_is_created()
    {
        using var parent = new TempFolder();
        // Neither level exists yet, so missing parents must be created as well.
        var wanted = Path.Combine(parent.Path, "a", "b");

        var resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_readable_error()
    {
        using var parent = new TempFolder();
        var file = parent.File("taken");
        // A plain file cannot contain a folder, so creating "sub" beneath it must fail.
        File.WriteAllText(file, "");

        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(Path.Combine(file, "sub")));

        Assert.Contains(Path.Combine(file, "sub"), error.Message);
    }
}
