using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Controls;

/// <summary>
/// One line of the controls page: an action the player can give keys and gamepad buttons to,
/// what it gives the game, and what it has before the player changes anything.
/// </summary>
/// <param name="Name">Its part of the saved keys (see <see cref="ControlMap.KeysKey"/>); never changes.</param>
/// <param name="Label">What the controls page calls it.</param>
/// <param name="Gives">The actions a key of it gives; none for the back key, which is <paramref name="Back"/>.</param>
/// <param name="SharesWith">The <see cref="Name"/> of an action that may have the same keys without a clash (a turn and
/// the move of the focus the same way: the one acts in the level, the other on panels).</param>
public sealed record ControlAction(
    string Name,
    TextId Label,
    InputActions Gives,
    KeyChord[] DefaultKeys,
    PadButton[] DefaultPads,
    bool Back = false,
    string? SharesWith = null)
{
    /// <summary>The two may hold the same key or button.</summary>
    public bool MayShare(ControlAction other) => other.Name == SharesWith || other.SharesWith == Name;
}
