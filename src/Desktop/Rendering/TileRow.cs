using System.Numerics;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// How a repeated sprite covers a rectangle (window pixels): copies along the longer side,
/// one per square of the shorter side, centred, the row turned clockwise on screen by the
/// rectangle's rotation.
/// </summary>
public readonly record struct TileRow(int Count, Vector2 Tile, Vector2 Step)
{
    public static TileRow For(Vector2 size, float rotation)
    {
        size = Vector2.Abs(size);
        var along = size.X >= size.Y;
        var side = MathF.Max(along ? size.Y : size.X, 1e-3f);
        var count = (int)MathF.Max(1, MathF.Round((along ? size.X : size.Y) / side));
        var tile = along ? new Vector2(size.X / count, size.Y) : new Vector2(size.X, size.Y / count);
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var step = along ? new Vector2(cos, sin) * tile.X : new Vector2(-sin, cos) * tile.Y;
        return new TileRow(count, tile, step);
    }

    /// <summary>The centre of copy <paramref name="i"/> for a row centred on <paramref name="center"/>.</summary>
    public Vector2 Center(Vector2 center, int i) => center + Step * (i - (Count - 1) / 2f);
}
