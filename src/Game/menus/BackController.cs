/*
 * Polls the back key once per frame and hands a press to the first handler that applies: the open
 * leaderboard, then the screen picked by the three Is flags, tested in the order main menu, level
 * menu, game menu. Start must run first, because the leaderboard is looked up there and only
 * there. In the play scene, GamePanels counts the active panels and acts on that number and on the
 * last panel counted. A panel field that is null counts as hidden.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// What the back key does on the screen this controller serves. The leaderboard, when open,
/// takes the key first; then the main menu closes its settings or quits, the level select goes
/// back to the main menu, and the play scene pauses, resumes or dismisses the one panel shown.
/// </summary>
public class BackController : Behaviour
{
    public const string QuitLogLine = "Çıkıldı";

    public GameObject? SettingsPanel;
    public bool IsMainMenu;
    public bool IsLevelMenu;
    public bool IsGameMenu;
    public PlayController? _controller;
    public GameObject? lvFail;
    public GameObject? lvWin;
    public GameObject? Pause;
    public GameObject? lvMove;
    public GameObject? lvEat;
    public GameObject? lvDie;
    public GameObject? lvBoom;
    public GameObject? lvDie2;
    public GameObject? lvRate;
    public GameObject? lvThanks;
    public CrossLeaderboard? _leaderboard;

    public override void Start() => _leaderboard = World.Registry.Find<CrossLeaderboard>();

    public override void Update()
    {
        if (!Input.BackDown) return;
        if (LeaderboardTakesKey()) return;

        if (IsMainMenu)
        {
            if (Shown(SettingsPanel))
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
        if (IsLevelMenu)
        {
            World.LoadScene(GameScenes.Menu);
            return;
        }
        if (IsGameMenu) GamePanels();
    }

    private bool LeaderboardTakesKey()
    {
        // The reference dates from Start and can outlive its object, so a destroyed leaderboard
        // counts as closed and the key goes on to the screen.
        if (_leaderboard == null || _leaderboard.IsDestroyed || !Shown(_leaderboard.ParentUI)) return false;
        // An open error dialog gets the press in place of the leaderboard, whose Close is then not
        // called.
        if (Shown(_leaderboard.ErrorDialog)) _leaderboard.OnClickErrorDialogOk();
        else _leaderboard.Close();
        return true;
    }

    private void GamePanels()
    {
        var shown = 0;
        GameObject? only = null;
        Count(lvFail, ref shown, ref only);
        Count(lvWin, ref shown, ref only);
        Count(Pause, ref shown, ref only);
        Count(lvMove, ref shown, ref only);
        Count(lvEat, ref shown, ref only);
        Count(lvDie, ref shown, ref only);
        Count(lvBoom, ref shown, ref only);
        Count(lvDie2, ref shown, ref only);
        Count(lvRate, ref shown, ref only);
        Count(lvThanks, ref shown, ref only);

        if (shown == 0)
        {
            _controller?.Pause();
            return;
        }
        // With two panels active, say Pause and lvRate, only names just the later one counted,
        // lvRate, so the press is dropped rather than applied to one of them.
        if (shown > 1) return;

        // Exactly one panel is active here, so only is not null and an unset field cannot match
        // it. Closing lvMove opens lvEat, which the next press closes. For lvFail, lvWin and
        // lvThanks no branch matches, and the press does nothing.
        if (only == Pause) _controller?.Resume();
        else if (only == lvMove)
        {
            lvMove!.SetActive(false);
            lvEat?.SetActive(true);
        }
        else if (only == lvEat || only == lvDie || only == lvBoom || only == lvDie2) only!.SetActive(false);
        else if (only == lvRate) _controller?.RateLater();
    }

    private static void Count(GameObject? panel, ref int shown, ref GameObject? only)
    {
        if (!Shown(panel)) return;
        shown++;
        only = panel;
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;
}
