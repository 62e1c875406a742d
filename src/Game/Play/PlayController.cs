using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play.Screen;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Play;

/// <summary>
/// The play scene's controller: shows the level of the play session with its thresholds, counts
/// the moves on the HUD and the progress bar, records wins and losses, and carries out the
/// buttons of the win, lose, pause and rating panels. The level script and the characters reach
/// it through the world's registry, where it is held while its scene lasts.
/// </summary>
public class PlayController : Behaviour
{
    /// <summary>The star thresholds of each level, in level order.</summary>
    public List<StarThresholds> Thresholds = new();
    public List<GameObject> LevelRoots = new();
    public GameObject? WinPanel;
    public GameObject? LosePanel;
    public GameObject? PausePanel;
    public Text? MovesText;
    public Text? ThreeStarsText;
    public Text? TwoStarsText;
    public GameObject? SecondStar;
    public GameObject? ThirdStar;
    public GameObject? FirstStar;
    public GameObject? ThreeStarsMarker;
    public Text? LevelText;
    public AudioSource? Audio;
    public AudioClip? ClickSound;
    public AudioClip? StarSound;
    public AudioClip? MoveSound;
    public AudioClip? LoseSound;
    public GameObject? BarFill;
    private float _barScale;
    private float _barStep;
    private Animator? _winAnimator;
    private Animator? _loseAnimator;
    public GameObject? WinCard;
    public GameObject? LoseCard;
    /// <summary>The pause panel's contents, which shrink away when the level is restarted from it.</summary>
    public GameObject? PauseCard;
    public GameObject? RatingPanel;
    public GameObject? ThanksPanel;
    /// <summary>The thank-you panel's line, which tells the player when the store page did not open.</summary>
    public Text? ThanksNote;
    public GameObject? WinBurst;
    public GameObject? WideWinBurst;
    /// <summary>Why each level's file cannot be played (null for one that can); entry n - 1 belongs to level n.</summary>
    public List<LevelFormatException?> LevelProblems = new();
    /// <summary>Shown instead of the level when its file cannot be played.</summary>
    public LevelProblemNotice? ProblemNotice;
    /// <summary>The ending after the last level, with the stars of all levels.</summary>
    public GameObject? EndingPanel;
    public Text? EndingStarsText;
    /// <summary>The win panel's line that says a hint in this attempt capped its stars.</summary>
    public GameObject? HintNote;

    /// <summary>The stars of the win being shown, decided when the level was won.</summary>
    private int _winStars;

    /// <summary>How the level ended: the first win or death reported, which nothing after it changes.</summary>
    private LevelOutcome _outcome;

    /// <summary>The level loads again at the end of this frame: a second restart in it counts for nothing.</summary>
    private bool _reloading;

    /// <summary>The store page asked for by "Rate now", until the desktop has answered.</summary>
    private UrlOpening? _storePage;

    // The delayed calls of a win, a loss and a resume, made once: a method group passed to
    // Invoke would make a new delegate in the middle of a frame.
    private readonly Action _showWin, _showLoss, _showFirstStar, _showSecondStar, _showThirdStar, _runTime;

    public PlayController()
    {
        _showWin = ShowWin;
        _showLoss = ShowLoss;
        _showFirstStar = ShowFirstStar;
        _showSecondStar = ShowSecondStar;
        _showThirdStar = ShowThirdStar;
        _runTime = RunTime;
    }

    private PlaySession Session => PlaySession.Of(World);

    /// <summary>A win or a death has been reported: the level is over, whatever shows yet.</summary>
    public bool OutcomeReported => _outcome != LevelOutcome.None;

    /// <summary>The level was won: its win was reported before any death.</summary>
    public bool Won => _outcome == LevelOutcome.Won;

    /// <summary>The level was lost: a character died before any win was reported.</summary>
    public bool Lost => _outcome == LevelOutcome.Lost;

    /// <summary>A solution is being shown: it alone turns the level, and of the player's keys
    /// only the back key acts (no turn, restart, pause or hint).</summary>
    public bool ShowingSolution { get; set; }

    /// <summary>The level being played (1-based).</summary>
    private int Playing => Session.Level;

    /// <summary>The player's own level being played; null in the campaign.</summary>
    private PlayerLevelPlay? Own => Session.PlayerLevel;

