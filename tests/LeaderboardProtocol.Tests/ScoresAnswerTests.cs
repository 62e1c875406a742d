namespace QuarterTurn.LeaderboardProtocol.Tests;

/// <summary>The GetScores answer: what the writer writes, the reader reads back as it was.</summary>
public class ScoresAnswerTests
{
    private static int[] Moves(params int[] first) => [.. first, .. new int[30 - first.Length]];

    public static TheoryData<StarsEntry[], MovesEntry[]> Rankings => new()
    {
        { [new StarsEntry(1, "Player_0000000", 3)], [new MovesEntry(1, "Player_0000000", Moves(5))] },
        {
            [new StarsEntry(17, "Amélie", 90), new StarsEntry(3, "李雷 🧟", 0), new StarsEntry(int.MaxValue, "a_b-c", 45)],
            [new MovesEntry(3, "李雷 🧟", Moves()), new MovesEntry(17, "Amélie", Moves(4, 3, 99)), new MovesEntry(int.MaxValue, "a_b-c", Moves(0, 0, 12))]
        },
        // The sections need not hold the same players, nor a moves record 30 values.
        { [new StarsEntry(2, "🧟🧟🧟", 1)], [new MovesEntry(5, "only moves", [7])] },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void What_is_written_reads_back_as_it_was(StarsEntry[] stars, MovesEntry[] moves)
    {
        var text = ScoresAnswer.Write(stars, moves);
        var readStars = new List<StarsEntry>();
        var readMoves = new List<MovesEntry>();

        Assert.True(ScoresAnswer.TryRead(text, readStars, readMoves, out var error), error);

        Assert.Equal("", error);
        Assert.Equal(stars, readStars);
        Assert.Equal(moves.Select(Shown), readMoves.Select(Shown));
    }

    [Fact]
    public void An_empty_ranking_is_read_as_broken_rather_than_as_no_players()
    {
        // The server's answer holds at least its sender in both sections: one of no players is
        // not a ranking the game shows.
        Assert.Equal("%", ScoresAnswer.Write([], []));
        Assert.False(ScoresAnswer.TryRead("%", [], [], out var error));
        Assert.Equal("total-stars section, record 1: is empty", error);
    }

    private static string Shown(MovesEntry entry) => $"{entry.Id} {entry.Nick} {string.Join(" ", entry.BestMoves)}";
}
