using System.Numerics;

namespace QuarterTurn.Engine.Rendering;

/// <summary>
/// The main camera: orthographic, centred on the world origin, showing a fixed world height
/// over the canvas (1280 × 720 units). World y points up, canvas y points down.
/// </summary>
public sealed class Camera
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    /// <summary>World units shown from the bottom to the top of the canvas.</summary>
    public float WorldHeight { get; set; } = 12f;

    public float PixelsPerUnit => CanvasHeight / WorldHeight;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - CanvasWidth / 2) / PixelsPerUnit, (CanvasHeight / 2 - screen.Y) / PixelsPerUnit);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(world.X * PixelsPerUnit + CanvasWidth / 2, CanvasHeight / 2 - world.Y * PixelsPerUnit);
}
