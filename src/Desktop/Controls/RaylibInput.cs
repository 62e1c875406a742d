using System.Numerics;
using System.Text;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine;
using Raylib_cs;

namespace QuarterTurn.Desktop.Controls;

/// <summary>
/// The window's mouse and keyboard as the engine's input. The window is read once per
/// displayed frame (<see cref="Sample"/>) and what happened is held until the next engine
/// tick takes it (<see cref="Poll"/>), so no press is lost or doubled whether the display
/// runs faster or slower than the ticks. A press and a release seen in the same frame reach
/// the game in two ticks, in that order.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly StringBuilder _typed = new();
    private Vector2 _pointer;
    private bool _held;
    private bool _down;
    private bool _up;
    private bool _backDown;
    private bool _backHeld;
    private float _wheel;
    private bool _backspace;
    private bool _enter;

    /// <summary>Reads the window's input events of this frame, mapping the mouse through the letterbox.</summary>
    public void Sample(in Letterbox letterbox)
    {
        _pointer = letterbox.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _down = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _up = true;
        _held = Raylib.IsMouseButtonDown(MouseButton.Left);
        _wheel += Raylib.GetMouseWheelMove();

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _backDown = true;
        _backHeld = Raylib.IsKeyDown(KeyboardKey.Escape);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) _typed.Append((char)c);
            else if (c <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(c));
        }
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) Paste(Raylib.GetClipboardText_());

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _backspace = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) _enter = true;
    }

    /// <summary>Adds clipboard text as typed text, one line of it, without control characters.</summary>
    public void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var ch in text)
        {
            if (ch is '\r' or '\n') break;
            if (!char.IsControl(ch)) _typed.Append(ch);
        }
    }

    public InputState Poll()
    {
        var s = new InputState { PointerScreen = _pointer, Wheel = _wheel, BackDown = _backDown, BackHeld = _backHeld || _backDown };
        if (_down)
        {
            s.PointerDown = true;
            _down = false;
        }
        else if (_up)
        {
            s.PointerUp = true;
            _up = false;
        }
        s.PointerHeld = s.PointerDown || (_held && !s.PointerUp);
        if (_typed.Length > 0)
        {
            s.Typed = _typed.ToString();
            _typed.Clear();
        }
        s.Backspace = _backspace;
        s.Enter = _enter;
        _wheel = 0;
        _backDown = false;
        _backspace = false;
        _enter = false;
        return s;
    }
}
