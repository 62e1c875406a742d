namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>
/// A shape given by its signed distance: negative inside, positive outside, in the
/// canvas's design units. Shapes are structs so the canvas's fill loop is specialised
/// and inlined for each one.
/// </summary>
public interface IShape
{
    float Distance(float x, float y);

    Bounds Bounds { get; }
}
