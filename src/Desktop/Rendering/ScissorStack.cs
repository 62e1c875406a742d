using QuarterTurn.Engine.UI;
using Raylib_cs;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>Nested clipping rectangles in window pixels; each one is cut to the one around it.</summary>
public sealed class ScissorStack
{
    private readonly Rect[] _stack = new Rect[16];
    private int _depth;

    public int Depth => _depth;

    /// <summary>Starts clipping to <paramref name="window"/>, within whatever clips already.</summary>
    public void Push(Rect window)
    {
        var r = _depth > 0 ? _stack[_depth - 1].Intersect(window) : window;
        if (_depth < _stack.Length) _stack[_depth] = r;
        _depth++;
        Apply(r);
    }

    public void Pop()
    {
        if (_depth == 0) return;
        _depth--;
        if (_depth == 0) Raylib.EndScissorMode();
        else Apply(_stack[Math.Min(_depth, _stack.Length) - 1]);
    }

    private static void Apply(Rect r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
