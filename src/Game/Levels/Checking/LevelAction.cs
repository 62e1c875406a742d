using System.Globalization;

namespace QuarterTurn.Game.Levels.Checking;

/// <summary>What a player does between two settled moments of a level: a turn named after the
/// key that makes it, Left ("L", anticlockwise, the level's top moving left) or Right ("R",
/// clockwise), or a tap on a bomb ("T2" taps bomb2), which costs no move.</summary>
public readonly record struct LevelAction(LevelActionKind Kind, int Bomb = 0)
{
    /// <summary>The Left key's turn: anticlockwise.</summary>
    public static readonly LevelAction Left = new(LevelActionKind.Left);
    /// <summary>The Right key's turn: clockwise.</summary>
    public static readonly LevelAction Right = new(LevelActionKind.Right);

    public static LevelAction Tap(int bomb) => new(LevelActionKind.Tap, bomb);

    /// <summary>The turn of the given way: Right for clockwise, Left for anticlockwise.</summary>
    public static LevelAction Turn(bool clockwise) => clockwise ? Right : Left;

    public bool IsMove => Kind != LevelActionKind.Tap;

    /// <summary>A clockwise turn (the Right key's); false for an anticlockwise one and for a tap.</summary>
    public bool IsClockwise => Kind == LevelActionKind.Right;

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

/// <summary>A turn by the key that makes it (Left anticlockwise, Right clockwise), or a tap.</summary>
public enum LevelActionKind { Left, Right, Tap }
