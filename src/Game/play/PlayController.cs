using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>
/// The play scene's controller: shows the level of the play session with its thresholds, counts
/// the moves on the HUD and the progress bar, records wins and losses, and carries out the
/// buttons of the win, lose, pause and rating panels. The level script and the characters reach
/// it through the world's registry, where it is held while its scene lasts.
/// </summary>
public class PlayController : Behaviour
{
    /// <summary>Levels whose start asks for a rating until it is answered.</summary>
    private static readonly int[] RatingLevels = { 7, 13, 20, 25, 30 };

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
    public GameObject? RatingPanel;
    public GameObject? ThanksPanel;
    public GameObject? WinBurst;
    public GameObject? WideWinBurst;
    /// <summary>Why each level's file cannot be played (null for one that can); entry n - 1 belongs to level n.</summary>
    public List<LevelFormatException?> LevelProblems = new();
    /// <summary>Shown instead of the level when its file cannot be played.</summary>
    public LevelProblemNotice? ProblemNotice;

    /// <summary>The stars of the win being shown, decided when the level was won.</summary>
    private int _winStars;

    private PlaySession Session => PlaySession.Of(World);

    /// <summary>The level being played (1-based).</summary>
    private int Playing => Session.Level;

    /// <summary>The player's own level being played; null in the campaign.</summary>
    private PlayerLevelPlay? Own => Session.PlayerLevel;

    /// <summary>Where the level's root is among <see cref="LevelRoots"/>: a player's level is the scene's only one.</summary>
    private int RootIndex => Own != null ? 0 : Playing - 1;

    /// <summary>The scene every way out of the level leads to: the level select, or where a player's level came from.</summary>
    private string WayOut => Own?.ReturnScene ?? GameScenes.LevelSelect;

    /// <summary>A play-test: the back key goes straight back to the editor.</summary>
    public bool BackLeaves => Own?.ReturnScene == GameScenes.Editor;

    public override void Start()
    {
        var problem = RootIndex >= 0 && RootIndex < LevelProblems.Count ? LevelProblems[RootIndex] : null;
        Audio = GameObject.GetComponent<AudioSource>();
        if (Own == null && problem == null && Array.IndexOf(RatingLevels, Playing) >= 0 && Store.GetInt(SavedKeys.Rate) == 0)
            RatingPanel!.SetActive(true);
        _winAnimator = WinCard!.GetComponent<Animator>();
        _loseAnimator = LoseCard!.GetComponent<Animator>();
        Sfx.Play(Audio, ClickSound);
        _barScale = 0;
        BarFill!.Transform.LocalScale = new Vector3(0, 1, 1);
        ShowMoves(0);
        World.TimeScale = 1;
        World.Registry.Claim(this);
        LevelText!.Content = Own?.Label ?? "Level\n" + Playing.ToString(CultureInfo.InvariantCulture);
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

    // ----- moves -----------------------------------------------------------------------------

    public void ShowMoves(int moves)
    {
        Session.Moves = moves;
        MovesText!.Content = moves.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowThresholds(int threeStarsBelow, int twoStarsBelow)
    {
        Session.Thresholds = new StarThresholds(threeStarsBelow, twoStarsBelow);
        ThreeStarsText!.Content = threeStarsBelow.ToString(CultureInfo.InvariantCulture);
        TwoStarsText!.Content = twoStarsBelow.ToString(CultureInfo.InvariantCulture);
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

    public void ReportWin(Vector3 at)
    {
        ShowEffect(WinBurst, at);
        ShowEffect(WideWinBurst, at);
        RecordWin();
        Invoke(ShowWin, 0.5f);
    }

    public void ReportLoss() => Invoke(ShowLoss, 0.5f);

    /// <summary>Shows the win panel with the stars the win earned, one by one.</summary>
    public void ShowWin()
    {
        WinPanel!.SetActive(true);
        Sfx.Play(Audio, StarSound);
        Invoke(ShowFirstStar, 1f);
        if (_winStars >= 2) Invoke(ShowSecondStar, 1.5f);
        if (_winStars == 3) Invoke(ShowThirdStar, 2f);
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
    /// The next level. The last level has no next one, nor has a player's own level, so their
    /// next button takes the player back instead.
    /// </summary>
    public void NextLevel()
    {
        if (Leaving) return;
        if (Own != null || Playing >= LevelRoots.Count)
        {
            BackAfterWin();
            return;
        }
        CountLeaving();
        CloseThen(_winAnimator, AnimationTriggers.RiseAway, OpenNextLevel);
    }

    public void OpenNextLevel()
    {
        Session.MoveOn();
        Store.SetInt(SavedKeys.Level(Playing), 1);
        World.LoadScene(GameScenes.Play);
    }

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
        if (Own == null) Store.SetInt(SavedKeys.Level(Playing + 1), 1);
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

    public void Pause()
    {
        Sfx.Play(Audio, ClickSound);
        World.TimeScale = 0;
        PausePanel!.SetActive(true);
    }

    public void Resume()
    {
        Sfx.Play(Audio, ClickSound);
        Invoke(RunTime, 0.001f);
        PausePanel!.SetActive(false);
    }

    public void RunTime() => World.TimeScale = 1;

    // ----- rating prompt ---------------------------------------------------------------------

    public void RateNow()
    {
        Store.SetInt(SavedKeys.Rate, 1);
        RatingPanel!.SetActive(false);
        ThanksPanel!.SetActive(true);
        RateButton.OpenStorePage(World);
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
    private bool Leaving =>
        IsInvoking(OpenNextLevel) || IsInvoking(ReloadLevel) || IsInvoking(LeaveAfterWin) || IsInvoking(LeaveAfterLoss);

    /// <summary>
    /// Everything the win earns — the best moves, the unlock of the next level and the stars,
    /// which never go down — is decided from the moves and thresholds and saved now, half a
    /// second before the win panel announces it: a game closed or killed while the panel
    /// shows has lost nothing. A save that fails keeps the win in memory; the store tries again.
    /// </summary>
    private void RecordWin()
    {
        var moves = Session.Moves;
        if (Own != null)
        {
            // A player's own level keeps its records apart, and a play-test keeps none.
            _winStars = Stars.For(moves, Session.Thresholds);
            if (Own.RecordName is not { } name) return;
            PlayerLevelRecords.Record(Store, name, moves, _winStars);
            Store.Save();
            return;
        }
        var movesKey = SavedKeys.LevelMoves(Playing);
        var best = Store.GetInt(movesKey);
        if (best == 0 || moves < best) Store.SetInt(movesKey, moves);
        Store.SetInt(SavedKeys.Level(Playing + 1), 1);
        _winStars = Stars.For(moves, Session.Thresholds);
        var starsKey = SavedKeys.LevelStars(Playing);
        if (Store.GetInt(starsKey) < _winStars) Store.SetInt(starsKey, _winStars);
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

    private void ShowEffect(GameObject? template, Vector3 pos)
    {
        if (template == null) return;
        World.Instantiate(template, pos).SetActive(true);
    }
}
