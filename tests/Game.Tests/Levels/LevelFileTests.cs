using QuarterTurn.Game.Levels;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>Level files are edited by hand: every mistake is reported with the file and the line.</summary>
public class LevelFileTests
{
    private const string Good = """
        script: lv5
        move2: 4
        move3: 6
        title: a brick
        map:
        ########
        #Z.....#
        ##.....#
        #...b..#
        #.A....#
        ########
        """;

    [Fact]
    public void A_good_file_is_read_with_its_header_and_map()
    {
        var file = LevelFileParser.Parse("05.txt", Good);
        Assert.Equal("lv5", file.Script);
        Assert.Equal(4, file.move2);
        Assert.Equal(6, file.move3);
        Assert.Equal("a brick", file.Title);
        Assert.Equal(6, file.Height);
        Assert.Equal(8, file.Width);
        Assert.Equal(6, file.FirstRowLine);
        LevelBuilder.Check(file);
    }

    // a change of the good file ("END" appends), the line the message must name, a part of the message
    [Theory]
    [InlineData("#...b..#", "#...q..#", 9, "unknown character 'q' in column 5")]
    [InlineData("#.A....#", "#.A.....#", 10, "map row is 9 characters wide, the first row is 8")]
    [InlineData("script: lv5", "script: level99", 1, "unknown script \"level99\"")]
    [InlineData("script: lv5", "scrip: lv5", 1, "unknown header key \"scrip\"")]
    [InlineData("move2: 4", "move2: four", 2, "move2 must be a whole number")]
    [InlineData("move3: 6", "move3: 3", 3, "move3 (3) must not be below move2 (4)")]
    [InlineData("script: lv5\n", "", 4, "the header has no \"script:\" line")]
    [InlineData("#...b..#", "#......#", 1, "lv5 needs brick, but the map has 0 bricks")]
    [InlineData("#.A....#", "#......#", 1, "lv5 needs the human A, but the map has none")]
    [InlineData("#Z.....#", "#......#", 1, "lv5 needs the zombie Z, but the map has none")]
    [InlineData("#.A....#", "#.A..b.#", 10, "brick b2 (column 6) is not named by any field of lv5")]
    [InlineData("#.A....#", "#.AB...#", 10, "the map's human B has no place")]
    [InlineData("END", "\n\nnames:\nbrick = b3", 14, "\"b3\" does not exist: the map has 1 brick")]
    [InlineData("END", "\n\nnames:\nlevel = A", 14, "the first 2 entries of the win list \"level\" must be the zombie and the humans")]
    [InlineData("END", "\n\nnames:\nbrik = b1", 14, "lv5 has no field \"brik\"")]
    [InlineData("END", "\n\nnames:\nbrick b1", 14, "expected \"field = object ...\"")]
    [InlineData("END", "\n\nZ", 13, "only a \"names:\" section may follow the map")]
    public void A_broken_file_names_the_file_and_the_line(string part, string replacement, int line, string problem)
    {
        var text = part == "END" ? Good + replacement : Good.Replace(part, replacement);
        Assert.NotEqual(Good, text);
        var e = Assert.Throws<LevelFormatException>(() => LevelBuilder.Check(LevelFileParser.Parse("content/levels/05.txt", text)));
        Assert.Equal("content/levels/05.txt", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"content/levels/05.txt, line {line}: ", e.Message);
    }

    [Fact]
    public void A_map_too_large_to_turn_inside_the_view_is_refused()
    {
        var rows = new List<string> { new('#', 12) };
        for (var r = 0; r < 10; r++) rows.Add("#" + (r == 0 ? "Z.........A" : "..........").PadRight(10, '.')[..10] + "#");
        rows.Add(new string('#', 12));
        var text = "script: Map\nmove2: 2\nmove3: 3\nmap:\n" + string.Join("\n", rows);
        var e = Assert.Throws<LevelFormatException>(() => LevelBuilder.Check(LevelFileParser.Parse("big.txt", text)));
        Assert.Equal(5, e.Line);
        Assert.Contains("corners must lie within 5.6 units", e.Message);
    }

    [Fact]
    public void Every_level_file_of_the_game_builds()
    {
        for (var n = 1; n <= LevelRoots.Count; n++) LevelBuilder.Check(LevelRoots.Load(n));
    }

    [Fact]
    public void A_missing_level_file_is_reported_by_name()
    {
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
        var solid = new bool[rows[0].Length, rows.Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++) solid[c, r] = rows[r][c] == '#';

        var rects = BlockMerger.Merge(solid);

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
        Assert.Equal(1, Splits(flush));
        Assert.Equal(0, Splits(middle));
    }

    private static int Splits(string[] rows)
    {
        var solid = new bool[rows[0].Length, rows.Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++) solid[c, r] = rows[r][c] == '#';
        return BlockMerger.FaceSplits(solid, BlockMerger.Merge(solid));
    }
}