    /// <summary>Where the level's root is among <see cref="LevelRoots"/>: a player's level is the scene's only one.</summary>
    private int RootIndex => Own != null ? 0 : Playing - 1;

    /// <summary>The root of the level being played; null when there is none to play.</summary>
    public GameObject? CurrentRoot => RootIndex >= 0 && RootIndex < LevelRoots.Count ? LevelRoots[RootIndex] : null;

    /// <summary>The level's file asks for a rating when it starts.</summary>
    private bool AsksForRating => CurrentRoot?.GetComponent<LevelScript>()?.Rules.RatingPrompt == true;

    /// <summary>The scene every way out of the level leads to: the level select, or where a player's level came from.</summary>
    private string WayOut => Own?.ReturnScene ?? GameScenes.LevelSelect;

    /// <summary>A play-test: the back key goes straight back to the editor.</summary>
    public bool BackLeaves => Own?.ReturnScene == GameScenes.Editor;

    public override void Start()
    {
        var problem = RootIndex >= 0 && RootIndex < LevelProblems.Count ? LevelProblems[RootIndex] : null;
        Audio = GameObject.GetComponent<AudioSource>();
        if (Own == null && problem == null && AsksForRating && Store.GetInt(SavedKeys.Rate) == 0)
            RatingPanel!.SetActive(true);
        _winAnimator = WinCard!.GetComponent<Animator>();
        _loseAnimator = LoseCard!.GetComponent<Animator>();
        Sfx.Play(Audio, ClickSound);
        _barScale = 0;
        BarFill!.Transform.LocalScale = new Vector3(0, 1, 1);
        ShowMoves(0);
        Session.Attempt.Begin();
        World.TimeScale = 1;
        World.Registry.Claim(this);
        LevelText!.Content = Own == null ? GameText.Format(World, TextId.LevelNumber, Playing) : Own.Label ?? GameText.Get(World, TextId.YourLevel);
        if (problem != null)
        {
            // A level reached by the next button or the command line whose file is broken: say so instead.
            ProblemNotice!.Show(Playing, problem);
            return;
        }
        var thresholds = Thresholds[RootIndex];
        ShowThresholds(thresholds.ThreeStarsBelow, thresholds.TwoStarsBelow);
        LevelRoots[RootIndex].SetActive(true);
        _barStep = 155 / thresholds.TwoStarsBelow;
        var marker = ThreeStarsMarker!.Transform.LocalPosition;
        ThreeStarsMarker.Transform.LocalPosition = new Vector3((517 / thresholds.TwoStarsBelow) * thresholds.ThreeStarsBelow - 208, marker.Y, marker.Z);
    }

    public override void Update()
    {
        if (_storePage == null || _storePage.Pending) return;
        if (_storePage.Failed && ThanksNote != null) ThanksNote.Content = StorePage.CouldNotOpen(World);
        _storePage = null;
    }

    // ----- moves -----------------------------------------------------------------------------

    public void ShowMoves(int moves)
    {
        Session.Moves = moves;
        MovesText!.Content = NumberText.Of(moves);
    }

    public void ShowThresholds(int threeStarsBelow, int twoStarsBelow)
    {
        Session.Thresholds = new StarThresholds(threeStarsBelow, twoStarsBelow);
        ThreeStarsText!.Content = NumberText.Of(threeStarsBelow);
        TwoStarsText!.Content = NumberText.Of(twoStarsBelow);
    }

    public void MoveMade()
    {
        Sfx.Play(Audio, MoveSound);
        if (_barScale < 150)
        {
            _barScale += _barStep;
            BarFill!.Transform.LocalScale = new Vector3(_barScale, 1, 1);
        }
    }

    // ----- win and lose ----------------------------------------------------------------------

    /// <summary>
    /// The level script's win. It ends the level for good: a character that dies afterwards (a
    /// zombie falling on spikes as the win panel comes) changes neither the panel nor what was
    /// saved. A win after a death is no win either: the lose panel is on its way.
    /// </summary>
    public void ReportWin(Vector3 at)
    {
        if (OutcomeReported) return;
        _outcome = LevelOutcome.Won;
        ShowEffect(WinBurst, at);
        ShowEffect(WideWinBurst, at);
        RecordWin();
        Invoke(_showWin, 0.5f);
    }

