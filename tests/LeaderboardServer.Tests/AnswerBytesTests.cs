using System.Text;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>
/// The bytes of a GetScores answer as the server has always sent them: older games read exactly
/// this, so the answer's writer may change only in how it is made.
/// </summary>
public class AnswerBytesTests
{
    private static IReadOnlyList<int> Moves(params (int Level, int Moves)[] won)
    {
        var moves = new int[30];
        foreach (var (level, best) in won) moves[level - 1] = best;
        return moves;
    }

    private static readonly string Zeros29 = string.Concat(Enumerable.Repeat(",0", 29));

    public static TheoryData<RankedPlayer[], string> Answers => new()
    {
        { [], "%" },
        { [new RankedPlayer(1, "Player_0000000", 3, Moves((1, 5)))], "1|Player_0000000|3&%1|Player_0000000|5" + Zeros29 + "&" },
        {
            [
                new RankedPlayer(17, "Amélie", 90, Moves((1, 4), (2, 3), (30, 99))),
                new RankedPlayer(3, "李雷 🧟", 0, Moves()),
                new RankedPlayer(2048, "a_b-c", 45, Moves((15, 12))),
            ],
            "17|Amélie|90&3|李雷 🧟|0&2048|a_b-c|45&%"
                + "17|Amélie|4,3" + string.Concat(Enumerable.Repeat(",0", 27)) + ",99&"
                + "3|李雷 🧟|0" + Zeros29 + "&"
                + "2048|a_b-c|" + string.Concat(Enumerable.Repeat("0,", 14)) + "12" + string.Concat(Enumerable.Repeat(",0", 15)) + "&"
        },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_answer_is_the_players_stars_records_a_percent_sign_and_their_moves_records_in_utf8(RankedPlayer[] players, string answer) =>
        Assert.Equal(Encoding.UTF8.GetBytes(answer), RankingAnswer.Join(players.Select(RankingAnswer.Records.Of).ToList()));

    /// <summary>The protocol's writer, which the game's tests answer with, writes what the server sends,
    /// and the protocol's reader, which the game reads with, reads every player of it back.</summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void The_protocols_writer_and_reader_agree_with_the_server(RankedPlayer[] players, string answer)
    {
        var stars = players.Select(p => new StarsEntry(p.Id, p.Nick, p.TotalStars)).ToList();
        var moves = players.Select(p => new MovesEntry(p.Id, p.Nick, p.Moves)).ToList();

        Assert.Equal(answer, ScoresAnswer.Write(stars, moves));
        if (players.Length == 0) return;
        var readStars = new List<StarsEntry>();
        var readMoves = new List<MovesEntry>();
        Assert.True(ScoresAnswer.TryRead(Encoding.UTF8.GetString(RankingAnswer.Join(players.Select(RankingAnswer.Records.Of).ToList())),
            readStars, readMoves, out var error), error);
        Assert.Equal(stars, readStars);
        Assert.Equal(players.Select(p => string.Join(",", p.Moves)), readMoves.Select(m => string.Join(",", m.BestMoves)));
    }
}
