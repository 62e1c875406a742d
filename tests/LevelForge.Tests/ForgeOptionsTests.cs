/*
 * Checks ForgeOptions.Parse on argument arrays alone, without running the forge. Parse reports bad
 * input through Error instead of throwing, so one test expects a null Error and the values set,
 * and the other expects a message naming the problem.
 */
using QuarterTurn.Tools.LevelForge;

namespace QuarterTurn.LevelForge.Tests;

/// <summary>The forge's command line: what it reads, and a clear word for what it cannot.</summary>
public class ForgeOptionsTests
{
    [Fact]
    public void The_options_are_read_into_the_run()
    {
        var o = ForgeOptions.Parse(["--kinds", "bombs, wood", "--moves", "5-9", "--seconds", "90", "--seed", "42", "--out", "found", "--jobs", "3"]);

        Assert.Null(o.Error);
        Assert.Equal([ObjectKind.Bombs, ObjectKind.Wood], o.Kinds);
        Assert.Equal((5, 9), (o.MinFewest, o.MaxFewest));
        Assert.Equal(TimeSpan.FromSeconds(90), o.Budget);
        Assert.Equal((42, "found", 3), (o.Seed, o.Out, o.Jobs));
        // No argument above names this value, so the 11 is supplied by the options themselves.
        Assert.Equal(11, o.DeadEndMoves);
    }

    /// <summary>
    /// Each text is only a fragment of the message. A reversed range (9-5) and an open one (5-) get
    /// the same answer, and --max-moves 8 is refused because it lies below 9, the end of the range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--kinds", "bricks,lava" }, "not \"lava\"")]
    [InlineData(new[] { "--kinds" }, "--kinds needs kinds")]
    [InlineData(new[] { "--moves", "9-5" }, "--moves needs a number or a range")]
    [InlineData(new[] { "--moves", "5-" }, "--moves needs a number or a range")]
    [InlineData(new[] { "--moves", "0" }, "--moves needs a number from 1 to 30")]
    [InlineData(new[] { "--minutes", "-3" }, "--minutes needs a number from 1 to 600")]
    [InlineData(new[] { "--jobs" }, "--jobs needs a number")]
    [InlineData(new[] { "--out" }, "--out needs a folder")]
    [InlineData(new[] { "--moves", "5-9", "--max-moves", "8" }, "--max-moves must be at least")]
    [InlineData(new[] { "--level", "3" }, "unknown option \"--level\"")]
    public void Bad_input_says_what_is_wrong(string[] args, string error)
    {
        var o = ForgeOptions.Parse(args);

        Assert.NotNull(o.Error);
        Assert.Contains(error, o.Error, StringComparison.Ordinal);
    }
}
