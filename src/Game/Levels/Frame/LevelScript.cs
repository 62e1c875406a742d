using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Levels.Frame;

/// <summary>
/// The script of every level root. Once per frame: the input delay counters, the gate, then the
/// win check, the turn step, the swipe reading (only while no turn runs) and the conversions, in
/// the order the level's rules give. A swipe turns the level root by 90 degrees in 15 frames; on
/// the last frame the characters and the level's upright objects are turned back, and the
/// characters and pushed objects get a small downward push. A human flagged by a zombie's touch
/// is replaced by a new zombie. The win is reported once, when every entry of the win
/// list is a zombie. What differs between levels is data: <see cref="LevelRules"/>.
/// </summary>
public sealed class LevelScript : Behaviour
{
    /// <summary>A turn is 90 degrees in this many frames.</summary>
    public const int TurnFrames = 15;
    /// <summary>Frames an input delay counter waits after its panel is closed.</summary>
    public const int DelayFrames = 20;
    /// <summary>Sideways distance a swipe must exceed, in world units.</summary>
    public const float SwipeThreshold = 0.3f;
    /// <summary>The push every pushed body gets when a turn ends.</summary>
    public static readonly Vector2 EndOfTurnVelocity = new(0, -2);

    private const float QuarterTurn = 90f;
    /// <summary>The win check's counts as the debug log shows them (a win list has at most four entries).</summary>
    private static readonly string[] CountText = { "0", "1", "2", "3", "4" };

    private LevelRules _rules = null!;
    private GameObject _zombie = null!;
    private GameObject _replacementParent = null!;
    private Sprite? _convertedLook;
    private GameObject[] _humans = [];
    private bool[] _replaced = [];
    private int[] _winSlotOfHuman = [];
    private GameObject[] _winList = [];
    private GameObject[] _upright = [];
    private GameObject[] _pushedObjects = [];
    private GameObject[] _watchedObjects = [];
    private GameObject[] _tutorialPages = [];
    private Rigidbody2D[] _watched = [];
    /// <summary>The box of each watched body that is a bomb, null for the others.</summary>
    private BoxCollider2D?[] _watchedBombBoxes = [];
    private Rigidbody2D[] _pushed = [];

    private int _turnFrame;
    private bool _turningClockwise;
    private bool _turningCounterClockwise;
    private Vector3 _pressPoint;
    private Vector3 _releasePoint;
    private int _zombiesCounted;
    /// <summary>The count the debug log was given last; -1 before the first.</summary>
    private int _loggedCount = -1;
    private int _moves;
    private bool _won;
    private int _tutorialDelay;
    private int _ratingDelay;

    /// <summary>Gives the script its rules and objects; called by the builder before the level starts.</summary>
    public void Setup(LevelRules rules, LevelObjects objects)
    {
        _rules = rules;
        _zombie = objects.Zombie;
        _replacementParent = objects.ReplacementParent;
        _convertedLook = Assets.Sprite(SpriteNames.ZombieConverted);
        _humans = (GameObject[])objects.Humans.Clone();
        _replaced = new bool[_humans.Length];
        _winList = (GameObject[])objects.WinList.Clone();
        _winSlotOfHuman = new int[_humans.Length];
        for (var i = 0; i < _humans.Length; i++) _winSlotOfHuman[i] = Array.IndexOf(_winList, _humans[i]);
        _upright = objects.Upright;
        _pushedObjects = objects.Pushed;
        _watchedObjects = objects.Watched;
        _tutorialPages = objects.TutorialPages;
    }

    // ----- read-only views for tools and tests ------------------------------------------------

