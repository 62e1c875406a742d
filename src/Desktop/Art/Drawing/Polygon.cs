/*
 * Measures a polygon from its corner list, with the closing edge from last to first implied. The
 * constructor works out the box once, and Star feeds it a computed ring of corners. Distance makes
 * one pass over the edges, finding the nearest one and the sign together.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>A closed polygon (convex or not) with an exact signed distance.</summary>
public readonly struct Polygon : IShape
{
    /// <summary>
    /// Held by reference: changing a passed array later would move the edges but not Bounds.
    /// </summary>
    private readonly Vector2[] _points;

    public Polygon(params Vector2[] points)
    {
        _points = points;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Bounds = new Bounds(x0, y0, x1, y1);
    }

    /// <summary>A star with the given number of points, the first pointing straight up.</summary>
    public static Polygon Star(float cx, float cy, float outer, float inner, int points, float turn = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts straight up, as y grows downwards, and steps half a point each time; five
            // points give ten corners 36 degrees apart, alternately outer and inner.
            float a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new Polygon(pts);
    }

    public Bounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var pts = _points;
        float d = Vector2.DistanceSquared(p, pts[0]);
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
        {
            Vector2 e = pts[j] - pts[i], w = p - pts[i];
            // Clamping keeps the nearest point on the edge itself. Neighbouring corners must
            // differ, as the squared edge length divides here.
            float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            // Each edge crossed at the point's height flips the side, so an odd count means
            // inside. Pairing >= with < counts a corner shared by two edges just once.
            bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
}
