using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Input for the frame benchmark: a sideways swipe across the middle of the screen every
/// two seconds, alternating left and right, so the level keeps turning and its bodies keep
/// falling while frames are timed; from the fourth swipe on, a tap on the level's first bomb
/// that can still go off halfway between two swipes; and with <c>askHints</c>, H a third of a
/// second after each swipe, so that a hint's search runs (until the next swipe ends it) while
/// frames are timed.
/// </summary>
public sealed class BenchSwipes(bool askHints = false) : IInputSource
{
    public const int Period = 120;
    /// <summary>Ticks into each period at which H is pressed: after the turn, while the level settles.</summary>
    public const int HintTick = 20;
    private const int HoldTicks = 6;
    /// <summary>Tick of a period at which a bomb is tapped.</summary>
    private const int TapTick = Period / 2;
    /// <summary>Periods that only swipe, so that every level turns a few times before a blast may end it.</summary>
    private const int SwipingPeriods = 3;
    private static readonly Vector2 Left = new(Camera.CanvasWidth / 2 - 220, Camera.CanvasHeight / 2);
    private static readonly Vector2 Right = new(Camera.CanvasWidth / 2 + 220, Camera.CanvasHeight / 2);

    private long _tick;
    private Vector2 _tap;

    /// <summary>The world whose bombs are tapped; set once it exists.</summary>
    public World? World { get; set; }

    /// <summary>Starts over with the first swipe, for the scene opened again.</summary>
    public void Restart()
    {
        _tick = 0;
        _tap = default;
    }

    public InputState Poll()
    {
        var phase = (int)(_tick % Period);
        var period = _tick / Period;
        var toRight = period % 2 == 0;
        _tick++;
        var from = toRight ? Left : Right;
        var to = toRight ? Right : Left;
        if (period >= SwipingPeriods && phase == TapTick && ReadyBomb() is { } bomb)
        {
            _tap = bomb;
            return new InputState { PointerScreen = _tap, PointerDown = true, PointerHeld = true };
        }
        if (period >= SwipingPeriods && phase == TapTick + 1 && _tap != default)
        {
            var at = _tap;
            _tap = default;
            return new InputState { PointerScreen = at, PointerUp = true };
        }
        return phase switch
        {
            Period - HoldTicks => new InputState { PointerScreen = from, PointerDown = true, PointerHeld = true },
            > Period - HoldTicks and < Period - 1 => new InputState { PointerScreen = Vector2.Lerp(from, to, (phase - (Period - HoldTicks)) / (float)(HoldTicks - 1)), PointerHeld = true },
            Period - 1 => new InputState { PointerScreen = to, PointerUp = true },
            HintTick when askHints => new InputState { PointerScreen = to, Actions = InputActions.Hint },
            _ => new InputState { PointerScreen = to },
        };
    }

    /// <summary>The bench times the level itself: its tutorial pages count as read and the rating
    /// prompt as answered, as they would for a player who has been there before (the first-run
    /// defaults are written first, so that they do not write the pages back to unread).</summary>
    public static void SkipPanels(IStore store)
    {
        FirstRun.WriteDefaults(store);
        foreach (var key in new[] { SavedKeys.Tut1, SavedKeys.Tut2, SavedKeys.Tut3, SavedKeys.Tut4, SavedKeys.Rate })
            store.SetInt(key, 1);
    }

    /// <summary>Where the first shown bomb that has not gone off is on the canvas, unless a panel covers it.</summary>
    private Vector2? ReadyBomb()
    {
        if (World == null) return null;
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Tag != Tags.Bomb || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<BoxCollider2D>() is not { IsTrigger: false }) continue;
            var p = go.Transform.Position;
            var screen = World.Camera.WorldToScreen(new Vector2(p.X, p.Y));
            return World.UI.BlocksPointer(screen) ? null : screen;
        }
        return null;
    }
}
