using System.Numerics;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Fits the 1280 × 720 canvas into the window at the largest scale that shows all of it,
/// centred, with bars on the sides or at the top and bottom. Everything is drawn straight in
/// window pixels through this mapping, so text is rasterised at its final size.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / Camera.CanvasWidth, h / Camera.CanvasHeight);
        return new Letterbox(scale, (w - Camera.CanvasWidth * scale) / 2, (h - Camera.CanvasHeight * scale) / 2);
    }

    /// <summary>A canvas point (y down) in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    /// <summary>A window pixel in canvas units (y down); points on the bars fall outside 0..1280 × 0..720.</summary>
    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle (y down) in window pixels.</summary>
    public Rect ToWindow(Rect canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);

    /// <summary>The canvas's own area in window pixels.</summary>
    public Rect CanvasArea => new(OffsetX, OffsetY, Camera.CanvasWidth * Scale, Camera.CanvasHeight * Scale);
}
