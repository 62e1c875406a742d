using QuarterTurn.Engine.UI;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Where the window opens: the size and position it had when the game last ran in a window,
/// when they still make sense on the monitors there are now. A saved size is kept to at least
/// the window's least size and at most the largest monitor; a saved position is used only when
/// the window's top strip (where its title bar is grabbed) would lie on a monitor, so that a
/// window last seen on a monitor since unplugged never opens out of reach.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The part of the window's top that must lie on a monitor, in pixels.</summary>
    private const int GripHeight = 40, GripWidth = 120;

    /// <summary>A window's size and, when it should be set, its position.</summary>
    public readonly record struct Placement(int Width, int Height, int? X, int? Y);

    /// <param name="saved">The saved size and position (null when none was saved).</param>
    /// <param name="monitors">The monitors' areas on the desktop, in pixels.</param>
    public static Placement Choose((int Width, int Height, int X, int Y)? saved, IReadOnlyList<Rect> monitors, int defaultWidth, int defaultHeight)
    {
        if (saved is not { } s || s.Width <= 0 || s.Height <= 0) return new Placement(defaultWidth, defaultHeight, null, null);
        var maxWidth = int.MaxValue;
        var maxHeight = int.MaxValue;
        if (monitors.Count > 0)
        {
            maxWidth = maxHeight = 0;
            foreach (var m in monitors)
            {
                maxWidth = Math.Max(maxWidth, (int)m.Width);
                maxHeight = Math.Max(maxHeight, (int)m.Height);
            }
        }
        var width = Math.Clamp(s.Width, MinWidth, Math.Max(MinWidth, maxWidth));
        var height = Math.Clamp(s.Height, MinHeight, Math.Max(MinHeight, maxHeight));
        return OnAMonitor(s.X, s.Y, width, monitors)
            ? new Placement(width, height, s.X, s.Y)
            : new Placement(width, height, null, null);
    }

    private static bool OnAMonitor(int x, int y, int width, IReadOnlyList<Rect> monitors)
    {
        foreach (var m in monitors)
        {
            var left = Math.Max(x, m.X);
            var right = Math.Min(x + width, m.XMax);
            var top = Math.Max(y, m.Y);
            var bottom = Math.Min(y + GripHeight, m.YMax);
            if (right - left >= GripWidth && bottom - top >= GripHeight / 2) return true;
        }
        return false;
    }
}
