using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// Every cell kind a map can hold, in the order the editor's palette shows them, each with its
/// key: the number keys for the blocks and loose objects, the map's own letters for the
/// characters, 0 for the eraser.
/// </summary>
public static class EditorPalette
{
    /// <summary>The map character of an empty cell.</summary>
    public const char Empty = '.';

    public static readonly PaletteEntry Wall = new('#', "Wall", SpriteNames.Block, '1');
    public static readonly PaletteEntry Eraser = new(Empty, "Eraser", SpriteNames.IconErase, '0');

    public static readonly IReadOnlyList<PaletteEntry> All =
    [
        Wall,
        new('=', "Platform", SpriteNames.Ground, '2'),
        new('^', "Spikes", SpriteNames.Spikes, '3'),
        new('w', "Wood", SpriteNames.Wood, '4'),
        new('b', "Brick", SpriteNames.Brick, '5'),
        new('o', "Bomb", SpriteNames.Bomb, '6'),
        new('x', "Barb", SpriteNames.Barb, '7'),
        new('Z', "Zombie", SpriteNames.Zombie, 'Z'),
        new('A', "Human A", SpriteNames.Human1, 'A'),
        new('B', "Human B", SpriteNames.Human2, 'B'),
        new('C', "Human C", SpriteNames.Human3, 'C'),
        Eraser,
    ];

    /// <summary>The entry a typed key picks (letters in either case), or null.</summary>
    public static PaletteEntry? ForKey(char typed)
    {
        var key = char.ToUpperInvariant(typed);
        foreach (var entry in All)
            if (entry.Key == key) return entry;
        return null;
    }

    /// <summary>The entry that paints <paramref name="symbol"/>.</summary>
    public static PaletteEntry Of(char symbol)
    {
        foreach (var entry in All)
            if (entry.Symbol == symbol) return entry;
        throw new ArgumentOutOfRangeException(nameof(symbol), symbol, "no palette entry paints it");
    }
}
