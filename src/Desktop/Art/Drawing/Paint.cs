using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>What a fill puts down: one colour, or a two-stop linear or radial gradient (design units).</summary>
public readonly struct Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Vector4 _from, _to;
    private readonly Vector2 _origin, _axis, _radii;
    private readonly float _scale;

    private Paint(Kind kind, Vector4 from, Vector4 to, Vector2 origin, Vector2 axis, float scale, Vector2 radii = default)
    {
        _kind = kind; _from = from; _to = to; _origin = origin; _axis = axis; _scale = scale; _radii = radii;
    }

    public static Paint Solid(Color color) => new(Kind.Solid, ToVector(color), default, default, default, 0);

    public static Paint Solid(Color color, float alpha) =>
        new(Kind.Solid, ToVector(color) * new Vector4(1, 1, 1, alpha), default, default, default, 0);

    /// <summary>A gradient from one point to another; beyond them the end colours hold.</summary>
    public static Paint Linear(Color from, Color to, float x0, float y0, float x1, float y1)
    {
        var axis = new Vector2(x1 - x0, y1 - y0);
        return new(Kind.Linear, ToVector(from), ToVector(to), new Vector2(x0, y0), axis, 1f / MathF.Max(axis.LengthSquared(), 1e-6f));
    }

    /// <summary>A top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1) => Linear(top, bottom, 0, y0, 0, y1);

    public static Paint Radial(Color inner, Color outer, float cx, float cy, float radius) =>
        Radial(inner, outer, cx, cy, radius, radius);

    /// <summary>A gradient from the centre out to an ellipse with radii <paramref name="rx"/> and <paramref name="ry"/>.</summary>
    public static Paint Radial(Color inner, Color outer, float cx, float cy, float rx, float ry) =>
        new(Kind.Radial, ToVector(inner), ToVector(outer), new Vector2(cx, cy), default, 1,
            new Vector2(1f / MathF.Max(rx, 1e-6f), 1f / MathF.Max(ry, 1e-6f)));

    /// <summary>The straight (not premultiplied) colour at a point, each channel 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float x, float y)
    {
        switch (_kind)
        {
            case Kind.Linear:
            {
                float t = Math.Clamp(Vector2.Dot(new Vector2(x, y) - _origin, _axis) * _scale, 0f, 1f);
                return Vector4.Lerp(_from, _to, t);
            }
            case Kind.Radial:
            {
                float t = Math.Clamp(((new Vector2(x, y) - _origin) * _radii).Length(), 0f, 1f);
                return Vector4.Lerp(_from, _to, t);
            }
            default:
                return _from;
        }
    }

    public static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
