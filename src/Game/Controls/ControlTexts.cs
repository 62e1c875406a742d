using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Controls;

/// <summary>The names of keys and buttons and the texts built from the player's keys, in the player's language.</summary>
public static class ControlTexts
{
    /// <summary>What a place without a key or button shows.</summary>
    public const string Unbound = "—";

    /// <summary>"X or Y", "X", or empty when nothing is bound.</summary>
    public static string Either(Language language, string first, string second) =>
        first.Length == 0 ? second : second.Length == 0 ? first : TextTable.Format(language, TextId.KeysEither, first, second);

    /// <summary>A key as the player reads it: "Left", "Space", "Shift+Tab", "Keypad 4".</summary>
    public static string KeyName(Language language, KeyChord chord)
    {
        if (chord.IsNone) return "";
        var name = chord.Key switch
        {
            >= KeyCode.Zero and <= KeyCode.Nine => ((char)('0' + (chord.Key - KeyCode.Zero))).ToString(),
            >= KeyCode.Kp0 and <= KeyCode.Kp9 => TextTable.Format(language, TextId.KeyKeypad, (char)('0' + (chord.Key - KeyCode.Kp0))),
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
            KeyCode.Left => TextTable.Get(language, TextId.KeyLeft),
            KeyCode.Right => TextTable.Get(language, TextId.KeyRight),
            KeyCode.Up => TextTable.Get(language, TextId.KeyUp),
            KeyCode.Down => TextTable.Get(language, TextId.KeyDown),
            KeyCode.Space => TextTable.Get(language, TextId.KeySpace),
            KeyCode.Enter => TextTable.Get(language, TextId.KeyEnter),
            KeyCode.Escape => TextTable.Get(language, TextId.KeyEscape),
            KeyCode.Tab => TextTable.Get(language, TextId.KeyTab),
            KeyCode.Backspace => TextTable.Get(language, TextId.KeyBackspace),
            KeyCode.Insert => TextTable.Get(language, TextId.KeyInsert),
            KeyCode.Delete => TextTable.Get(language, TextId.KeyDelete),
            KeyCode.Home => TextTable.Get(language, TextId.KeyHome),
            KeyCode.End => TextTable.Get(language, TextId.KeyEnd),
            KeyCode.PageUp => TextTable.Get(language, TextId.KeyPageUp),
            KeyCode.PageDown => TextTable.Get(language, TextId.KeyPageDown),
            KeyCode.KpDecimal => TextTable.Format(language, TextId.KeyKeypad, "."),
            KeyCode.KpDivide => TextTable.Format(language, TextId.KeyKeypad, "/"),
            KeyCode.KpMultiply => TextTable.Format(language, TextId.KeyKeypad, "*"),
            KeyCode.KpSubtract => TextTable.Format(language, TextId.KeyKeypad, "-"),
            KeyCode.KpAdd => TextTable.Format(language, TextId.KeyKeypad, "+"),
            KeyCode.KpEqual => TextTable.Format(language, TextId.KeyKeypad, "="),
            _ => chord.Key.ToString(),
        };
        return chord.Shift ? TextTable.Format(language, TextId.KeyShift, name) : name;
    }

    /// <summary>A gamepad button as the player reads it, named as on an Xbox pad.</summary>
    public static string PadName(Language language, PadButton button) => button switch
    {
        PadButton.None => "",
        PadButton.LeftFaceUp => TextTable.Get(language, TextId.PadUp),
        PadButton.LeftFaceRight => TextTable.Get(language, TextId.PadRight),
        PadButton.LeftFaceDown => TextTable.Get(language, TextId.PadDown),
        PadButton.LeftFaceLeft => TextTable.Get(language, TextId.PadLeft),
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
    public static string TurnHint(Language language, ControlMap map, bool clockwise)
    {
        var turn = TextTable.Get(language, clockwise ? TextId.HintClockwise : TextId.HintAnticlockwise);
        var keys = map.DescribeKeys(language, clockwise ? InputActions.TurnClockwise : InputActions.TurnCounterClockwise);
        return keys.Length == 0 ? turn : TextTable.Format(language, TextId.HintWithKeys, turn, keys);
    }

    /// <summary>The hint when no win is left: "No win from here —\nrestart with R".</summary>
    public static string NoWinHint(Language language, ControlMap map) => RestartWith(language, map, TextId.HintNoWin, TextId.HintNoWinUnbound);

    /// <summary>The hint for a position the search could not play again: "No hint for this\nposition — restart\nwith R".</summary>
    public static string NoHint(Language language, ControlMap map) => RestartWith(language, map, TextId.HintNone, TextId.HintNoneUnbound);

    private static string RestartWith(Language language, ControlMap map, TextId withKey, TextId withoutKey)
    {
        var key = KeyName(language, map.FirstKey(InputActions.Restart));
        return key.Length == 0 ? TextTable.Get(language, withoutKey) : TextTable.Format(language, withKey, key);
    }

    /// <summary>The play screen's reminder under the swipe: "Swipe, or press\nLeft / Right to turn".</summary>
    public static string SwipeReminder(Language language, ControlMap map)
    {
        var left = KeyName(language, map.FirstKey(InputActions.TurnCounterClockwise));
        var right = KeyName(language, map.FirstKey(InputActions.TurnClockwise));
        return left.Length == 0 || right.Length == 0 ? TextTable.Get(language, TextId.SwipeOnly) : TextTable.Format(language, TextId.SwipeHint, left, right);
    }

    /// <summary>The bombs tutorial's words, with the keys that mark a bomb and set it off.</summary>
    public static string BombsTutorial(Language language, ControlMap map) =>
        TextTable.Format(language, TextId.BombsText, FirstKeyOrUnbound(language, map, InputActions.NextBomb), FirstKeyOrUnbound(language, map, InputActions.TapBomb));

    private static string FirstKeyOrUnbound(Language language, ControlMap map, InputActions gives)
    {
        var key = KeyName(language, map.FirstKey(gives));
        return key.Length == 0 ? Unbound : key;
    }
}
