/*
 * Supplies the table from which ControlMap.Of builds the world's key map. ControlMap copies each
 * entry's defaults into its own arrays, lets saved text stored under the entry's Name replace
 * them, then binds the result to Gives, or as a back key when Back is set. An entry's position is
 * the action index ControlMap uses, while the store goes by Name, so reordering entries keeps
 * saved keys.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Controls;

/// <summary>
/// Every action the player can move to other keys and buttons, in the order of the controls
/// page, with its keys and buttons before any change. An action added to the game needs only
/// its line here.
/// </summary>
public static class ControlActions
{
    /// <summary>
    /// Gives must differ between entries, since IndexOf stops at the first match. Defaults takes at
    /// most two keys and two buttons per entry and checks no clashes, so an overlap needs
    /// SharesWith. One side is enough, as MayShare looks both ways: Left can serve
    /// turnAnticlockwise and focusLeft together, but giving it to hint takes it from both.
    /// </summary>
    public static readonly IReadOnlyList<ControlAction> All =
    [
        new("turnAnticlockwise", TextId.ActionTurnAnticlockwise, InputActions.TurnCounterClockwise, [KeyCode.Left, KeyCode.A],
            [PadButton.LeftFaceLeft, PadButton.LeftTrigger1], SharesWith: "focusLeft"),
        new("turnClockwise", TextId.ActionTurnClockwise, InputActions.TurnClockwise, [KeyCode.Right, KeyCode.D],
            [PadButton.LeftFaceRight, PadButton.RightTrigger1], SharesWith: "focusRight"),
        new("restart", TextId.Restart, InputActions.Restart, [KeyCode.R], [PadButton.MiddleLeft]),
        new("pause", TextId.ActionPause, InputActions.Pause, [KeyCode.P], [PadButton.MiddleRight]),
        new("hint", TextId.ActionHint, InputActions.Hint, [KeyCode.H], [PadButton.RightFaceUp]),
        new("nextBomb", TextId.ActionNextBomb, InputActions.NextBomb, [KeyCode.B], [PadButton.RightFaceLeft]),
        new("tapBomb", TextId.ActionTapBomb, InputActions.TapBomb, [KeyCode.T], [PadButton.RightTrigger2]),
        new("back", TextId.ActionBack, InputActions.None, [KeyCode.Escape], [PadButton.RightFaceRight], Back: true),
        new("confirm", TextId.ActionConfirm, InputActions.Confirm, [KeyCode.Enter, KeyCode.Space], [PadButton.RightFaceDown]),
        new("focusUp", TextId.ActionFocusUp, InputActions.FocusUp, [KeyCode.Up, KeyCode.W], [PadButton.LeftFaceUp]),
        new("focusDown", TextId.ActionFocusDown, InputActions.FocusDown, [KeyCode.Down, KeyCode.S], [PadButton.LeftFaceDown]),
        new("focusLeft", TextId.ActionFocusLeft, InputActions.FocusLeft, [KeyCode.Left, KeyCode.A], [PadButton.LeftFaceLeft]),
        new("focusRight", TextId.ActionFocusRight, InputActions.FocusRight, [KeyCode.Right, KeyCode.D], [PadButton.LeftFaceRight]),
        new("focusNext", TextId.ActionFocusNext, InputActions.FocusNext, [KeyCode.Tab], []),
        new("focusPrevious", TextId.ActionFocusPrevious, InputActions.FocusPrevious, [new KeyChord(KeyCode.Tab, Shift: true)], []),
    ];
}
