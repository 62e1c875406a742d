using QuarterTurn.Engine.Input;
using Raylib_cs;

namespace QuarterTurn.Desktop.Controls;

/// <summary>
/// The keys and gamepad buttons of the game, as actions. A key that turns the level in play
/// also moves the focus on a panel or menu; which of the two happens is the game's matter.
/// Escape and the gamepad's B are the back key (<see cref="IsBack"/>), and F11 switches full
/// screen outside the game.
/// </summary>
public static class KeyMap
{
    /// <summary>What a key press does (with Shift held for Shift+Tab).</summary>
    public static InputActions ForKey(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Left or KeyboardKey.A => InputActions.TurnCounterClockwise | InputActions.FocusLeft,
        KeyboardKey.Right or KeyboardKey.D => InputActions.TurnClockwise | InputActions.FocusRight,
        KeyboardKey.Up or KeyboardKey.W => InputActions.FocusUp,
        KeyboardKey.Down or KeyboardKey.S => InputActions.FocusDown,
        KeyboardKey.Tab => shift ? InputActions.FocusPrevious : InputActions.FocusNext,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => InputActions.Confirm,
        KeyboardKey.R => InputActions.Restart,
        KeyboardKey.P => InputActions.Pause,
        KeyboardKey.H => InputActions.Hint,
        KeyboardKey.B => InputActions.NextBomb,
        KeyboardKey.T => InputActions.TapBomb,
        _ => InputActions.None,
    };

    /// <summary>What a key held down long enough to repeat does: only the focus moves again, never a turn.</summary>
    public static InputActions ForRepeat(KeyboardKey key, bool shift) => ForKey(key, shift) & InputActions.FocusMoves;

    /// <summary>The keys whose repeats move the focus, for polling them.</summary>
    public static readonly KeyboardKey[] RepeatingKeys =
    [
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab,
        KeyboardKey.A, KeyboardKey.D, KeyboardKey.W, KeyboardKey.S,
    ];

    /// <summary>What a gamepad button does: the D-pad turns and moves the focus, the shoulders turn,
    /// A presses, Y asks for a hint, X marks the next bomb, the right trigger sets it off and Start pauses.</summary>
    public static InputActions ForPad(GamepadButton button) => button switch
    {
        GamepadButton.LeftFaceLeft => InputActions.TurnCounterClockwise | InputActions.FocusLeft,
        GamepadButton.LeftFaceRight => InputActions.TurnClockwise | InputActions.FocusRight,
        GamepadButton.LeftFaceUp => InputActions.FocusUp,
        GamepadButton.LeftFaceDown => InputActions.FocusDown,
        GamepadButton.LeftTrigger1 => InputActions.TurnCounterClockwise,
        GamepadButton.RightTrigger1 => InputActions.TurnClockwise,
        GamepadButton.RightFaceDown => InputActions.Confirm,
        GamepadButton.RightFaceUp => InputActions.Hint,
        GamepadButton.RightFaceLeft => InputActions.NextBomb,
        GamepadButton.RightTrigger2 => InputActions.TapBomb,
        GamepadButton.MiddleRight => InputActions.Pause,
        _ => InputActions.None,
    };

    /// <summary>The gamepad buttons that mean something to the game, for polling them.</summary>
    public static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.RightFaceDown, GamepadButton.RightFaceRight,
        GamepadButton.RightFaceUp, GamepadButton.RightFaceLeft, GamepadButton.RightTrigger2, GamepadButton.MiddleRight,
    ];

    /// <summary>The gamepad's back key: B (the right face button).</summary>
    public static bool IsBack(GamepadButton button) => button == GamepadButton.RightFaceRight;
}
