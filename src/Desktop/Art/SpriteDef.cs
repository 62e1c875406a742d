using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art;

/// <summary>One sprite to paint: its name, texture size, painter, and how it stretches or tiles.</summary>
public sealed record SpriteDef(string Name, int Width, int Height, Action<Canvas> Paint)
{
    /// <summary>Edges kept at their size when the sprite is stretched; empty for plain sprites.</summary>
    public NineSliceBorder Border { get; init; }

    /// <summary>The texture repeats when drawn with a source wider or taller than itself.</summary>
    public bool Tiles { get; init; }
}
