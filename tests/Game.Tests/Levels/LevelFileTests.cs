/*
 * Checks the text format of levels and the merging of wall cells into rectangles. The parser tests
 * share one good level text: one test reads it as it stands, and others alter it in one place and
 * expect an exception that carries the source name and the line. The writer tests go from text to
 * a parsed level and back, on a fixture full of changed rules, on a bare one and on the game's own
 * levels. The merger tests draw small grids, merge them and compare the rectangles with the grid.
 * The class holds constants and static helpers but no changing state, so its tests need no order.
 */
using System.Text.Json;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>Level files are edited by hand and pasted into the game: every mistake is reported
/// with the source and the line, and a level written back reads back the same.</summary>
public class LevelFileTests
{
    private const string Good = """
        title: a brick
        move2: 4
        move3: 6
        win-check: after-swipe
        rating-wait: yes
        map:
        ########
        #Z.....#
        ##.....#
        #...b..#
        #.A....#
        ########
        """;

    /// <summary>
    /// Each value given in the text is checked first, then each rule the text leaves out, which
    /// pins the defaults a short file relies on.
    /// </summary>
    [Fact]
    public void A_good_file_is_read_with_its_header_its_rules_and_its_map()
    {
        // The first argument is the name used in error messages; the level is read from the
        // second, so no file is opened here.
        var file = LevelFileParser.Parse("05.txt", Good);
        Assert.Equal("a brick", file.Title);
        // move2 ends up in ThreeStarsBelow and move3 in TwoStarsBelow. The parser refuses a move3
        // below move2, so the two cannot be swapped here.
        Assert.Equal(4, file.ThreeStarsBelow);
        Assert.Equal(6, file.TwoStarsBelow);
        Assert.Equal(6, file.Height);
        Assert.Equal(8, file.Width);
        // The ids follow the map from the top row down: Z in its second row, b1 in the fourth, A
        // in the fifth. Walls are not listed as objects. The check on Objects[1] further down
        // counts on this order to get the brick.
        Assert.Equal(["Z", "b1", "A"], file.Objects.Select(o => o.Id));

        var rules = file.Rules;
        Assert.Equal(WinCheckOrder.AfterSwipe, rules.WinCheck);
        Assert.True(rules.RatingWait);
        // Left out: the defaults.
        Assert.False(rules.RatingPrompt);
        // With no "win:" line the list holds the map's characters and leaves the brick out.
        Assert.Equal(["Z", "A"], rules.WinList);
        Assert.False(rules.LogsCount);
        Assert.Equal(EndOfTurn.Watched, rules.EndOfTurnOf(file.Objects[1]));
        // This default is not fixed: the map with two humans further down has no "conversion:"
        // line either and gets FlagClearZombie.
        Assert.Equal(ConversionKind.Flag, rules.Conversion);
        Assert.Null(rules.Tutorial);
        Assert.False(rules.SettleBeforePress);
        Assert.False(rules.ReplacementInWinList);
        Assert.Equal(1f, rules.ReplacementScale);
    }

