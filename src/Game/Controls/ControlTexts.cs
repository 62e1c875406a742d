using QuarterTurn.Engine.Input;

namespace QuarterTurn.Game.Controls;

/// <summary>The words of the controls page and the names of keys and buttons, kept together.</summary>
public static class ControlTexts
{
    public const string Title = "Controls";
    public const string Keyboard = "Keyboard";
    public const string Gamepad = "Gamepad";
    public const string Defaults = "Defaults";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Unbound = "—";

    public const string TurnAnticlockwise = "Turn anticlockwise";
    public const string TurnClockwise = "Turn clockwise";
    public const string Restart = "Restart";
    public const string Pause = "Pause";
    public const string Hint = "Hint";
    public const string NextBomb = "Mark the next bomb";
    public const string TapBomb = "Set the marked bomb off";
    public const string Back = "Back";
    public const string Confirm = "Confirm";
    public const string FocusUp = "Menus: up";
    public const string FocusDown = "Menus: down";
    public const string FocusLeft = "Menus: left";
    public const string FocusRight = "Menus: right";
    public const string FocusNext = "Menus: next";
    public const string FocusPrevious = "Menus: previous";

    public const string Choose = "Choose a key or a button to change it.";
    public const string ChangedDefaults = "Every key and button is as it was at first.";

    public static string WaitingForKey(string action) => $"Press a key for {action} (Escape keeps the old one, Delete clears it).";

    public static string WaitingForPad(string action) => $"Press a gamepad button for {action} (Escape keeps the old one, Delete clears it).";

    public const string KeptForFullScreen = "F11 is kept for full screen: press another key.";

    public static string Taken(string key, string owner, string action) => $"{key} is already {owner}:\nuse it for {action}?";

    public static string Changed(string key, string action) => $"{key} is now {action}.";

    /// <summary>"X or Y", "X", or empty when nothing is bound.</summary>
    public static string Either(string first, string second) =>
        first.Length == 0 ? second : second.Length == 0 ? first : first + " or " + second;

    /// <summary>A key as the player reads it: "Left", "Space", "Shift+Tab", "Keypad 4".</summary>
    public static string KeyName(KeyChord chord)
    {
        if (chord.IsNone) return "";
        var name = chord.Key switch
        {
            >= KeyCode.Zero and <= KeyCode.Nine => ((char)('0' + (chord.Key - KeyCode.Zero))).ToString(),
            >= KeyCode.Kp0 and <= KeyCode.Kp9 => "Keypad " + (char)('0' + (chord.Key - KeyCode.Kp0)),
            KeyCode.Apostrophe => "'",
            KeyCode.Comma => ",",
            KeyCode.Minus => "-",
            KeyCode.Period => ".",
            KeyCode.Slash => "/",
            KeyCode.Semicolon => ";",
            KeyCode.Equal => "=",
            KeyCode.LeftBracket => "[",
            KeyCode.Backslash => "\\",
            KeyCode.RightBracket => "]",
            KeyCode.Grave => "`",
            KeyCode.PageUp => "Page Up",
            KeyCode.PageDown => "Page Down",
            KeyCode.KpDecimal => "Keypad .",
            KeyCode.KpDivide => "Keypad /",
            KeyCode.KpMultiply => "Keypad *",
            KeyCode.KpSubtract => "Keypad -",
            KeyCode.KpAdd => "Keypad +",
            KeyCode.KpEqual => "Keypad =",
            _ => chord.Key.ToString(),
        };
        return chord.Shift ? "Shift+" + name : name;
    }

    /// <summary>A gamepad button as the player reads it, named as on an Xbox pad.</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.None => "",
        PadButton.LeftFaceUp => "D-pad up",
        PadButton.LeftFaceRight => "D-pad right",
        PadButton.LeftFaceDown => "D-pad down",
        PadButton.LeftFaceLeft => "D-pad left",
        PadButton.RightFaceUp => "Y",
        PadButton.RightFaceRight => "B",
        PadButton.RightFaceDown => "A",
        PadButton.RightFaceLeft => "X",
        PadButton.LeftTrigger1 => "LB",
        PadButton.LeftTrigger2 => "LT",
        PadButton.RightTrigger1 => "RB",
        PadButton.RightTrigger2 => "RT",
        PadButton.MiddleLeft => "Select",
        PadButton.Middle => "Guide",
        PadButton.MiddleRight => "Start",
        PadButton.LeftThumb => "L3",
        PadButton.RightThumb => "R3",
        _ => button.ToString(),
    };

    /// <summary>The hint's turn, with the keys that make it: "Turn it clockwise\n(Right or D)".</summary>
    public static string TurnHint(ControlMap map, bool clockwise)
    {
        var turn = clockwise ? "Turn it clockwise" : "Turn it anticlockwise";
        var keys = map.DescribeKeys(clockwise ? InputActions.TurnClockwise : InputActions.TurnCounterClockwise);
        return keys.Length == 0 ? turn : turn + "\n(" + keys + ")";
    }

    /// <summary>The hint when no win is left: "No win from here —\nrestart with R".</summary>
    public static string NoWinHint(ControlMap map) => "No win from here —\nrestart " + RestartWith(map);

    /// <summary>The hint for a position the search could not play again: "No hint for this\nposition — restart\nwith R".</summary>
    public static string NoHint(ControlMap map) => "No hint for this\nposition — restart\n" + RestartWith(map);

    private static string RestartWith(ControlMap map)
    {
        var key = KeyName(map.FirstKey(InputActions.Restart));
        return key.Length == 0 ? "the level" : "with " + key;
    }

    /// <summary>The play screen's reminder under the swipe: "Swipe, or press\nLeft / Right to turn".</summary>
    public static string SwipeReminder(ControlMap map)
    {
        var left = KeyName(map.FirstKey(InputActions.TurnCounterClockwise));
        var right = KeyName(map.FirstKey(InputActions.TurnClockwise));
        return left.Length == 0 || right.Length == 0 ? "Swipe to turn" : $"Swipe, or press\n{left} / {right} to turn";
    }
}
