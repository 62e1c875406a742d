namespace QuarterTurn.Game.Editor;

/// <summary>One kind of cell the editor paints: its map character, its name, the picture its
/// button shows and the key that picks it.</summary>
public sealed record PaletteEntry(char Symbol, string Name, string Sprite, char Key)
{
    /// <summary>A character (the zombie or a human): one cell of it per stroke, which follows the pointer.</summary>
    public bool IsCharacter => Symbol is 'Z' or 'A' or 'B' or 'C';
}