    public LevelRules Rules => _rules;
    public int Moves => _moves;
    public bool Won => _won;
    public bool Turning => _turningClockwise || _turningCounterClockwise;
    public bool TurningClockwise => _turningClockwise;
    public bool TurningCounterClockwise => _turningCounterClockwise;
    /// <summary>Frame of the running turn: 0 when none runs, 1 to 14 while one runs.</summary>
    public int TurnFrame => _turnFrame;
    /// <summary>The press point of the current swipe (world); the origin until the first press.</summary>
    public Vector3 PressPoint => _pressPoint;
    /// <summary>The frame runs past the gate: not paused, not won, not waiting.</summary>
    public bool GateOpen => World.TimeScale != 0f && !_won && !Waiting;
    /// <summary>The input delay counter of the tutorial, 0 to <see cref="DelayFrames"/>.</summary>
    public int TutorialDelay => _tutorialDelay;
    /// <summary>The input delay counter of the rating prompt, 0 to <see cref="DelayFrames"/>.</summary>
    public int RatingDelay => _ratingDelay;
    public GameObject Zombie => _zombie;
    /// <summary>The humans, or the replacement zombies that took their places.</summary>
    public IReadOnlyList<GameObject> Humans => _humans;
    public IReadOnlyList<GameObject> WinList => _winList;
    public GameObject ReplacementParent => _replacementParent;
    public IReadOnlyList<Rigidbody2D> WatchedBodies => _watched;
    public IReadOnlyList<Rigidbody2D> PushedBodies => _pushed;

    // ----- start and frame --------------------------------------------------------------------

    public override void Start()
    {
        if (_rules.Tutorial is { } tutorial && Store.GetInt(tutorial.SavedKey) == 0)
        {
            _tutorialPages[0].SetActive(true);
            Store.SetInt(tutorial.SavedKey, 1);
        }
        _watched = Bodies(_watchedObjects);
        _watchedBombBoxes = Array.ConvertAll(_watched, b => b.GameObject.Tag == Tags.Bomb ? b.GameObject.GetComponent<BoxCollider2D>() : null);
        _pushed = Bodies(_pushedObjects);
    }

    public override void Update()
    {
        CountDelays();
        if (World.TimeScale == 0f || _won || Waiting) return;
        switch (_rules.WinCheck)
        {
            case WinCheckOrder.First:
                CheckForWin();
                TurnAndSwipe();
                ReplaceTouchedHumans();
                break;
            case WinCheckOrder.AfterSwipe:
                TurnAndSwipe();
                CheckForWin();
                ReplaceTouchedHumans();
                break;
            case WinCheckOrder.Last:
                TurnAndSwipe();
                ReplaceTouchedHumans();
                CheckForWin();
                break;
        }
    }

    /// <summary>One move: counted and shown, then the clockwise turn runs in the next frames.
    /// False, and nothing happens, while a turn runs: one turn at a time, whatever asks for it.</summary>
    public bool TurnClockwise()
    {
        if (Turning) return false;
        CountMove(LevelAction.Right);
        _turningClockwise = true;
        return true;
    }

    /// <summary>One move: counted and shown, then the counter-clockwise turn runs in the next
    /// frames; false, as <see cref="TurnClockwise"/>, when no turn may start.</summary>
    public bool TurnCounterClockwise()
    {
        if (Turning) return false;
        CountMove(LevelAction.Left);
        _turningCounterClockwise = true;
        return true;
    }


    /// <summary>The OK button of tutorial page <paramref name="page"/>: closes it and opens the next one.</summary>
    public void CloseTutorialPage(int page)
    {
        _tutorialPages[page].SetActive(false);
        if (page + 1 < _tutorialPages.Length) _tutorialPages[page + 1].SetActive(true);
    }

    /// <summary>The back key on a tutorial page: the page shown closes as its OK button closes
    /// it, opening the next page of the level's tutorial. False when none of the level's pages is shown.</summary>
    public bool CloseShownTutorialPage()
    {
        for (var i = 0; i < _tutorialPages.Length; i++)
        {
            if (!_tutorialPages[i].ActiveSelf) continue;
            CloseTutorialPage(i);
            return true;
        }
        return false;
    }

    private void CountMove(LevelAction turn)
    {
        _moves++;
        PlaySession.Of(World).Attempt.Record(turn);
        var controller = World.Registry.Find<PlayController>()!;
        controller.ShowMoves(_moves);
        controller.MoveMade();
    }

