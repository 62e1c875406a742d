using System.Globalization;

namespace QuarterTurn.Game.Levels.Checking;

/// <summary>What a player does between two settled moments of a level: a swipe that turns the
/// level clockwise ("L") or counter-clockwise ("R"), or a tap on a bomb ("T2" taps bomb2), which
/// costs no move.</summary>
public readonly record struct LevelAction(LevelActionKind Kind, int Bomb = 0)
{
    public static readonly LevelAction Left = new(LevelActionKind.Left);
    public static readonly LevelAction Right = new(LevelActionKind.Right);

    public static LevelAction Tap(int bomb) => new(LevelActionKind.Tap, bomb);

    public bool IsMove => Kind != LevelActionKind.Tap;

    public override string ToString() => Kind switch
    {
        LevelActionKind.Left => "L",
        LevelActionKind.Right => "R",
        _ => "T" + Bomb.ToString(CultureInfo.InvariantCulture),
    };

    public static bool TryParse(string text, out LevelAction action)
    {
        action = default;
        switch (text)
        {
            case "L":
                action = Left;
                return true;
            case "R":
                action = Right;
                return true;
        }
        if (text.Length > 1 && text[0] == 'T'
            && int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var bomb) && bomb > 0)
        {
            action = Tap(bomb);
            return true;
        }
        return false;
    }

    /// <summary>Reads "L R T1 ..."; null when a word is not an action.</summary>
    public static List<LevelAction>? ParseAll(string text)
    {
        var list = new List<LevelAction>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryParse(word, out var a)) return null;
            list.Add(a);
        }
        return list;
    }

    public static string Format(IEnumerable<LevelAction> actions) => string.Join(" ", actions);
}

public enum LevelActionKind { Left, Right, Tap }
