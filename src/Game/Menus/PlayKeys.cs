using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The play scene's restart and pause keys, and the window losing its focus. Restart plays the
/// level again, as the replay button does, from play, the pause panel, the lose panel or the win
/// panel. Pause pauses, and goes on again when the pause panel alone is shown. A window that
/// loses its focus while the level is played pauses it, so that nothing happens unseen. Nothing
/// here acts while the leaderboard, a tutorial page, the rating prompt or its thanks is shown,
/// and only the loss of focus while a solution is shown.
/// </summary>
public class PlayKeys : Behaviour
{
    /// <summary>The play scene's back key, which knows its panels.</summary>
    public BackController? Panels;
    public PlayController? Controller;

    public override void Update()
    {
        if (Panels == null || Controller == null || Panels.LeaderboardShown || Panels.LevelProblemShown) return;
        var only = Panels.OnlyShownPanel(out var shown);
        if (Controller.ShowingSolution)
        {
            // A shown solution takes the back key alone; a window that loses its focus still pauses it.
            if (Input.FocusLost && shown == 0) Controller.Pause();
            return;
        }
        if (Input.Pressed(InputActions.Restart))
        {
            if (shown == 0 || only == Controller.PausePanel || only == Controller.LosePanel || only == Controller.WinPanel)
                Controller.Replay();
            return;
        }
        if (Input.Pressed(InputActions.Pause))
        {
            if (shown == 0) Controller.Pause();
            else if (only == Controller.PausePanel) Controller.Resume();
            return;
        }
        if (Input.FocusLost && shown == 0) Controller.Pause();
    }
}
