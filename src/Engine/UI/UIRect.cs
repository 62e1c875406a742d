using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;

namespace QuarterTurn.Engine.UI;

/// <summary>A rectangle on the canvas, in canvas units with y pointing up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>
/// Anchored placement of a UI element inside its parent's rectangle: anchors (0..1 of the
/// parent), a pivot, a position relative to the anchors and a size added to the anchors'
/// span. The object's local scale scales the element and its children about the pivot.
/// </summary>
[EngineState]
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets anchors and pivot to one point of the parent (0..1 on each axis).</summary>
    public UIRect Anchor(float x, float y)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/>.</summary>
    public UIRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle in the parent's own (unscaled) units.</summary>
    public Rect LocalRect
    {
        get
        {
            var parent = ParentRect?.LocalRect ?? new Rect(0, 0, Camera.CanvasWidth, Camera.CanvasHeight);
            var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = max - min + SizeDelta;
            var pivotPos = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
            // Children measure from this rectangle's own origin.
            return new Rect(pivotPos.X - size.X * Pivot.X, pivotPos.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    public UIRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UIRect>();

    /// <summary>The rectangle on the canvas (y up), with every scale along the chain applied.</summary>
    public Rect CanvasRect
    {
        get
        {
            var (origin, scale) = Frame;
            var r = LocalRect;
            // The element's own scale works about its pivot.
            var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            var pivot = new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
            var x = pivot.X + (r.X - pivot.X) * own.X;
            var y = pivot.Y + (r.Y - pivot.Y) * own.Y;
            return new Rect(origin.X + x * scale.X, origin.Y + y * scale.Y, r.Width * own.X * scale.X, r.Height * own.Y * scale.Y);
        }
    }

    /// <summary>The rectangle on screen (canvas units, y down), as the front-end draws it.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = CanvasRect;
            return new Rect(r.X, Camera.CanvasHeight - r.YMax, r.Width, r.Height);
        }
    }

    /// <summary>Maps the parent's local units to canvas units: canvas = origin + scale × local.</summary>
    internal (Vector2 Origin, Vector2 Scale) Frame
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return (Vector2.Zero, Vector2.One);
            var (po, ps) = parent.Frame;
            var pr = parent.LocalRect;
            var s = new Vector2(parent.Transform.LocalScale.X, parent.Transform.LocalScale.Y);
            var pivot = new Vector2(pr.X + pr.Width * parent.Pivot.X, pr.Y + pr.Height * parent.Pivot.Y);
            // The parent's children live in the parent's rectangle, scaled about its pivot.
            return (po + ps * (pivot * (Vector2.One - s)), ps * s);
        }
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (UIRect)source;
        AnchorMin = s.AnchorMin;
        AnchorMax = s.AnchorMax;
        Pivot = s.Pivot;
        AnchoredPosition = s.AnchoredPosition;
        SizeDelta = s.SizeDelta;
    }
}
