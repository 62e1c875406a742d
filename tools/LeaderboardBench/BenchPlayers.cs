using System.Text;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>The bench's made-up players and the GetScores bodies they send, written as the game
/// writes them (lower-case escapes, so "," is %2c).</summary>
public sealed class BenchPlayers
{
    private const int Levels = 30;
    private readonly int[] _stars;
    private readonly int[][] _moves;

    public BenchPlayers(int count, int seed)
    {
        var random = new Random(seed);
        _stars = new int[count];
        _moves = new int[count][];
        for (var i = 0; i < count; i++)
        {
            var won = random.Next(Levels + 1);
            _moves[i] = Enumerable.Range(0, Levels).Select(level => level < won ? random.Next(1, 60) : 0).ToArray();
            _stars[i] = won == 0 ? 0 : random.Next(won, 3 * won + 1);
        }
    }

    public int Count => _stars.Length;

    public static string Nick(int player) => $"Bench_{player:0000000}";

    /// <summary>The player's body as it stands, or after a small change of its scores.</summary>
    public string Body(int player, bool change, Random random)
    {
        lock (_moves[player])
        {
            if (change)
            {
                _stars[player] = random.Next(3 * Levels + 1);
                _moves[player][random.Next(Levels)] = random.Next(1, 60);
            }
            var body = new StringBuilder(256)
                .Append("action=GetScores&nick=").Append(Nick(player))
                .Append("&total_stars_count=").Append(_stars[player])
                .Append("&move_data=");
            for (var level = 0; level < Levels; level++)
            {
                if (level > 0)
                    body.Append("%2c");
                body.Append(_moves[player][level]);
            }
            return body.ToString();
        }
    }
}
