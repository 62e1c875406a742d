using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Play;

/// <summary>
/// Plays a solution on a player's level in the play scene, the way the solver played it: each
/// action once the level has rested for two frames in a row (a turn in the frame after, where a
/// swipe's release would make it), the player's own presses kept off the level meanwhile. A
/// short pause at rest before each action lets the eye follow. The caption says which action
/// comes, and when the solution is played out, what it came to.
/// </summary>
public sealed class SolutionShow : Behaviour
{
    /// <summary>Frames in a row the level must rest before the next action, as the solver waits.</summary>
    public const int RestFrames = 2;
    /// <summary>Frames of rest added before each action, so that a watcher sees where things lie.</summary>
    public const int PauseFrames = 24;

    public IReadOnlyList<LevelAction> Solution = [];
    public Text? Caption;
    /// <summary>Keeps the player's presses off the level while the solution plays.</summary>
    public GameObject? Blocker;

    private PlayController? _controller;
    private LevelScript? _script;
    private Transform? _root;
    private int _next;
    private int _rested;
    private bool _turnDue;
    private bool _done;

    /// <summary>Actions played so far.</summary>
    public int Played => _next;

    public override void Start()
    {
        _controller = World.Registry.Find<PlayController>()!;
        _controller.ShowingSolution = true;
        _root = _controller.LevelRoots[0].Transform;
        _script = _root.GameObject.GetRequired<LevelScript>();
        Say();
    }

    public override void Update()
    {
        if (_done || _script == null || _root == null) return;
        if (_controller?.OutcomeReported == true)
        {
            Finish();
            return;
        }
        if (!_script.GateOpen) return;
        if (_turnDue)
        {
            _turnDue = false;
            Turn();
            return;
        }
        _rested = LevelRest.AtRest(_script, _root) ? _rested + 1 : 0;
        if (_next >= Solution.Count)
        {
            // Played out and resting without a win: the level went another way.
            if (_rested > LevelRun.SettleCap) Finish();
            return;
        }
        if (_rested < RestFrames + PauseFrames) return;
        _rested = 0;
        var action = Solution[_next];
        if (action.IsMove)
        {
            // The press of a swipe comes now, its release and the turn in the next frame.
            _turnDue = true;
            return;
        }
        Tap(action.Bomb);
    }

    private void Turn()
    {
        var script = _script!;
        // A watched body still wobbling refuses a swipe; the solver swipes again once all rests.
        if (!script.Settled()) return;
        var started = Solution[_next].IsClockwise ? script.TurnClockwise() : script.TurnCounterClockwise();
        if (!started) return;
        _next++;
        Say();
    }

    private void Tap(int bomb)
    {
        if (LevelRest.ReadyBomb(_root!, bomb) is not { } target || Detonator() is not { } detonator)
        {
            Finish();
            return;
        }
        detonator.SetOff(target);
        _next++;
        Say();
    }

    private BombDetonator? Detonator()
    {
        foreach (var t in _root!.Children)
            if (t.GameObject.GetComponent<BombDetonator>() is { } detonator) return detonator;
        return null;
    }

    private void Finish()
    {
        _done = true;
        if (_controller != null) _controller.ShowingSolution = false;
        Blocker?.SetActive(false);
        if (Caption == null) return;
        var moves = Solution.Count(a => a.IsMove);
        Caption.Content = _controller?.Won == true
            ? GameText.Format(World, moves == 1 ? TextId.SolutionWonOneMove : TextId.SolutionWonMoves, moves)
            : GameText.Get(World, TextId.SolutionWentOtherWay);
    }

    private void Say()
    {
        if (Caption == null) return;
        if (_next >= Solution.Count)
        {
            Caption.Content = GameText.Get(World, TextId.SolutionSettle);
            return;
        }
        var action = Solution[_next];
        var step = GameText.Format(World, TextId.SolutionStep, _next + 1, Solution.Count);
        Caption.Content = step + action.Kind switch
        {
            LevelActionKind.Left => GameText.Get(World, TextId.TurnLeft),
            LevelActionKind.Right => GameText.Get(World, TextId.TurnRight),
            _ => GameText.Format(World, TextId.TapBomb, action.Bomb),
        };
    }
}
