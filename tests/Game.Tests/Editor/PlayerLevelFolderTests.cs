/*
 * Checks player levels from title to saved record. Titles become file names, which the folder
 * accepts, lists and numbers when taken; win records live in a separate in-memory store under keys
 * of their own. Tests that touch the disk share only the temporary path in _data, and Dispose
 * removes it after each case.
 */
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>The players' own levels on disk: file names made safe from titles, files written whole
/// and read back by the level parser, and their records kept apart from the campaign's.</summary>
public sealed class PlayerLevelFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the fresh GUID gives each its own folder and
    /// parallel runs can't collide.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "qt-mine-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that only compute names or use the store may create no folder, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Accents are dropped, runs of other characters become one dash, and the stem is cut at 40
    /// characters. A title with no usable letters falls back to "level", and the Windows device
    /// name CON gains "-level".
    /// </summary>
    [Theory]
    [InlineData("Drop zone", "drop-zone.txt")]
    [InlineData("Été à Paris!", "ete-a-paris.txt")]
    [InlineData("../../etc/passwd", "etc-passwd.txt")]
    [InlineData("C:\\Windows\\win.ini", "c-windows-win-ini.txt")]
    [InlineData(".hidden", "hidden.txt")]
    [InlineData("CON", "con-level.txt")]
    [InlineData("   ", "level.txt")]
    [InlineData("Зомби", "level.txt")]
    [InlineData("A very long title that goes on and on about zombies", "a-very-long-title-that-goes-on-and-on-ab.txt")]
    public void A_title_gives_a_file_name_of_letters_digits_and_dashes_only(string title, string fileName)
    {
        var name = PlayerLevelFolder.FileNameFor(title);

        Assert.Equal(fileName, name);
        Assert.True(PlayerLevelFolder.IsFileName(name));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/level.txt")]
    [InlineData("Level.txt")]
    [InlineData("level.TXT")]
    [InlineData(".txt")]
    [InlineData("nul.txt")]
    public void The_folder_writes_no_name_a_title_could_not_give(string fileName)
    {
        var folder = PlayerLevelFolder.In(_data);

        Assert.False(PlayerLevelFolder.IsFileName(fileName));
        // Write must refuse the name itself, since a caller may not have asked IsFileName first.
        Assert.Throws<ArgumentException>(() => folder.Write(fileName, "x"));
    }

    [Fact]
    public void Saved_levels_list_in_name_order_a_broken_file_with_its_problem_and_a_taken_name_has_a_free_one_beside_it()
    {
        var folder = PlayerLevelFolder.In(_data);
        Assert.Empty(folder.List());

        folder.Write("b-level.txt", "title: Second\nmove2: 2\nmove3: 3\nmap:\n#####\n#Z.A#\n#####\n");
        folder.Write("a-level.txt", "move2: 2\nmove3: 3\nmap:\n#####\n#Z..#\n#####\n");
        // Written directly because Write would refuse this name; it must come after the Writes
        // above, which ensure the folder exists.
        File.WriteAllText(Path.Combine(folder.Path, "Notes.TXT"), "not a level of the game's naming");

        var list = folder.List();
        Assert.Equal(["a-level.txt", "b-level.txt"], list.Select(e => e.FileName));
        Assert.Equal("levels/a-level.txt, line 3: the map has no human A", list[0].Problem!.Message);
        // Without a title, the entry shows its file name minus the extension.
        Assert.Equal("a-level", list[0].Title);
        Assert.Equal("Second", list[1].Title);
        Assert.Equal("b-level-2.txt", folder.FreeFileName("b-level.txt"));
        Assert.Equal("c-level.txt", folder.FreeFileName("c-level.txt"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_win_of_a_player_s_level_keeps_its_best_moves_and_stars_under_keys_of_its_own()
    {
        var store = new MemoryStore();

        PlayerLevelRecords.Record(store, "drop-zone", 5, 2);
        PlayerLevelRecords.Record(store, "drop-zone", 7, 1);
        PlayerLevelRecords.Record(store, "drop-zone", 4, 3);

        // Of the three wins, 4 is the fewest moves and 3 the most stars.
        Assert.Equal((4, 3), (PlayerLevelRecords.BestMoves(store, "drop-zone"), PlayerLevelRecords.Stars(store, "drop-zone")));
        Assert.Equal(4, store.GetInt("myLevelMvs:drop-zone"));
        Assert.False(store.HasKey(SavedKeys.LevelMoves(1)));
        PlayerLevelRecords.Clear(store, "drop-zone");
        Assert.Equal((0, 0), (PlayerLevelRecords.BestMoves(store, "drop-zone"), PlayerLevelRecords.Stars(store, "drop-zone")));
    }

    /// <summary>
    /// Stars are clamped to 0 to 3, so 7 reads as 3, while a negative move count is rejected as
    /// null.
    /// </summary>
    [Theory]
    [InlineData("myLevelS:drop", 7, 3)]
    [InlineData("myLevelS:drop", -2, 0)]
    [InlineData("myLevelMvs:drop", 12, 12)]
    [InlineData("myLevelMvs:drop", -1, null)]
    public void A_saved_record_of_a_player_s_level_is_read_in_range(string key, int value, int? read) =>
        Assert.Equal(read, SavedKeys.InRange(key, value));
}
