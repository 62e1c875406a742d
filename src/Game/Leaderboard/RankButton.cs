using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>
/// Opens the leaderboard: on the total-stars tab, or on the moves tab for the current level.
/// Outside the main menu a moves button can be used only once the current level has been won.
/// </summary>
public class RankButton : Behaviour
{
    /// <summary>True: opens the total-stars tab; false: the moves tab on the current level.</summary>
    public bool OpensTotalStars;

    public override void OnEnable()
    {
        if (string.Equals(World.ActiveSceneName, GameScenes.Menu, StringComparison.OrdinalIgnoreCase))
            return;
        if (GameObject.GetComponent<Button>() is { } button)
            button.Interactable = CurrentLevelMoves() > 0;
    }

    public void OnClick()
    {
        if (World.Registry.Find<LeaderboardPanel>() is not { } leaderboard)
            return;
        if (OpensTotalStars)
            leaderboard.Open(true, 0);
        else if (CurrentLevelMoves() > 0)
            leaderboard.Open(false, CurrentLevel - 1);
    }

    private int CurrentLevel => PlaySession.Of(World).Level;

    private int CurrentLevelMoves() => Store.GetInt(SavedKeys.LevelMoves(CurrentLevel));
}
