using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// What the back key does on the screen this controller serves. The leaderboard, when open,
/// takes the key first; then the main menu closes its controls page, its settings or quits, the
/// level select closes its message, its list of the players' levels or its notice, or goes back to
/// the main menu, and the play scene pauses, resumes or dismisses the one panel shown (a tutorial
/// page as its OK button does, opening the level's next page).
/// </summary>
public class BackController : Behaviour
{
    public const string QuitLogLine = "Çıkıldı";

    public GameObject? SettingsPanel;
    /// <summary>The main menu's controls page, over the settings: the key closes it (or its question) first.</summary>
    public ControlsPage? Controls;
    public bool IsMainMenu;
    public bool IsLevelSelect;
    public bool IsPlayScene;
    public PlayController? Controller;
    public GameObject? LosePanel;
    public GameObject? WinPanel;
    public GameObject? PausePanel;
    /// <summary>The ending after the last level: the key leaves it for the level select.</summary>
    public GameObject? EndingPanel;
    public GameObject? SwipeTutorial;
    public GameObject? ZombiesTutorial;
    public GameObject? SpikesTutorial;
    public GameObject? BombsTutorial;
    public GameObject? BarbsTutorial;
    public GameObject? RatingPanel;
    public GameObject? ThanksPanel;
    public LeaderboardPanel? LeaderboardPanel;
    /// <summary>The play scene's notice of a level that cannot be played: the key leaves it for the level select.</summary>
    public GameObject? LevelProblem;
    /// <summary>The level select's list of the players' own levels, and its messages: the key closes them first.</summary>
    public MyLevelsPanel? MyLevels;
    public MessagePanel? Message;
    /// <summary>The level select, whose notices (a level that cannot be played, a locked level) the key closes.</summary>
    public LevelSelect? LevelSelect;

    public override void Start() => LeaderboardPanel = World.Registry.Find<LeaderboardPanel>();

    public override void Update()
    {
        if (!Input.BackDown) return;
        if (LeaderboardTakesKey()) return;

        if (IsMainMenu)
        {
            if (Controls is { Shown: true })
            {
                Controls.Back();
            }
            else if (Shown(SettingsPanel))
            {
                SettingsPanel!.SetActive(false);
            }
            else
            {
                AppExit.Quit(World);
                Log.Write(QuitLogLine);
            }
            return;
        }
        if (IsLevelSelect)
        {
            if (Message is { Shown: true }) Message.Dismiss();
            else if (MyLevels is { Shown: true }) MyLevels.Close();
            else if (LevelSelect != null && Shown(LevelSelect.ProblemNotice?.GameObject)) LevelSelect.CloseProblem();
            else if (LevelSelect != null && Shown(LevelSelect.LockedNotice)) LevelSelect.CloseLockedNotice();
            else World.LoadScene(GameScenes.Menu);
            return;
        }
        if (IsPlayScene) PlayScenePanels();
    }

    private bool LeaderboardTakesKey()
    {
        if (!LeaderboardShown) return false;
        if (Shown(LeaderboardPanel!.ErrorDialog)) LeaderboardPanel.DismissErrorDialog();
        else LeaderboardPanel.Close();
        return true;
    }

    private void PlayScenePanels()
    {
        if (Shown(LevelProblem) || Controller is { BackLeaves: true })
        {
            Controller?.QuitToLevelSelect();
            return;
        }
        if (Shown(EndingPanel))
        {
            Controller?.EndingToLevelSelect();
            return;
        }
        var only = OnlyShownPanel(out var shown);
        if (shown == 0)
        {
            Controller?.Pause();
            return;
        }
        if (shown > 1) return;

        if (only == PausePanel) Controller?.Resume();
        else if (only == SwipeTutorial || only == ZombiesTutorial || only == SpikesTutorial || only == BombsTutorial || only == BarbsTutorial)
            CloseTutorialPage(only!);
        else if (only == RatingPanel) Controller?.RateLater();
    }

    /// <summary>A tutorial page goes as its OK button makes it go, to the next page of the level's
    /// own tutorial; a page the level does not show is only hidden.</summary>
    private void CloseTutorialPage(GameObject page)
    {
        if (Controller?.CurrentRoot?.GetComponent<LevelScript>() is { } level && level.CloseShownTutorialPage()) return;
        page.SetActive(false);
    }

    /// <summary>The leaderboard panel is open over this screen.</summary>
    internal bool LeaderboardShown => LeaderboardPanel != null && !LeaderboardPanel.IsDestroyed && Shown(LeaderboardPanel.Panel);

    /// <summary>The play scene's notice of a level that cannot be played is shown.</summary>
    internal bool LevelProblemShown => Shown(LevelProblem);

    /// <summary>Of the ten panels of the play scene, the one shown when exactly one is (else null); <paramref name="shown"/> counts the shown ones.</summary>
    internal GameObject? OnlyShownPanel(out int shown)
    {
        shown = 0;
        GameObject? only = null;
        Count(LosePanel, ref shown, ref only);
        Count(WinPanel, ref shown, ref only);
        Count(PausePanel, ref shown, ref only);
        Count(SwipeTutorial, ref shown, ref only);
        Count(ZombiesTutorial, ref shown, ref only);
        Count(SpikesTutorial, ref shown, ref only);
        Count(BombsTutorial, ref shown, ref only);
        Count(BarbsTutorial, ref shown, ref only);
        Count(RatingPanel, ref shown, ref only);
        Count(ThanksPanel, ref shown, ref only);
        return shown == 1 ? only : null;
    }

    private static void Count(GameObject? panel, ref int shown, ref GameObject? only)
    {
        if (!Shown(panel)) return;
        shown++;
        only = panel;
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;
}
