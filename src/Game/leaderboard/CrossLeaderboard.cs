using QuarterTurn.Engine;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>The leaderboard panel (being written; the members below are the contract).</summary>
public class CrossLeaderboard : Behaviour
{
    public static CrossLeaderboard? instance;
    public GameObject? ParentUI;
    public GameObject? ErrorDialog;

    public void ShowLeaderboard(bool TotalStarsLeaderboard, int moveLevel) { }
    public void Close() { }
    public void OnClickErrorDialogOk() { }
}