    /// <summary>A character's death: the lose panel half a second later, unless the level has
    /// already been won.</summary>
    public void ReportLoss()
    {
        if (Won) return;
        _outcome = LevelOutcome.Lost;
        Invoke(_showLoss, 0.5f);
    }

    /// <summary>Shows the win panel with the stars the win earned, one by one.</summary>
    public void ShowWin()
    {
        WinPanel!.SetActive(true);
        HintNote?.SetActive(Session.Attempt.HintShown);
        Sfx.Play(Audio, StarSound);
        Invoke(_showFirstStar, 1f);
        if (_winStars >= 2) Invoke(_showSecondStar, 1.5f);
        if (_winStars == 3) Invoke(_showThirdStar, 2f);
    }

    public void ShowLoss()
    {
        Sfx.Play(Audio, LoseSound);
        LosePanel!.SetActive(true);
    }

    public void ShowSecondStar() => SecondStar!.SetActive(true);

    public void ShowThirdStar() => ThirdStar!.SetActive(true);

    public void ShowFirstStar() => FirstStar!.SetActive(true);

    // ----- leaving the level -----------------------------------------------------------------

    /// <summary>
    /// The next level. The last level has no next one: its next button leads to the ending,
    /// which shows the stars of all levels and leads on to the level select or the main menu.
    /// A player's own level has none either: its next button takes the player back.
    /// </summary>
    public void NextLevel()
    {
        if (Leaving) return;
        if (Own != null)
        {
            BackAfterWin();
            return;
        }
        if (Playing >= LevelRoots.Count)
        {
            CloseThen(_winAnimator, AnimationTriggers.RiseAway, ShowEnding);
            return;
        }
        CountLeaving();
        CloseThen(_winAnimator, AnimationTriggers.RiseAway, OpenNextLevel);
    }

    public void ShowEnding()
    {
        WinPanel!.SetActive(false);
        EndingStarsText!.Content = Stars.Total(Store).ToString(CultureInfo.InvariantCulture) + " / " +
            (Stars.PerLevel * LevelRoots.Count).ToString(CultureInfo.InvariantCulture);
        EndingPanel!.SetActive(true);
    }

    /// <summary>From the ending to the level select, where every level can be played again.</summary>
    public void EndingToLevelSelect()
    {
        Sfx.Play(Audio, ClickSound);
        LeaveAfterWin();
    }

    /// <summary>From the ending to the main menu.</summary>
    public void EndingToMenu()
    {
        Sfx.Play(Audio, ClickSound);
        CountLeaving();
        World.TimeScale = 1;
        World.LoadScene(GameScenes.Menu);
    }

    public void OpenNextLevel()
    {
        Session.MoveOn();
        World.LoadScene(GameScenes.Play);
    }

    /// <summary>
    /// Plays the level again from its start. From a panel, the panel's contents shrink away
    /// first; from play there is nothing to close and the level loads again at the end of this
    /// frame, so that a turn, a blast or a fall still under way can neither win nor lose the
    /// level the player has just left.
    /// </summary>
    public void Replay()
    {
        if (Leaving) return;
        // A solution shown once: the replay is the player's own.
        if (Own is { Solution: not null } shown) Session.Play(shown with { Solution = null });
        CountLeaving();
        Sfx.Play(Audio, ClickSound);
        if (WinPanel!.ActiveSelf)
        {
            _winAnimator?.SetTrigger(AnimationTriggers.ShrinkAway);
        }
        else if (LosePanel!.ActiveSelf)
        {
            Log.Write("lose");
            _loseAnimator?.SetTrigger(AnimationTriggers.ShrinkAway);
        }
        else if (PausePanel!.ActiveSelf)
        {
            PauseCard?.GetComponent<Animator>()?.SetTrigger(AnimationTriggers.ShrinkAway);
        }
        else
        {
            _reloading = true;
            ReloadLevel();
            return;
        }
        Invoke(ReloadLevel, 0.7f);
    }

    public void ReloadLevel() => World.LoadScene(GameScenes.Play);

