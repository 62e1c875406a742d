namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>An axis-aligned box in design units, used to limit a fill to the pixels it can touch.</summary>
public readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    public Bounds Grow(float amount) => new(X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);

    public Bounds Union(Bounds other) =>
        new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    public Bounds Intersect(Bounds other) =>
        new(MathF.Max(X0, other.X0), MathF.Max(Y0, other.Y0), MathF.Min(X1, other.X1), MathF.Min(Y1, other.Y1));
}