    // ----- gate -------------------------------------------------------------------------------

    /// <summary>The input delay counters count in every frame, before the gate and whatever the
    /// time scale, each while its panel is hidden.</summary>
    private void CountDelays()
    {
        if (_tutorialPages.Length > 0) CountDelay(ref _tutorialDelay, !TutorialShown());
        if (_rules.RatingWait) CountDelay(ref _ratingDelay, !RatingPromptShown);
    }

    private static void CountDelay(ref int counter, bool counting)
    {
        if (counting && counter < DelayFrames) counter++;
    }

    /// <summary>A panel the level waits on is shown, or its counter is not full yet.</summary>
    private bool Waiting =>
        (_tutorialPages.Length > 0 && (TutorialShown() || _tutorialDelay != DelayFrames))
        || (_rules.RatingWait && (RatingPromptShown || _ratingDelay != DelayFrames));

    private bool TutorialShown()
    {
        for (var i = 0; i < _tutorialPages.Length; i++)
            if (_tutorialPages[i].ActiveSelf) return true;
        return false;
    }

    private bool RatingPromptShown => World.Registry.Find<PlayController>()!.RatingPanel!.ActiveSelf;

    // ----- turn -------------------------------------------------------------------------------

    private void TurnAndSwipe()
    {
        TurnStep();
        if (_turnFrame == 0) ReadSwipe();
    }

    private void TurnStep()
    {
        float e;
        if (_turningClockwise) e = QuarterTurn;
        else if (_turningCounterClockwise) e = -QuarterTurn;
        else return;

        Transform.Rotate(-e / TurnFrames);
        _turnFrame++;
        if (_turnFrame != TurnFrames) return;
        if (_turningClockwise) _turningClockwise = false;
        else _turningCounterClockwise = false;
        _turnFrame = 0;
        EndTurn(e);
    }

    /// <summary>The end of a turn: the characters and upright objects turned back by
    /// <paramref name="e"/>, the characters and pushed bodies pushed down.</summary>
    private void EndTurn(float e)
    {
        _zombie.Transform.Rotate(e);
        for (var i = 0; i < _humans.Length; i++) _humans[i].Transform.Rotate(e);
        for (var i = 0; i < _upright.Length; i++) _upright[i].Transform.Rotate(e);
        for (var i = 0; i < _pushed.Length; i++) _pushed[i].Velocity = EndOfTurnVelocity;
    }

    // ----- swipe ------------------------------------------------------------------------------

    /// <summary>
    /// A press keeps its point; a release, or a turn key, asks for a turn, which is made only
    /// when the watched bodies have settled. A turn key is one move like a swipe, read at the
    /// same place in the frame and through the same gate (Left or A anticlockwise, its top
    /// moving left; Right or D clockwise).
    /// </summary>
    private void ReadSwipe()
    {
        // A shown solution makes its own moves; the player's keys wait until it is over.
        if (World.Registry.Find<PlayController>()?.ShowingSolution == true) return;
        if (_rules.SettleBeforePress && !Settled()) return;
        if (Input.PointerDown)
        {
            _pressPoint = Input.PointerWorld;
            return;
        }
        var turn = RequestedTurn();
        if (turn == Turn.None || !Settled()) return;
        if (turn == Turn.Clockwise) TurnClockwise();
        else TurnCounterClockwise();
    }

    private enum Turn { None, Clockwise, CounterClockwise }

    private Turn RequestedTurn()
    {
        if (Input.PointerUp)
        {
            _releasePoint = Input.PointerWorld;
            return JudgeSwipe();
        }
        if (Input.Pressed(InputActions.TurnClockwise)) return Turn.Clockwise;
        if (Input.Pressed(InputActions.TurnCounterClockwise)) return Turn.CounterClockwise;
        return Turn.None;
    }

