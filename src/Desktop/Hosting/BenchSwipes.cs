using System.Numerics;
using QuarterTurn.Engine;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Input for the frame benchmark: a sideways swipe across the middle of the screen every
/// two seconds, alternating left and right, so the level keeps turning and its bodies keep
/// falling while frames are timed; with <c>askHints</c>, H a third of a second after each
/// swipe, so that a hint's search runs (until the next swipe ends it) while frames are timed.
/// </summary>
public sealed class BenchSwipes(bool askHints = false) : IInputSource
{
    public const int Period = 120;
    /// <summary>Ticks into each period at which H is pressed: after the turn, while the level settles.</summary>
    public const int HintTick = 20;
    private const int HoldTicks = 6;
    private static readonly Vector2 Left = new(Camera.CanvasWidth / 2 - 220, Camera.CanvasHeight / 2);
    private static readonly Vector2 Right = new(Camera.CanvasWidth / 2 + 220, Camera.CanvasHeight / 2);

    private long _tick;

    public InputState Poll()
    {
        var phase = (int)(_tick % Period);
        var toRight = _tick / Period % 2 == 0;
        _tick++;
        var from = toRight ? Left : Right;
        var to = toRight ? Right : Left;
        return phase switch
        {
            Period - HoldTicks => new InputState { PointerScreen = from, PointerDown = true, PointerHeld = true },
            > Period - HoldTicks and < Period - 1 => new InputState { PointerScreen = Vector2.Lerp(from, to, (phase - (Period - HoldTicks)) / (float)(HoldTicks - 1)), PointerHeld = true },
            Period - 1 => new InputState { PointerScreen = to, PointerUp = true },
            HintTick when askHints => new InputState { PointerScreen = to, Actions = InputActions.Hint },
            _ => new InputState { PointerScreen = to },
        };
    }
}
