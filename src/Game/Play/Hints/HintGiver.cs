using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Play.Hints;

/// <summary>
/// The hint of the play scene (its button and H). Asked when a move could be made — no turn
/// running, the level's gate open, no panel shown, the level not over — it searches on
/// background threads from the position of this attempt, played again from the level's start
/// with the actions made so far, and shows the next move of a shortest win: a curved arrow over
/// the level the way it should turn, or a ring and a pointer on the bomb to tap, with the move in
/// words on the HUD. It says so in words instead when no win is left from here. The search is
/// cancelled when the player moves, when the level is won or lost and when the scene goes (a
/// restart or leaving the level); the arrow stays until the player moves. A move shown caps the
/// attempt's stars (<see cref="PlayAttempt.HintShown"/>).
/// </summary>
/// <remarks>
/// A hint asked while the level still settles starts its search at once, from the actions made,
/// and shows once the level rests: the search plays each action to its settled end, so it answers
/// for the position the level is settling into. What the level looks like then is checked against
/// the searched position (<see cref="LevelState.SamePosition"/>); a position the search could not play
/// again the same way (a bomb tapped in the middle of a turn, say) gets no hint rather than a wrong one.
/// </remarks>
public sealed class HintGiver : Behaviour
{
    /// <summary>Frames a search may take before the HUD says it is thinking (a quarter of a second).</summary>
    public const int QuietFrames = 15;

    /// <summary>The texts that name keys, with the player's keys in them (made at the start of the level).</summary>
    public string ClockwiseText { get; private set; } = "";
    public string AnticlockwiseText { get; private set; } = "";
    public string NoWinText { get; private set; } = "";
    public string NoHintText { get; private set; } = "";

    /// <summary>The turn arrow's picture is this many times the level's longer side.</summary>
    public const float TurnArrowSpan = 1.5f;
    /// <summary>The ring around a bomb to tap, in map cells.</summary>
    public const float TapRingCells = 1.7f;
    /// <summary>How far above the bomb the pointer points from, in map cells.</summary>
    public const float PointerRise = 1.35f;
    /// <summary>The pointer's size, in map cells.</summary>
    public const float PointerCells = 1.2f;

    /// <summary>A search beside the game, which keeps playing while the hint thinks. The answer is
    /// the same for any number of threads.</summary>
    private static readonly SolverOptions HintSearch = SolverOptions.BesideTheGame;

    public PlayController? Controller;
    /// <summary>The play scene's back key, which knows its panels.</summary>
    public BackController? Panels;
    /// <summary>The HUD card of the aim of the game, which the hint card takes the place of.</summary>
    public GameObject? AimCard;
    public GameObject? HintCard;
    public Text? HintText;
    /// <summary>The light bulb of the hint card.</summary>
    public GameObject? HintIcon;
    /// <summary>The spinner shown while the search thinks.</summary>
    public GameObject? ThinkingIcon;
    /// <summary>Over the level: the arrow of a turn, drawn clockwise (mirrored for anticlockwise).</summary>
    public GameObject? TurnArrow;
    /// <summary>Over the level: the ring on a bomb to tap, with its pointer.</summary>
    public GameObject? TapMark;
    /// <summary>The HUD's line of the three-star goal, whose stars grey once a hint has shown a move.</summary>
    public GameObject? ThreeStarGoal;

    private LevelScript? _script;
    private GameObject? _root;
    private LevelFile? _file;
    private CancellationTokenSource? _cancel;
    private Task<SolverResult>? _search;
    private SolverResult? _answer;
    private int _askedAt;
    private int _frames;
    private GameObject? _bomb;

    public HintState State { get; private set; }

    /// <summary>The move the hint shows, while it shows one.</summary>
    public LevelAction? Move { get; private set; }

    /// <summary>The search of the hint asked last (null before any).</summary>
    internal Task<SolverResult>? Searching => _search;

    private PlayAttempt Attempt => PlaySession.Of(World).Attempt;

    public override void Start()
    {
        var keys = ControlMap.Of(World);
        var language = GameText.LanguageOf(World);
        ClockwiseText = ControlTexts.TurnHint(language, keys, clockwise: true);
        AnticlockwiseText = ControlTexts.TurnHint(language, keys, clockwise: false);
        NoWinText = ControlTexts.NoWinHint(language, keys);
        NoHintText = ControlTexts.NoHint(language, keys);
        if (Controller?.CurrentRoot is not { } root) return;
        _root = root;
        _script = _root.GetComponent<LevelScript>();
        _file = _root.GetComponent<LevelSource>()?.File;
        if (_file != null && TurnArrow?.GetComponent<SpriteRenderer>() is { } arrow)
        {
            var side = Math.Max(_file.Width, _file.Height) * LevelLayout.Cell * TurnArrowSpan;
            arrow.Size = new Vector2(side, side);
        }
    }

    public override void Update()
    {
        if (Input.Pressed(InputActions.Hint)) Ask();
        if (State == HintState.None) return;
        if (Controller!.OutcomeReported || Attempt.Actions.Count != _askedAt)
        {
            Stop();
            return;
        }
        switch (State)
        {
            case HintState.Searching:
                WaitForAnswer();
                break;
            case HintState.Settling when World.TimeScale != 0:
                // A pause holds the level where it is: it rests no sooner, and its frames do not count.
                if (LevelRest.AtRest(_script!, _root!.Transform) || ++_frames >= LevelRun.SettleCap) Answer(_answer!);
                break;
            case HintState.Showing when _bomb != null:
                FollowBomb();
                break;
        }
    }

