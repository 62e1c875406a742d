using QuarterTurn.Engine;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>Opens the leaderboard (being written; the members below are the contract).</summary>
public class RankButton : Behaviour
{
    public bool TotalStarLeaderboard;

    public void OnClickButton() { }
}