    /// <summary>
    /// Below the line y = 0 a swipe to the left turns the level clockwise and one to the right
    /// counter-clockwise; above the line (or on it) the other way round.
    /// </summary>
    private Turn JudgeSwipe()
    {
        var press = _pressPoint;
        var release = _releasePoint;
        var towardsLeft = release.X < press.X - SwipeThreshold;
        var towardsRight = press.X < release.X - SwipeThreshold;
        if (press.Y < 0)
        {
            if (towardsLeft) return Turn.Clockwise;
            if (towardsRight) return Turn.CounterClockwise;
        }
        else
        {
            if (towardsLeft) return Turn.CounterClockwise;
            if (towardsRight) return Turn.Clockwise;
        }
        return Turn.None;
    }

    /// <summary>The settle check: every watched body is still vertically. A bomb that has gone
    /// off (its box turned a trigger) floats on through its blast and holds nothing back; a
    /// dying character, whose box is a trigger too, falls and holds the level still.</summary>
    public bool Settled()
    {
        for (var i = 0; i < _watched.Length; i++)
            if (_watched[i].Velocity.Y != 0f && _watchedBombBoxes[i] is not { IsTrigger: true }) return false;
        return true;
    }

    // ----- win --------------------------------------------------------------------------------

    private void CheckForWin()
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < _winList.Length; i++)
        {
            var entry = _winList[i];
            if (entry.Tag != Tags.Zombie) continue;
            _zombiesCounted++;
            sum += entry.Transform.Position;
            count++;
        }
        // The count goes to the log when it changes, not in every frame: a level left open for
        // an hour would otherwise fill the log with the same number.
        if (_rules.LogsCount && _zombiesCounted != _loggedCount)
        {
            _loggedCount = _zombiesCounted;
            Log.Write(CountText[_zombiesCounted]);
        }
        if (_zombiesCounted == _winList.Length)
        {
            World.Registry.Find<PlayController>()!.ReportWin(sum / count);
            _won = true;
        }
        else
        {
            _zombiesCounted = 0;
        }
    }

    // ----- conversion -------------------------------------------------------------------------

    /// <summary>Each human touched by a zombie, in letter order, is replaced by a copy of the zombie.</summary>
    private void ReplaceTouchedHumans()
    {
        for (var i = 0; i < _humans.Length; i++)
        {
            if (_rules.Conversion != ConversionKind.Once && _replaced[i]) continue;
            if (_humans[i].GetComponent<HumanBehaviour>() is not { Bitten: true }) continue;
            var replacement = Replacement(_humans[i]);
            _humans[i] = replacement;
            if (_rules.Conversion == ConversionKind.FlagClearZombie) _zombie.GetRequired<ZombieBehaviour>().HasBitten = false;
            _replaced[i] = true;
            if (_rules.ReplacementInWinList && _winSlotOfHuman[i] >= 0) _winList[_winSlotOfHuman[i]] = replacement;
        }
    }

    /// <summary>A new zombie where the human stands, upright, placed under the parent; it is
    /// drawn with the mark of a caught human, so that it is told from the first zombie.</summary>
    private GameObject Replacement(GameObject human)
    {
        var copy = LevelBuilder.ReplacementZombie(World, _zombie, human.Transform.Position);
        if (copy.GetComponent<SpriteRenderer>() is { } look) look.Sprite = _convertedLook;
        copy.Transform.SetParent(_replacementParent.Transform, worldPositionStays: true);
        if (_rules.ReplacementScale != 1f) copy.Transform.LocalScale = new Vector3(_rules.ReplacementScale);
        return copy;
    }

    private Rigidbody2D[] Bodies(GameObject[] objects)
    {
        var bodies = new Rigidbody2D[1 + _humans.Length + objects.Length];
        bodies[0] = _zombie.GetRequired<Rigidbody2D>();
        for (var i = 0; i < _humans.Length; i++) bodies[1 + i] = _humans[i].GetRequired<Rigidbody2D>();
        for (var i = 0; i < objects.Length; i++) bodies[1 + _humans.Length + i] = objects[i].GetRequired<Rigidbody2D>();
        return bodies;
    }
}
