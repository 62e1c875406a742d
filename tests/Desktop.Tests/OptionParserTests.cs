/*
 * Checks how command-line arguments become the options that the game starts with. Tests hand an
 * argument array to `OptionParser.Parse`, which returns a pair: options with a null error when the
 * line is accepted, or null options with a reason when it is refused. Accepting tests assert the
 * null error first, so a refusal shows its reason before the options are read. The version test
 * does not parse: it compares `VersionLine` with the number in Directory.Build.props, which
 * `FindUp` looks for above the folder the tests run from.
 */
using System.Xml.Linq;
using QuarterTurn.Desktop.Launch;

namespace QuarterTurn.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void No_options_open_the_main_menu_without_limits()
    {
        var (o, error) = OptionParser.Parse([]);
        Assert.Null(error);
        Assert.Equal("menu", o!.StartScene);
        Assert.Null(o.TickLimit);
    }

    /// <summary>
    /// The array mixes "--name value" with "--name=value", so both forms have to work side by side
    /// in one command line.
    /// </summary>
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var (o, error) = OptionParser.Parse(["--frames", "60", "--screenshot=/tmp/a.png", "--data-dir", "d", "--level=7",
            "--leaderboard-host", "example.org:8080", "--store-url=https://games.example.org/qt"]);
        Assert.Null(error);
        Assert.Equal(60, o!.Frames);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(7, o.Level);
        // No scene was named: giving a level is enough to move the start from the menu to the play
        // scene.
        Assert.Equal("Main", o.StartScene);
        Assert.Equal("example.org:8080", o.LeaderboardHost);
        Assert.Equal("https://games.example.org/qt", o.StoreUrl);
        // The limit follows the 60 given to --frames; without that option it stays null, as in the
        // test above.
        Assert.Equal(60, o.TickLimit);
    }

    /// <summary>
    /// `PlayLevel` is the level that will really be played, not just the one typed. "Main" without
    /// --level falls back to 1, while "menu" and "level" leave it null because no level opens
    /// there. The benchmark rows also show that --bench-frames meets the need of --screenshot and
    /// --bench-hints for a frame count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "level" }, "level", null)]
    [InlineData(new[] { "--scene", "menu" }, "menu", null)]
    [InlineData(new[] { "--scene", "Main", "--level", "30" }, "Main", 30)]
    [InlineData(new[] { "--scene", "Main" }, "Main", 1)]
    [InlineData(new[] { "--level", "1" }, "Main", 1)]
    [InlineData(new[] { "--bench-frames", "600", "--level", "12", "--screenshot", "x.png" }, "Main", 12)]
    [InlineData(new[] { "--bench-frames", "600", "--level", "11", "--bench-hints" }, "Main", 11)]
    public void TheSceneAndLevelToOpenFollowTheOptions(string[] args, string scene, int? level)
    {
        var (o, error) = OptionParser.Parse(args);
        Assert.Null(error);
        Assert.Equal(scene, o!.StartScene);
        Assert.Equal(level, o.PlayLevel);
    }

    /// <summary>
    /// The file name after --edit is optional, so the parser has to look at the next argument
    /// before taking it. In "--edit --frames 30" the next one is an option, so the file stays null
    /// and --frames is still read as usual.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--edit" }, null)]
    [InlineData(new[] { "--edit", "my.txt" }, "my.txt")]
    [InlineData(new[] { "--edit=content/levels/07.txt" }, "content/levels/07.txt")]
    [InlineData(new[] { "--edit", "--frames", "30" }, null)]
    [InlineData(new[] { "--bench-frames", "600", "--edit", "a.txt" }, "a.txt")]
    public void Edit_opens_the_editor_on_the_file_named_after_it_or_on_the_level_it_kept(string[] args, string? file)
    {
        var (o, error) = OptionParser.Parse(args);
        Assert.Null(error);
        Assert.Equal("editor", o!.StartScene);
        Assert.True(o.Edit);
        Assert.Equal(file, o.EditFile);
        Assert.Null(o.PlayLevel);
    }

    /// <summary>
    /// Some rows pin down less obvious rules. "--frames --level 2" must not swallow the next option
    /// as a value, yet "-5" is taken as a value and then refused for its range. 99999999999 does
    /// not fit an int and has to end in the same message as 0, not in an exception. Scene names are
    /// case-sensitive: "main" fails where "Main" passes. Level 0 and level 31 get different
    /// reasons.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option")]
    [InlineData(new[] { "--edit", "a.txt", "--level", "2" }, "cannot go with --level or --scene")]
    [InlineData(new[] { "--scene", "level", "--edit" }, "cannot go with --level or --scene")]
    [InlineData(new[] { "--edit=" }, "needs a file name")]
    [InlineData(new[] { "frames" }, "unknown option")]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "--level", "2" }, "needs a value")]
    [InlineData(new[] { "--frames", "0" }, "above 0")]
    [InlineData(new[] { "--frames", "-5" }, "above 0")]
    [InlineData(new[] { "--frames", "1e3" }, "above 0")]
    [InlineData(new[] { "--frames", "99999999999" }, "above 0")]
    [InlineData(new[] { "--level", "0" }, "above 0")]
    [InlineData(new[] { "--level", "31" }, "from 1 to 30")]
    [InlineData(new[] { "--scene", "main" }, "must be one of")]
    [InlineData(new[] { "--scene", "Main", "--scene", "menu" }, "given twice")]
    [InlineData(new[] { "--level", "3", "--scene", "menu" }, "cannot go with")]
    [InlineData(new[] { "--screenshot", "a.png" }, "needs --frames")]
    [InlineData(new[] { "--frames", "10", "--bench-frames", "10" }, "not both")]
    [InlineData(new[] { "--bench-hints", "--level", "11" }, "needs --bench-frames")]
    [InlineData(new[] { "--bench-frames", "60", "--bench-hints=yes" }, "takes no value")]
    [InlineData(new[] { "--data-dir=" }, "needs a value")]
    [InlineData(new[] { "--help=yes" }, "takes no value")]
    [InlineData(new[] { "--version=2" }, "takes no value")]
    [InlineData(new[] { "--version", "--version" }, "given twice")]
    [InlineData(new[] { "--multisampling", "yes" }, "must be on or off")]
    [InlineData(new[] { "--multisampling" }, "needs a value")]
    public void AWrongCommandLineIsRefusedWithAReason(string[] args, string reason)
    {
        var (o, error) = OptionParser.Parse(args);
        // A refused line yields no options at all, so a caller cannot go on with half-read ones.
        Assert.Null(o);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Three states are kept apart: null means the command line said nothing, which is not the same
    /// as off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--multisampling", "on" }, true)]
    [InlineData(new[] { "--multisampling=off" }, false)]
    public void Multisampling_is_left_to_the_game_unless_the_command_line_says(string[] args, bool? multisampling)
    {
        var (o, error) = OptionParser.Parse(args);
        Assert.Null(error);
        Assert.Equal(multisampling, o!.Multisampling);
    }

    [Fact]
    public void Help_wins_over_missing_companions()
    {
        // A screenshot without a frame count is refused on its own, so help has to be honoured
        // before that check on missing companions is made.
        var (o, error) = OptionParser.Parse(["--screenshot", "a.png", "--help"]);
        Assert.Null(error);
        Assert.True(o!.Help);
    }

    [Fact]
    public void VersionAsksForNothingElseAndWinsOverMissingCompanions()
    {
        var (o, error) = OptionParser.Parse(["--screenshot", "a.png", "--version"]);
        Assert.Null(error);
        Assert.True(o!.Version);
        Assert.False(o.Help);
    }

    [Fact]
    public void VersionPrintsTheNumberSetInTheBuildProperties()
    {
        var props = FindUp("Directory.Build.props");
        // `Single` throws unless the file holds exactly one Version element, so a second one
        // anywhere in it breaks this test.
        var number = XDocument.Load(props).Descendants("Version").Single().Value;
        // Three plain numbers are required; a suffix such as "1.2.0-beta" fails here.
        Assert.Matches(@"^\d+\.\d+\.\d+$", number);
        Assert.Equal("Quarter Turn " + number, OptionParser.VersionLine);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the root of the drive, where `Parent` is
    /// null, and returns the nearest match. The tests therefore have to run from somewhere below
    /// the file looked for.
    /// </summary>
    private static string FindUp(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{file} not found above {AppContext.BaseDirectory}");
    }
}
