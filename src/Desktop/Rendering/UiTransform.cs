using System.Numerics;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// An extra uniform scale and offset on canvas points (y down), added by animations to a
/// UI subtree: canvas point p is drawn at p × Scale + Offset.
/// </summary>
public readonly record struct UiTransform(float Scale, Vector2 Offset)
{
    public static readonly UiTransform Identity = new(1, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public Rect Apply(Rect r) => new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

    /// <summary>This transform after scaling by <paramref name="scale"/> about <paramref name="center"/> and moving by <paramref name="offset"/>.</summary>
    public UiTransform About(Vector2 center, float scale, Vector2 offset) =>
        new(Scale * scale, (center * (1 - scale) + offset) * Scale + Offset);
}
