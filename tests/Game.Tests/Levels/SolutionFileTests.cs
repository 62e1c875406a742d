/*
 * Checks SolutionFile in both directions: the text from Format must parse back to the same
 * actions, and Parse must reject broken text with an exception that names the line, counted from
 * one.
 */
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>The solutions file the checker writes and the replay test reads.</summary>
public class SolutionFileTests
{
    [Fact]
    public void Solutions_are_written_and_read_back()
    {
        // Level 7 is added before level 1, so the expected text with 01 ahead of 07 also proves
        // that Format sorts by level.
        var written = new Dictionary<int, IReadOnlyList<LevelAction>>
        {
            [7] = new[] { LevelAction.Right, LevelAction.Tap(1), LevelAction.Left },
            [1] = new[] { LevelAction.Left },
        };
        var text = SolutionFile.Format(written);
        Assert.Contains("01: L\n07: R T1 L\n", text);

        var read = SolutionFile.Parse("solutions.txt", text);
        Assert.Equal(new[] { LevelAction.Right, LevelAction.Tap(1), LevelAction.Left }, read[7]);
        Assert.Equal(new[] { LevelAction.Left }, read[1]);
    }

    [Theory]
    [InlineData("01: L\n02 L R", 2, "expected \"NN: L R T1 ...\"")]
    [InlineData("01: L X", 1, "expected \"NN: L R T1 ...\"")]
    [InlineData("01: L T0", 1, "expected \"NN: L R T1 ...\"")]
    [InlineData("// comment\n01: L\n01: R", 3, "level 1 is listed twice")]
    public void A_broken_solutions_file_names_the_line(string text, int line, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => SolutionFile.Parse("solutions.txt", text));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }
}
