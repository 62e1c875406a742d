using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>Writes a GetScores answer with the protocol's writer, the ids counted from 1 over both sections.</summary>
public static class RankingAnswer
{
    public static string Of(IEnumerable<(string Nick, int Stars)> stars, IEnumerable<(string Nick, int[] Moves)> moves)
    {
        var id = 1;
        var starsEntries = stars.Select(player => new StarsEntry(id++, player.Nick, player.Stars)).ToList();
        var movesEntries = moves.Select(player => new MovesEntry(id++, player.Nick, player.Moves)).ToList();
        return ScoresAnswer.Write(starsEntries, movesEntries);
    }

    /// <summary>Moves records of 30 values, 0 except <paramref name="levelIndex"/> (0-based).</summary>
    public static IEnumerable<(string Nick, int[] Moves)> OneLevel(int levelIndex, params (string Nick, int Value)[] players) =>
        players.Select(player =>
        {
            var values = new int[30];
            values[levelIndex] = player.Value;
            return (player.Nick, values);
        });

    /// <summary>A well-formed answer with the given players in both sections, no moves.</summary>
    public static string Stars(params (string Nick, int Stars)[] players) =>
        Of(players, players.Select(player => (player.Nick, new int[30])));
}
