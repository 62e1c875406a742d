using System.Text;
using QuarterTurn.LeaderboardServer.Ranking;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>The bench's made-up players and the GetScores bodies they send, written as the game
/// writes them (lower-case escapes, so "," is %2c). Their scores can be true, so the servers rank
/// them all: no level in fewer moves than its fewest, at most three stars per level won.</summary>
public sealed class BenchPlayers
{
    public const int Levels = 30;
    private const int MostMoves = 60;
    private readonly int[] _stars;
    private readonly int[][] _moves;
    private readonly int[] _fewest;

    public BenchPlayers(int count, int seed, FewestMoves fewest)
    {
        var random = new Random(seed);
        _fewest = Enumerable.Range(1, Levels).Select(level => Math.Max(1, fewest.Of(level) ?? 1)).ToArray();
        _stars = new int[count];
        _moves = new int[count][];
        for (var i = 0; i < count; i++)
        {
            var won = random.Next(Levels + 1);
            _moves[i] = Enumerable.Range(0, Levels).Select(level => level < won ? Moves(level, random) : 0).ToArray();
            _stars[i] = Stars(won, random);
        }
    }

    public int Count => _stars.Length;

    public static string Nick(int player) => $"Bench_{player:0000000}";

    /// <summary>The player's scores as they stand, "," between the moves.</summary>
    public (int Stars, string Moves) Scores(int player)
    {
        lock (_moves[player])
            return (_stars[player], MovesText.Join(_moves[player]));
    }

    /// <summary>The player's body as it stands, or after a small change of its scores.</summary>
    public string Body(int player, bool change, Random random)
    {
        lock (_moves[player])
        {
            var moves = _moves[player];
            if (change)
            {
                var level = random.Next(Levels);
                moves[level] = Moves(level, random);
                _stars[player] = Stars(moves.Count(value => value > 0), random);
            }
            var body = new StringBuilder(256)
                .Append("action=GetScores&nick=").Append(Nick(player))
                .Append("&total_stars_count=").Append(_stars[player])
                .Append("&move_data=");
            for (var level = 0; level < Levels; level++)
            {
                if (level > 0)
                    body.Append("%2c");
                body.Append(moves[level]);
            }
            return body.ToString();
        }
    }

    private int Moves(int level, Random random) => random.Next(_fewest[level], Math.Max(_fewest[level], MostMoves) + 1);

    private static int Stars(int won, Random random) => won == 0 ? 0 : random.Next(won, 3 * won + 1);
}