    public void BackAfterWin()
    {
        if (Leaving) return;
        CloseThen(_winAnimator, AnimationTriggers.DropAway, LeaveAfterWin);
    }

    public void LeaveAfterWin()
    {
        World.TimeScale = 1;
        LeaveToLevelSelect();
    }

    public void BackAfterLoss()
    {
        if (Leaving) return;
        CloseThen(_loseAnimator, AnimationTriggers.DropAway, LeaveAfterLoss);
    }

    public void LeaveAfterLoss()
    {
        World.TimeScale = 1;
        LeaveToLevelSelect();
    }

    public void LeaveToLevelSelect()
    {
        CountLeaving();
        World.TimeScale = 1;
        World.LoadScene(WayOut);
    }

    public void QuitToLevelSelect()
    {
        World.TimeScale = 1;
        LoadLevelSelect();
    }

    public void LoadLevelSelect() => World.LoadScene(WayOut);

    // ----- pause -----------------------------------------------------------------------------

    /// <summary>
    /// Pauses the level. Once a win or a death is reported there is nothing left to pause: its
    /// panel comes half a second later, and a pause panel under it would show again when it closes.
    /// </summary>
    public void Pause()
    {
        if (OutcomeReported) return;
        Sfx.Play(Audio, ClickSound);
        World.TimeScale = 0;
        PausePanel!.SetActive(true);
    }

    public void Resume()
    {
        Sfx.Play(Audio, ClickSound);
        Invoke(_runTime, 0.001f);
        PausePanel!.SetActive(false);
    }

    public void RunTime() => World.TimeScale = 1;

    // ----- rating prompt ---------------------------------------------------------------------

    public void RateNow()
    {
        Store.SetInt(SavedKeys.Rate, 1);
        RatingPanel!.SetActive(false);
        ThanksPanel!.SetActive(true);
        _storePage = StorePage.Open(World);
    }

    public void RateLater() => RatingPanel!.SetActive(false);

    public void NeverRate()
    {
        Store.SetInt(SavedKeys.Rate, 1);
        RatingPanel!.SetActive(false);
    }

    public void CloseThanks() => ThanksPanel!.SetActive(false);

    public void CountLeaving()
    {
        var turns = Store.GetInt(SavedKeys.TurnAds);
        Store.SetInt(SavedKeys.TurnAds, turns == 1 ? 0 : turns + 1);
    }

    // ----- helpers ---------------------------------------------------------------------------

    /// <summary>
    /// A way out of the level (next, replay or back) is already under way: a second press
    /// during the closing animation would move on twice and unlock a level not yet won.
    /// </summary>
    private bool Leaving => _reloading ||
        IsInvoking(OpenNextLevel) || IsInvoking(ReloadLevel) || IsInvoking(LeaveAfterWin) || IsInvoking(LeaveAfterLoss) || IsInvoking(ShowEnding);

    /// <summary>
    /// Everything the win earns — the best moves, the unlock of the next level and the stars,
    /// which never go down (and are at most <see cref="Stars.AfterHint"/> when a hint was shown
    /// in this attempt) — is decided from the moves and thresholds and saved now, half a
    /// second before the win panel announces it: a game closed or killed while the panel
    /// shows has lost nothing. A save that fails keeps the win in memory; the store tries again.
    /// </summary>
    private void RecordWin()
    {
        var moves = Session.Moves;
        _winStars = Stars.For(moves, Session.Thresholds, Session.Attempt.HintShown);
        if (Own == null) LevelRecords.RecordCampaignWin(Store, Playing, moves, _winStars);
        // A player's own level keeps its records apart, and a play-test keeps none.
        else if (Own.RecordName is { } name) PlayerLevelRecords.Record(Store, name, moves, _winStars);
        else return;
        Store.Save();
    }

    /// <summary>A panel button's click: the panel's contents play their closing animation, and
    /// <paramref name="leave"/> runs a second later.</summary>
    private void CloseThen(Animator? contents, string closing, Action leave)
    {
        Sfx.Play(Audio, ClickSound);
        contents?.SetTrigger(closing);
        Invoke(leave, 1f);
    }

    private void ShowEffect(GameObject? look, Vector3 pos)
    {
        if (look == null) return;
        PlayWorld.Burst(World, look, pos).SetActive(true);
    }
}
