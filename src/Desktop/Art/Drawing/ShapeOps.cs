/*
 * Builds new shapes out of others by wrapping them. A wrapper is itself a shape, so wrappers nest:
 * the query point is passed inwards, changed on the way by moves, turns and stretches, and the
 * distance is adjusted on the way out. Bounds follows the same path, so that Canvas.Fill still
 * visits the right pixels. The extension methods at the end chain these wrappers, and their order
 * counts: turning then moving differs from moving then turning.
 */
using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>The shape grown by an amount (rounder corners); a negative amount shrinks it.</summary>
public readonly struct Inflate<T>(T shape, float amount) : IShape where T : struct, IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => shape.Distance(x, y) - amount;

    /// <summary>
    /// Shrinking keeps the inner box, which is larger than needed but still holds the shape.
    /// </summary>
    public Bounds Bounds => shape.Bounds.Grow(MathF.Max(amount, 0));
}

/// <summary>
/// Both shapes joined: the smaller distance wins, so a point inside either one counts as inside.
/// </summary>
public readonly struct Union<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));

    public Bounds Bounds => a.Bounds.Union(b.Bounds);
}

/// <summary>
/// The part two shapes share: the larger distance wins, so a point must be inside both. Near an
/// outer corner this can fall short of the true distance, which costs Fill extra tests but loses no
/// pixels.
/// </summary>
public readonly struct Intersect<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public Bounds Bounds => a.Bounds.Intersect(b.Bounds);
}

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct Subtract<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    /// <summary>
    /// Negating the second distance swaps its inside and outside. A point 2 deep in the first and 1
    /// deep in the second gives max(-2, 1) = 1, so it is cut away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));

    /// <summary>
    /// Cutting can only remove area, so the first shape's box still holds the result.
    /// </summary>
    public Bounds Bounds => a.Bounds;
}

/// <summary>The shape turned by an angle (radians, clockwise on screen) about a pivot.</summary>
public readonly struct Rotate<T>(T shape, float pivotX, float pivotY, float angle) : IShape where T : struct, IShape
{
    /// <summary>
    /// Worked out once here because Distance runs for every pixel tested.
    /// </summary>
    private readonly float _cos = MathF.Cos(angle), _sin = MathF.Sin(angle);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public float Distance(float x, float y)
    {
        float dx = x - pivotX, dy = y - pivotY;
        // Turns the point backwards instead of the shape forwards, which leaves distances
        // unchanged. At 90 degrees about the origin, the point (0, 1) reads the shape at (1, 0).
        return shape.Distance(pivotX + dx * _cos + dy * _sin, pivotY - dx * _sin + dy * _cos);
    }

    public Bounds Bounds
    {
        get
        {
            var b = shape.Bounds;
            float hx = (b.X1 - b.X0) / 2, hy = (b.Y1 - b.Y0) / 2;
            float mx = b.X0 + hx - pivotX, my = b.Y0 + hy - pivotY;
            // The box's centre turns forwards with the shape, then the turned half sizes are
            // measured along each axis. At 90 degrees, half sizes 10 and 4 become 4 and 10.
            float cx = pivotX + mx * _cos - my * _sin, cy = pivotY + mx * _sin + my * _cos;
            float ex = MathF.Abs(hx * _cos) + MathF.Abs(hy * _sin), ey = MathF.Abs(hx * _sin) + MathF.Abs(hy * _cos);
            return new Bounds(cx - ex, cy - ey, cx + ex, cy + ey);
        }
    }
}

/// <summary>A shape moved by an offset.</summary>
public readonly struct Translate<T>(T shape, float dx, float dy) : IShape where T : struct, IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => shape.Distance(x - dx, y - dy);

    public Bounds Bounds
    {
        get
        {
            var b = shape.Bounds;
            return new Bounds(b.X0 + dx, b.Y0 + dy, b.X1 + dx, b.Y1 + dy);
        }
    }
}

/// <summary>
/// A shape stretched about a point by different factors along x and y. The distance is
/// scaled by the smaller factor, which keeps edges sharp for moderate stretches.
/// </summary>
public readonly struct Stretch<T>(T shape, float cx, float cy, float sx, float sy) : IShape where T : struct, IShape
{
    /// <summary>
    /// The smaller factor keeps the estimate from exceeding the true distance, so Fill does not
    /// skip a tile it should paint. A circle of radius 10 stretched by 2 along x reports 2, not 4,
    /// at 4 units past its right edge. Both factors must be above zero, since they divide here and
    /// order the sides of the box.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => shape.Distance(cx + (x - cx) / sx, cy + (y - cy) / sy) * MathF.Min(sx, sy);

    public Bounds Bounds
    {
        get
        {
            var b = shape.Bounds;
            return new Bounds(cx + (b.X0 - cx) * sx, cy + (b.Y0 - cy) * sy, cx + (b.X1 - cx) * sx, cy + (b.Y1 - cy) * sy);
        }
    }
}

/// <summary>Short constructors for combined shapes, so sprite code reads as a description.</summary>
public static class Shape
{
    public static Inflate<T> Grow<T>(this T shape, float amount) where T : struct, IShape => new(shape, amount);

    public static Union<TA, TB> Or<TA, TB>(this TA a, TB b) where TA : struct, IShape where TB : struct, IShape => new(a, b);

    public static Intersect<TA, TB> And<TA, TB>(this TA a, TB b) where TA : struct, IShape where TB : struct, IShape => new(a, b);

    /// <summary>
    /// Unlike Or and And, swapping the operands changes the result: the receiver is kept and the
    /// argument is cut out.
    /// </summary>
    public static Subtract<TA, TB> Minus<TA, TB>(this TA a, TB b) where TA : struct, IShape where TB : struct, IShape => new(a, b);

    /// <summary>
    /// Takes degrees, while Rotate itself takes radians; 180 becomes pi.
    /// </summary>
    public static Rotate<T> Turn<T>(this T shape, float pivotX, float pivotY, float degrees) where T : struct, IShape =>
        new(shape, pivotX, pivotY, degrees * MathF.PI / 180f);

    public static Stretch<T> Scale<T>(this T shape, float cx, float cy, float sx, float sy) where T : struct, IShape =>
        new(shape, cx, cy, sx, sy);

    public static Translate<T> Move<T>(this T shape, float dx, float dy) where T : struct, IShape => new(shape, dx, dy);
}
