using System.Globalization;

namespace QuarterTurn.Game.Levels.Files;

public enum MapObjectKind { Zombie, Human, Brick, Bomb, Barb }

/// <summary>
/// A loose object of a map: the zombie "Z", a human "A", "B" or "C", or the n-th brick "bn",
/// bomb "on" or barb "xn", counted in reading order (rows top to bottom, each left to right).
/// </summary>
public sealed record MapObject(MapObjectKind Kind, char Symbol, int Column, int Row, int Ordinal)
{
    public string Id => IsCharacter ? Symbol.ToString() : Symbol + Ordinal.ToString(CultureInfo.InvariantCulture);

    public bool IsCharacter => Kind is MapObjectKind.Zombie or MapObjectKind.Human;

    public string Describe() => Kind switch
    {
        MapObjectKind.Zombie => "the zombie Z",
        MapObjectKind.Human => $"the human {Symbol}",
        _ => $"{NameOf(Kind)} {Id}",
    };

    public static MapObjectKind? KindOf(char c) => c switch
    {
        'Z' => MapObjectKind.Zombie,
        'A' or 'B' or 'C' => MapObjectKind.Human,
        'b' => MapObjectKind.Brick,
        'o' => MapObjectKind.Bomb,
        'x' => MapObjectKind.Barb,
        _ => null,
    };

    /// <summary>The map character of a kind of loose object (not of a character).</summary>
    public static char SymbolOf(MapObjectKind kind) => kind switch
    {
        MapObjectKind.Brick => 'b',
        MapObjectKind.Bomb => 'o',
        MapObjectKind.Barb => 'x',
        MapObjectKind.Zombie => 'Z',
        _ => throw new ArgumentOutOfRangeException(nameof(kind), "the humans have a letter each"),
    };

    public static string NameOf(MapObjectKind kind) => kind switch
    {
        MapObjectKind.Zombie => "zombie",
        MapObjectKind.Human => "human",
        MapObjectKind.Brick => "brick",
        MapObjectKind.Bomb => "bomb",
        _ => "barb",
    };

    /// <summary>The loose objects of map rows in reading order.</summary>
    public static List<MapObject> ReadAll(IReadOnlyList<string> rows)
    {
        var counts = new Dictionary<char, int>();
        var list = new List<MapObject>();
        for (var r = 0; r < rows.Count; r++)
        for (var c = 0; c < rows[r].Length; c++)
        {
            var symbol = rows[r][c];
            if (KindOf(symbol) is not { } kind) continue;
            counts[symbol] = counts.GetValueOrDefault(symbol) + 1;
            list.Add(new MapObject(kind, symbol, c, r, counts[symbol]));
        }
        return list;
    }
}
