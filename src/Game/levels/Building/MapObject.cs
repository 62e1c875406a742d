namespace QuarterTurn.Game.Levels;

public enum MapObjectKind { Zombie, Human, Brick, Bomb, Barb }

/// <summary>
/// A loose object of a map: the zombie "Z", a human "A", "B" or "C", or the n-th brick "bn",
/// bomb "on" or barb "xn", counted in reading order (rows top to bottom, each left to right).
/// </summary>
public sealed record MapObject(MapObjectKind Kind, char Symbol, int Column, int Row, int Ordinal)
{
    public string Id => Kind is MapObjectKind.Zombie or MapObjectKind.Human
        ? Symbol.ToString()
        : Symbol + Ordinal.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string Describe() => Kind switch
    {
        MapObjectKind.Zombie => "the zombie Z",
        MapObjectKind.Human => $"the human {Symbol}",
        MapObjectKind.Brick => $"brick {Id}",
        MapObjectKind.Bomb => $"bomb {Id}",
        _ => $"barb {Id}",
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
}
