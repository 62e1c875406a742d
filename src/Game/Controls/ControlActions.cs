using QuarterTurn.Engine.Input;

namespace QuarterTurn.Game.Controls;

/// <summary>
/// Every action the player can move to other keys and buttons, in the order of the controls
/// page, with its keys and buttons before any change. An action added to the game needs only
/// its line here.
/// </summary>
public static class ControlActions
{
    public static readonly IReadOnlyList<ControlAction> All =
    [
        new("turnAnticlockwise", ControlTexts.TurnAnticlockwise, InputActions.TurnCounterClockwise, [KeyCode.Left, KeyCode.A],
            [PadButton.LeftFaceLeft, PadButton.LeftTrigger1], SharesWith: "focusLeft"),
        new("turnClockwise", ControlTexts.TurnClockwise, InputActions.TurnClockwise, [KeyCode.Right, KeyCode.D],
            [PadButton.LeftFaceRight, PadButton.RightTrigger1], SharesWith: "focusRight"),
        new("restart", ControlTexts.Restart, InputActions.Restart, [KeyCode.R], [PadButton.MiddleLeft]),
        new("pause", ControlTexts.Pause, InputActions.Pause, [KeyCode.P], [PadButton.MiddleRight]),
        new("hint", ControlTexts.Hint, InputActions.Hint, [KeyCode.H], [PadButton.RightFaceUp]),
        new("nextBomb", ControlTexts.NextBomb, InputActions.NextBomb, [KeyCode.B], [PadButton.RightFaceLeft]),
        new("tapBomb", ControlTexts.TapBomb, InputActions.TapBomb, [KeyCode.T], [PadButton.RightTrigger2]),
        new("back", ControlTexts.Back, InputActions.None, [KeyCode.Escape], [PadButton.RightFaceRight], Back: true),
        new("confirm", ControlTexts.Confirm, InputActions.Confirm, [KeyCode.Enter, KeyCode.Space], [PadButton.RightFaceDown]),
        new("focusUp", ControlTexts.FocusUp, InputActions.FocusUp, [KeyCode.Up, KeyCode.W], [PadButton.LeftFaceUp]),
        new("focusDown", ControlTexts.FocusDown, InputActions.FocusDown, [KeyCode.Down, KeyCode.S], [PadButton.LeftFaceDown]),
        new("focusLeft", ControlTexts.FocusLeft, InputActions.FocusLeft, [KeyCode.Left, KeyCode.A], [PadButton.LeftFaceLeft]),
        new("focusRight", ControlTexts.FocusRight, InputActions.FocusRight, [KeyCode.Right, KeyCode.D], [PadButton.LeftFaceRight]),
        new("focusNext", ControlTexts.FocusNext, InputActions.FocusNext, [KeyCode.Tab], []),
        new("focusPrevious", ControlTexts.FocusPrevious, InputActions.FocusPrevious, [new KeyChord(KeyCode.Tab, Shift: true)], []),
    ];
}
