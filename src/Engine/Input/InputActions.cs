namespace QuarterTurn.Engine.Input;

/// <summary>
/// What the player asked for with a key or a gamepad button, whatever the device: the
/// front-end maps its keys and buttons to these, and tests feed them directly. The back key
/// has its own place in <see cref="InputState"/> (it is also held, not only pressed).
/// </summary>
[Flags]
public enum InputActions
{
    None = 0,
    /// <summary>Turn the level clockwise: its top moves right.</summary>
    TurnClockwise = 1 << 0,
    /// <summary>Turn the level anticlockwise: its top moves left.</summary>
    TurnCounterClockwise = 1 << 1,
    /// <summary>Play the level again from its start.</summary>
    Restart = 1 << 2,
    /// <summary>Pause the level, or go on when it is paused.</summary>
    Pause = 1 << 3,
    /// <summary>Press the button that has the keyboard focus.</summary>
    Confirm = 1 << 4,
    FocusUp = 1 << 5,
    FocusDown = 1 << 6,
    FocusLeft = 1 << 7,
    FocusRight = 1 << 8,
    /// <summary>The next element in reading order (Tab).</summary>
    FocusNext = 1 << 9,
    /// <summary>The element before in reading order (Shift+Tab).</summary>
    FocusPrevious = 1 << 10,
    /// <summary>Ask for a hint: the next move of a shortest way to win from here.</summary>
    Hint = 1 << 11,
    /// <summary>Mark the next bomb that a tap can set off (the first one when none is marked).</summary>
    NextBomb = 1 << 12,
    /// <summary>Set off the marked bomb, as a click on it would.</summary>
    TapBomb = 1 << 13,

    /// <summary>The moves of the focus by direction.</summary>
    FocusArrows = FocusUp | FocusDown | FocusLeft | FocusRight,
    /// <summary>Every move of the focus.</summary>
    FocusMoves = FocusArrows | FocusNext | FocusPrevious,
    /// <summary>The two turns of the level.</summary>
    Turns = TurnClockwise | TurnCounterClockwise,
    /// <summary>The bomb keys: marking a bomb and setting it off.</summary>
    BombKeys = NextBomb | TapBomb,
    /// <summary>What acts on the level itself, and so never passes a panel shown over it.</summary>
    WorldKeys = Turns | BombKeys,
}