    // a change of the good file ("END" appends, "KEY" adds a header line before the map, "MAP"
    // replaces everything after "map:"), the
    // line the message must name, a part of the message
    [Theory]
    [InlineData("#...b..#", "#...q..#", 10, "unknown character 'q' in column 5")]
    [InlineData("#.A....#", "#.A.....#", 11, "map row is 9 characters wide, the first row is 8")]
    [InlineData("title: a brick", "scrip: lv5", 1, "unknown header key \"scrip\" (known: title, idea, needs, move2")]
    [InlineData("rating-wait: yes", "rating-wiat: yes", 5, "unknown header key \"rating-wiat\" (did you mean \"rating-wait\"?)")]
    [InlineData("move2: 4", "move2: four", 2, "move2 must be a whole number")]
    [InlineData("move3: 6", "move3: 3", 3, "move3 (3) must not be below move2 (4)")]
    [InlineData("move2: 4\n", "", 5, "the header has no \"move2:\" line")]
    [InlineData("move3: 6\n", "", 5, "the header has no \"move3:\" line")]
    [InlineData("MAP", "", 6, "the map has no rows")]
    [InlineData("MAP", "\n\n// no rows\n", 6, "the map has no rows")]
    [InlineData("map:", "mapp", 6, "expected a header line \"key: value\" or \"map:\", found \"mapp\"")]
    [InlineData("#Z.....#", "#......#", 6, "the map has no zombie Z")]
    [InlineData("#.A....#", "#.A..Z.#", 11, "the map has more than one zombie Z")]
    [InlineData("#.A....#", "#......#", 6, "the map has no human A")]
    [InlineData("#.A....#", "#.AA...#", 11, "the map has more than one human A")]
    [InlineData("#.A....#", "#.AC...#", 11, "the map has the human C but no B")]
    [InlineData("END", "\n\nnames:\nbrick = b1", 14, "only blank lines and comments may follow the map, found \"names:\"")]
    [InlineData("KEY", "brick: pushed", 6, "unknown header key \"brick\" (did you mean \"bricks\"?)")]
    [InlineData("KEY", "Title: two", 6, "unknown header key \"Title\" (did you mean \"title\"?)")]
    [InlineData("KEY", "rating-wait: no", 6, "\"rating-wait\" is given twice (first on line 5)")]
    [InlineData("KEY", "bricks: pushd", 6, "bricks is watched, pushed, upright or none, found \"pushd\" (did you mean \"pushed\"?)")]
    [InlineData("KEY", "bombs:", 6, "bombs is watched, pushed, upright or none, found \"\"")]
    [InlineData("win-check: after-swipe", "win-check: after", 4, "win-check is first, after-swipe or last, found \"after\"")]
    [InlineData("KEY", "log-count: maybe", 6, "log-count is yes or no, found \"maybe\"")]
    [InlineData("KEY", "conversion: flags", 6, "conversion is flag, flag-clear-zombie or once, found \"flags\" (did you mean \"flag\"?)")]
    [InlineData("KEY", "b2: pushed", 6, "the map has no brick b2: it has 1 brick")]
    [InlineData("KEY", "o1: none", 6, "the map has no bomb o1: it has 0 bombs")]
    [InlineData("KEY", "A: pushed", 6, "\"A\" is a character, and the characters are always watched")]
    [InlineData("KEY", "win: Z", 6, "the win list leaves out the human A")]
    [InlineData("KEY", "win: Z A A", 6, "the win list names A twice")]
    [InlineData("KEY", "win: Z A B", 6, "the win list names B, but the map has no B")]
    [InlineData("KEY", "win: Z b1", 6, "the win list holds characters only (Z, A, B, C), found \"b1\"")]
    [InlineData("KEY", "tutorial: tut9 swipe", 6, "unknown tutorial key \"tut9\" (known: tut1, tut2, tut3, tut4)")]
    [InlineData("KEY", "tutorial: tut1", 6, "a tutorial is its saved key and its pages")]
    [InlineData("KEY", "tutorial: tut1 swipe swipe", 6, "the tutorial shows the page \"swipe\" twice")]
    [InlineData("KEY", "tutorial: tut1 swip", 6, "unknown tutorial page \"swip\" (pages: swipe, zombies, spikes, bombs or barbs) (did you mean \"swipe\"?)")]
    [InlineData("KEY", "replacement-scale: 0", 6, "replacement-scale must be a number above 0, found \"0\"")]
    [InlineData("KEY", "replacement-scale: big", 6, "replacement-scale must be a number above 0")]
    [InlineData("KEY", "needs: b1 tap", 6, "needs knows no \"tap\" (words: taps, wood, clockwise, anticlockwise, spikes, or o1, b1, x1 ... for one object) (did you mean \"taps\"?)")]
    [InlineData("KEY", "needs:", 6, "needs names nothing")]
    [InlineData("KEY", "needs: b1 b1", 6, "needs names \"b1\" twice")]
    [InlineData("KEY", "needs: b2", 6, "needs names \"b2\", but the map has no brick b2: it has 1 brick")]
    [InlineData("KEY", "needs: o1", 6, "needs names \"o1\", but the map has no bomb o1: it has 0 bombs")]
    [InlineData("KEY", "needs: taps", 6, "needs names \"taps\", but the map has no bomb to tap")]
    [InlineData("KEY", "needs: wood", 6, "needs names \"wood\", but the map has no wood")]
    [InlineData("KEY", "needs: spikes", 6, "needs names \"spikes\", but the map has no spikes")]
    public void A_broken_file_names_the_file_and_the_line(string part, string replacement, int line, string problem)
    {
        var text = part switch
        {
            "END" => Good + replacement,
            "KEY" => Good.Replace("map:", replacement + "\nmap:"),
            "MAP" => Good[..(Good.IndexOf("map:", StringComparison.Ordinal) + "map:".Length)] + replacement,
            _ => Good.Replace(part, replacement),
        };
        // Replace returns the text unchanged when it finds nothing, so a mistyped part would test
        // the good file. This check makes such a case fail here, before the parser is blamed.
        Assert.NotEqual(Good, text);
        var e = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse("content/levels/05.txt", text));
        Assert.Equal("content/levels/05.txt", e.SourceName);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"content/levels/05.txt, line {line}: ", e.Message);
    }

    [Fact]
    public void Pasted_text_is_read_like_a_file_and_its_errors_name_the_source_given()
    {
        // Windows line ends must not leak into the rows: a carriage return kept at the end of a
        // row would make the width 9 instead of 8.
        var pasted = Good.Replace("\n", "\r\n");
        Assert.Equal(8, LevelFileParser.Parse("pasted text", pasted).Width);

        // The line stays 10, as with plain line ends, so a carriage return and line feed together
        // count as one break.
        var e = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse("pasted text", pasted.Replace("#...b..#", "#...q..#")));
        Assert.Equal("pasted text, line 10: unknown character 'q' in column 5 of the map (allowed: .#=^wZABCbox)", e.Message);
    }

    [Fact]
    public void A_map_too_large_to_turn_inside_the_view_is_refused()
    {
        // Builds a map 12 cells wide and 12 high: a full wall row, ten rows of ten cells between
        // walls, and another wall row. Padding and then cutting to ten keeps the rows equally
        // wide, so the error cannot be about a row's width.
        var rows = new List<string> { new('#', 12) };
        for (var r = 0; r < 10; r++) rows.Add("#" + (r == 0 ? "Z.........A" : "..........").PadRight(10, '.')[..10] + "#");
        rows.Add(new string('#', 12));
        var text = "move2: 2\nmove3: 3\nmap:\n" + string.Join("\n", rows);
        var e = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse("big.txt", text));
        Assert.Equal(4, e.Line);
        Assert.Contains("corners must lie within 5.6 units", e.Message);
    }

    /// <summary>Every key with a value other than its default, as the writer writes them.</summary>
    private const string EveryKey = """
        title: all of it
        idea: every rule changed
        needs: taps o1 b2 x1 wood spikes clockwise anticlockwise
        move2: 5
        move3: 8
        win-check: last
        win: A B
        log-count: yes
        bricks: pushed
        bombs: none
        barbs: upright
        b2: watched
        o1: pushed
        conversion: once
        replacement-in-win-list: yes
        replacement-scale: 49
        tutorial: tut3 bombs barbs
        rating-prompt: yes
        rating-wait: yes
        settle-before-press: yes

        map:
        ##########
        #Z.b.b..w#
        #..o.x..^#
        #A.....B.#
        ##########

        """;

    [Fact]
    public void Every_rule_is_written_back_as_it_was_read()
    {
        var file = LevelFileParser.Parse("fixture", EveryKey);
        // Comparing the text itself fixes the writer's key order, the blank line before "map:" and
        // the final line break. It also catches a key the parser drops without a word, which
        // comparing two parsed levels would miss, since both would lack it.
        Assert.Equal(EveryKey, LevelFileWriter.Write(file));
        Assert.Equal(Json(file), Json(LevelFileParser.Parse("written", LevelFileWriter.Write(file))));
    }

    [Fact]
    public void A_level_with_no_rules_of_its_own_is_written_with_a_short_header()
    {
        var file = LevelFileParser.Parse("fixture", "move2: 2\nmove3: 3\nmap:\n#####\n#ZAB#\n#####\n");
        // The text gives no conversion, so this value comes from the parser. The writer must then
        // leave it out, as the short header below shows, though it differs from the Flag of the
        // one-human level.
        Assert.Equal(ConversionKind.FlagClearZombie, file.Rules.Conversion);
        // The blank line before "map:" is added by the writer; the text read in has none.
        Assert.Equal("move2: 2\nmove3: 3\n\nmap:\n#####\n#ZAB#\n#####\n", LevelFileWriter.Write(file));
    }

    /// <summary>
    /// Parsed levels are compared here, not texts, so a level file may hold comments or spacing
    /// that the writer does not keep.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelTestKit.AllLevels), MemberType = typeof(LevelTestKit))]
    public void Every_level_of_the_game_reads_and_reads_back_the_same_once_written(int level)
    {
        var file = LevelRoots.Load(level);
        Assert.Equal(Json(file), Json(LevelFileParser.Parse("written", LevelFileWriter.Write(file))));
    }

    /// <summary>All that a level is, without where its text came from.</summary>
    private static string Json(LevelFile f) =>
        JsonSerializer.Serialize(new { f.Title, f.Idea, Needs = f.Needs.Select(n => n.ToString()), f.ThreeStarsBelow, f.TwoStarsBelow, f.Rules, f.Rows });

    [Fact]
    public void A_missing_level_file_is_reported_by_name()
    {
        // The second argument replaces the folder the levels are loaded from. A folder that does
        // not exist must give the same exception type as a broken file, and the message names the
        // file with the level number padded to two digits.
        var e = Assert.Throws<LevelFormatException>(() => LevelRoots.Load(7, Path.Combine(Path.GetTempPath(), "no-such-levels")));
        Assert.Contains("07.txt", e.Message);
    }

    // solid cells (one string per row), greedy cover that the merger must keep free of split faces
    [Theory]
    [InlineData(new[] { "#####", "#...#", "#...#", "#####" }, 4)]
    [InlineData(new[] { "#####", "#.#.#", "#.#.#", "#####" }, 5)]
    [InlineData(new[] { "......", ".####.", ".#....", ".#....", "......" }, 2)]
    public void Blocks_are_merged_into_few_rectangles_covering_each_cell_once(string[] rows, int rectangles)
    {
        // The grid is indexed column first, while the strings are row first, hence the swapped
        // lengths. Its width comes from the first row, so the rows of a case must be equally long.
        var solid = new bool[rows[0].Length, rows.Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++) solid[c, r] = rows[r][c] == '#';

        var rects = BlockMerger.Merge(solid);

        // The closed ring needs 4 rectangles: top, bottom and two sides. A wall down its middle
        // makes 5, and the platform with a post takes 2. The count alone would let a wrong cover
        // pass, so the loop below also asks for exactly one rectangle on each solid cell and none
        // on an open one, which rules out overlaps, gaps and spill.
        Assert.Equal(rectangles, rects.Count);
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                Assert.Equal(solid[c, r] ? 1 : 0, rects.Count(x => x.Contains(c, r)));
    }

    [Fact]
    public void Of_the_two_covers_the_one_that_splits_fewer_open_faces_is_taken()
    {
        // A platform with a post flush under its left end: rows first splits the post's left
        // face, columns first the platform's top. A post in the middle splits nothing.
        string[] flush = { "......", ".####.", ".#....", ".#....", "......" };
        string[] middle = { "......", ".####.", "..#...", "..#...", "......" };
        // Either cover of the flush shape breaks one face, so 1 is the best that choosing between
        // them can give.
        Assert.Equal(1, Splits(flush));
        // Here the choice matters: rows first keeps the platform whole and hangs the post under
        // it, while columns first would break the platform's top on both sides of the post.
        Assert.Equal(0, Splits(middle));
    }

    /// <summary>
    /// Merges the drawn grid and counts the split faces of the cover that Merge settled on, so the
    /// result tests the choice and the counting together.
    /// </summary>
    private static int Splits(string[] rows)
    {
        var solid = new bool[rows[0].Length, rows.Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++) solid[c, r] = rows[r][c] == '#';
        return BlockMerger.FaceSplits(solid, BlockMerger.Merge(solid));
    }
}
