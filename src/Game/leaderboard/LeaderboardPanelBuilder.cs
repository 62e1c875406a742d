using QuarterTurn.Engine;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>Adds the leaderboard panel object to a scene (being written).</summary>
public static class LeaderboardPanelBuilder
{
    public static void AddTo(World w) { }
}
