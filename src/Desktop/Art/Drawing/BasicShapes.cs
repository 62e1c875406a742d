/*
 * Describes basic shapes by signed distance, so one fill loop can paint them all without a path or
 * a list of edges. Canvas.Fill reads a shape's Bounds to choose the pixels to visit, then calls
 * Distance for tiles and pixels and turns the result into coverage. Each struct keeps just its
 * constructor values, so calls share no state and need no order.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Art.Drawing;

public readonly struct Circle(float cx, float cy, float radius) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    public Bounds Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);
}

/// <summary>An axis-aligned ellipse; the distance is the usual first-order estimate, exact enough for antialiasing.</summary>
public readonly struct Ellipse(float cx, float cy, float rx, float ry) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        // Dividing by the radii turns the ellipse into a unit circle; k1 then scales the result
        // back to design units. With rx 4, ry 2 and a point 6 to the right, k0 is 1.5, k1 is 0.375
        // and the result is 2.
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float k1 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        // At the centre k0 and k1 both reach zero, so the depth to the nearest edge is returned
        // instead of 0 / 0.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    public Bounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

/// <summary>A rectangle with rounded corners, given by its centre and half sizes.</summary>
public readonly struct RoundBox(float cx, float cy, float halfWidth, float halfHeight, float radius) : IShape
{
    public static RoundBox FromRect(float x, float y, float width, float height, float radius) =>
        new(x + width / 2, y + height / 2, width / 2, height / 2, radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public float Distance(float x, float y)
    {
        // A radius above the smaller half size is capped, which turns the box into a pill instead
        // of folding its corners over.
        float r = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        float qx = MathF.Abs(x - cx) - halfWidth + r;
        float qy = MathF.Abs(y - cy) - halfHeight + r;
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public Bounds Bounds => new(cx - halfWidth, cy - halfHeight, cx + halfWidth, cy + halfHeight);
}

/// <summary>A thick line segment with round ends.</summary>
public readonly struct Capsule(float ax, float ay, float bx, float by, float radius) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float len2 = bax * bax + bay * bay;
        // The clamp keeps the nearest point on the segment, which rounds the ends. A segment of no
        // length uses its first end, giving a circle.
        float h = len2 < 1e-9f ? 0 : Math.Clamp((pax * bax + pay * bay) / len2, 0f, 1f);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public Bounds Bounds =>
        new(MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius);
}

/// <summary>
/// A stroke of a circle between two angles (radians, clockwise on screen from the +x axis)
/// with round caps; a sweep of a full turn or more is a closed ring.
/// </summary>
public readonly struct Arc(float cx, float cy, float radius, float startAngle, float sweep, float halfThickness) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        if (sweep >= MathF.Tau)
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - halfThickness;
        float angle = MathF.Atan2(dy, dx) - startAngle;
        // Wraps the angle into one turn from the start, so arcs may cross the -x axis where Atan2
        // jumps. Start 3 and angle -3 give -6, which becomes about 0.28.
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweep)
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - halfThickness;
        float end = startAngle + sweep;
        // Outside the sweep the nearest part of the stroke is one of its two end points, and
        // measuring from them makes the round caps.
        float ex = cx + MathF.Cos(startAngle) * radius - x, ey = cy + MathF.Sin(startAngle) * radius - y;
        float fx = cx + MathF.Cos(end) * radius - x, fy = cy + MathF.Sin(end) * radius - y;
        return MathF.Sqrt(MathF.Min(ex * ex + ey * ey, fx * fx + fy * fy)) - halfThickness;
    }

    /// <summary>
    /// Boxes the whole ring however short the sweep is; the spare area costs distance tests but
    /// paints nothing.
    /// </summary>
    public Bounds Bounds => new Circle(cx, cy, radius + halfThickness).Bounds;
}