    public override void OnDestroy() => _cancel?.Cancel();

    /// <summary>A hint can be asked now: a move could be made, and no hint is under way or shown.</summary>
    public bool CanAsk =>
        State == HintState.None && _script != null && _file != null && Controller != null && Panels != null
        && !Controller.OutcomeReported && !Controller.ShowingSolution && _script.GateOpen && !_script.Turning
        && !Panels.LeaderboardShown && !Panels.LevelProblemShown && Panels.OnlyShownPanel(out var shown) == null && shown == 0;

    /// <summary>The hint button and H: searches from here when a hint can be asked, else does nothing.</summary>
    public void Ask()
    {
        if (!CanAsk) return;
        var position = Attempt.Actions.ToArray();
        _cancel = new CancellationTokenSource();
        _search = new LevelSolver(_file!, HintSearch, position).SolveInBackground(_cancel.Token);
        _askedAt = position.Length;
        _frames = 0;
        State = HintState.Searching;
    }

    private void WaitForAnswer()
    {
        var search = _search!;
        if (!search.IsCompleted)
        {
            if (++_frames == QuietFrames) ShowCard(GameText.Get(World, TextId.Thinking), thinking: true);
            return;
        }
        if (!search.IsCompletedSuccessfully)
        {
            Log.Write("The hint's search failed: " + search.Exception?.GetBaseException().Message);
            ShowCard(NoHintText, thinking: false);
            State = HintState.Told;
            return;
        }
        _answer = Tasks.ResultOfFinished(search);
        _frames = 0;
        State = HintState.Settling;
        if (LevelRest.AtRest(_script!, _root!.Transform)) Answer(_answer);
    }

    /// <summary>The search's answer, once the level rests in the position it searched from.</summary>
    private void Answer(SolverResult answer)
    {
        var here = answer.PositionKey.Length > 0 && LevelState.SamePosition(answer.PositionKey, LevelState.Key(_root!));
        if (here && answer.Solvable && answer.Solution.Count > 0)
        {
            ShowMove(answer.Solution[0]);
            return;
        }
        ShowCard(here && answer.Outcome == SolverOutcome.NoWinWithinMaxMoves ? NoWinText : NoHintText, thinking: false);
        State = HintState.Told;
    }

    private void ShowMove(LevelAction move)
    {
        Move = move;
        State = HintState.Showing;
        Attempt.MarkHintShown();
        GreyThreeStarGoal();
        switch (move.Kind)
        {
            case LevelActionKind.Tap:
                _bomb = LevelBuilder.BombNumbered(_root!.Transform, move.Bomb);
                ShowCard(GameText.Get(World, TextId.HintTap), thinking: false);
                if (_bomb != null)
                {
                    FollowBomb();
                    TapMark?.SetActive(true);
                }
                break;
            default:
                var clockwise = move.IsClockwise;
                ShowCard(clockwise ? ClockwiseText : AnticlockwiseText, thinking: false);
                if (TurnArrow != null)
                {
                    TurnArrow.Transform.Position = _root!.Transform.Position;
                    TurnArrow.Transform.LocalScale = new Vector3(clockwise ? 1 : -1, 1, 1);
                    TurnArrow.SetActive(true);
                }
                break;
        }
    }

    /// <summary>The ring sits on the bomb, the pointer above it, the right way up whatever the level's angle.</summary>
    private void FollowBomb()
    {
        if (TapMark != null) TapMark.Transform.Position = _bomb!.Transform.Position;
    }

    /// <summary>Three stars are out of reach in this attempt: the goal's stars say so.</summary>
    private void GreyThreeStarGoal()
    {
        if (ThreeStarGoal == null) return;
        var row = ThreeStarGoal.Transform;
        for (var i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).GameObject.GetComponent<Image>() is { } star) star.Sprite = Assets.Sprite(SpriteNames.StarDisabled);
    }

    private void ShowCard(string words, bool thinking)
    {
        AimCard?.SetActive(false);
        HintCard?.SetActive(true);
        if (HintText != null) HintText.Content = words;
        ThinkingIcon?.SetActive(thinking);
        HintIcon?.SetActive(!thinking);
    }

    /// <summary>Ends the hint: its search is cancelled, its arrow and card go, the aim comes back.</summary>
    private void Stop()
    {
        _cancel?.Cancel();
        _answer = null;
        _bomb = null;
        Move = null;
        State = HintState.None;
        TurnArrow?.SetActive(false);
        TapMark?.SetActive(false);
        HintCard?.SetActive(false);
        AimCard?.SetActive(true);
    }
}

/// <summary>Where a hint is.</summary>
public enum HintState
{
    /// <summary>No hint asked, or the last one is over.</summary>
    None,
    /// <summary>The search runs.</summary>
    Searching,
    /// <summary>The answer is in; the level still moves into the position it answers for.</summary>
    Settling,
    /// <summary>The next move is shown.</summary>
    Showing,
    /// <summary>The hint said in words that it has no move to show.</summary>
    Told,
}
