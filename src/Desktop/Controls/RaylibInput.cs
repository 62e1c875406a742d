using System.Text;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Input;
using Raylib_cs;

namespace QuarterTurn.Desktop.Controls;

/// <summary>
/// The window's mouse, keyboard and gamepads as the engine's input: keys and buttons become
/// actions through the player's <see cref="InputBindings"/>, looked up at each press. The window is read once per
/// displayed frame (<see cref="Sample"/>) and what happened is held until the next engine
/// tick takes it (<see cref="Poll"/>), so no press is lost or doubled whether the display
/// runs faster or slower than the ticks. A press and a release seen before one tick reach
/// the game in two ticks, in that order. What is typed reaches the next tick whole and in the
/// order pressed, Backspace and Ctrl+A among the characters (<see cref="TypedKeys"/>); within one
/// displayed frame the window library keeps keys apart from characters, and its keys are taken
/// first (a typist sees a mistake before erasing it, then types on). A click too quick for
/// the window to see (down and up between two frames) is found from the X server's raw button
/// events where there are any (<see cref="RawButtons"/>, <see cref="QuickClicks"/>). The
/// window losing its focus reaches the game once, in the next tick.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly StringBuilder _typed = new();
    private const int MaxEdges = 8;

    // Presses (true) and releases (false) not yet handed to a tick, oldest first.
    private readonly bool[] _edges = new bool[MaxEdges];
    private int _edgeStart;
    private int _edgeCount;
    private const int Gamepads = 4;

    private WindowEvents _last;
    private bool _backDown;
    private InputActions _actions;
    private bool _wasFocused;
    private bool _focusLost;
    private bool _secondaryDown;
    private bool _secondaryUp;
    private EditKeys _edit;
    private float _wheel;
    private bool _enter;
    private readonly RawButtons? _raw;
    private readonly QuickClicks _quick = new();
    private readonly QuickClicks _secondaryQuick = new();

    private readonly InputBindings _bindings;
    private KeyCode _keyPressed;
    private bool _shiftHeld;
    private PadButton _padPressed;

    public RaylibInput(RawButtons? raw = null, InputBindings? bindings = null)
    {
        _raw = raw;
        _bindings = bindings ?? new InputBindings();
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>Reads this frame's window events, mapping the mouse through the letterbox.</summary>
    public void Sample(in Letterbox letterbox)
    {
        var e = new WindowEvents
        {
            Pointer = letterbox.ToCanvas(Raylib.GetMousePosition()),
            Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            Released = Raylib.IsMouseButtonReleased(MouseButton.Left),
            Held = Raylib.IsMouseButtonDown(MouseButton.Left),
            SecondaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Right),
            SecondaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Right),
            SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right),
            Wheel = Raylib.GetMouseWheelMove(),
            BackHeld = BackKeyHeld(),
            Focused = Raylib.IsWindowFocused(),
        };
        if (_raw != null)
        {
            var (presses, releases, secondaryPresses, secondaryReleases) = _raw.Drain();
            var over = Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
            e.QuickClicks = _quick.Count(presses, releases, e.Pressed, e.Released, e.Held, over);
            e.SecondaryQuickClicks = _secondaryQuick.Count(secondaryPresses, secondaryReleases,
                e.SecondaryPressed, e.SecondaryReleased, e.SecondaryHeld, over);
        }
        var ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl) || Held(KeyboardKey.LeftSuper) || Held(KeyboardKey.RightSuper);
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) Backspace();
        // The queue of key presses keeps presses that were released within the same frame.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                // A modifier pressed and let go again between two frames is seen only here, before its key.
                case KeyboardKey.LeftControl or KeyboardKey.RightControl or KeyboardKey.LeftSuper or KeyboardKey.RightSuper: ctrl = true; break;
                case KeyboardKey.LeftShift or KeyboardKey.RightShift: shift = true; break;
                case KeyboardKey.Backspace: Backspace(); break;
                case KeyboardKey.A when ctrl: SelectAll(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: e.Enter = true; break;
                case KeyboardKey.V when ctrl:
                    Paste(Raylib.GetClipboardText_());
                    e.Edit |= EditKeys.Paste;
                    break;
                case KeyboardKey.Z when ctrl: e.Edit |= shift ? EditKeys.Redo : EditKeys.Undo; break;
                case KeyboardKey.Y when ctrl: e.Edit |= EditKeys.Redo; break;
                case KeyboardKey.C when ctrl: e.Edit |= EditKeys.Copy; break;
                case KeyboardKey.F11: e.FullScreen = true; break;
            }
            if (!ctrl) Press(ref e, KeyMap.ToKey(key), shift);
        }
        var repeating = _bindings.RepeatingKeys;
        for (var i = 0; i < repeating.Count; i++)
            if (Raylib.IsKeyPressedRepeat(KeyMap.ToRaylib(repeating[i]))) e.Actions |= _bindings.ForRepeat(repeating[i], shift);
        SamplePads(ref e);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) Type(c);
        Record(e);
    }

    private void Press(ref WindowEvents e, KeyCode key, bool shift)
    {
        if (key == KeyCode.None) return;
        if (e.KeyPressed == KeyCode.None)
        {
            e.KeyPressed = key;
            e.ShiftHeld = shift;
        }
        e.Actions |= _bindings.ForKey(key, shift);
        e.BackPressed |= _bindings.IsBackKey(key);
    }

    private bool BackKeyHeld()
    {
        var keys = _bindings.BackKeys;
        for (var i = 0; i < keys.Count; i++)
            if (Raylib.IsKeyDown(KeyMap.ToRaylib(keys[i]))) return true;
        return false;
    }

    private void SamplePads(ref WindowEvents e)
    {
        for (var pad = 0; pad < Gamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var button in KeyMap.PadButtons)
            {
                var game = KeyMap.ToPad(button);
                if (_bindings.IsBackPad(game)) e.BackHeld |= Raylib.IsGamepadButtonDown(pad, button);
                if (!Raylib.IsGamepadButtonPressed(pad, button)) continue;
                if (e.PadPressed == PadButton.None) e.PadPressed = game;
                e.Actions |= _bindings.ForPad(game);
                e.BackPressed |= _bindings.IsBackPad(game);
            }
        }
    }

    /// <summary>A modifier key is down, or went down or up in this frame: a chord quicker than a
    /// frame (Ctrl pressed and let go around the Z) still counts as made with it.</summary>
    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key) || Raylib.IsKeyReleased(key);

    /// <summary>F11 was pressed in the last sampled frame: the window should switch full screen.</summary>
    public bool FullScreenRequested => _last.FullScreen;

    /// <summary>Adds one frame's window events to what the next tick will see.</summary>
    public void Record(in WindowEvents e)
    {
        _last = e;
        // Within one frame a release follows a press only for a click quicker than the frame.
        if (e.Released && !e.Pressed) Edge(false);
        if (e.Pressed) Edge(true);
        if (e.Released && e.Pressed) Edge(false);
        for (var i = 0; i < e.QuickClicks; i++)
        {
            Edge(true);
            Edge(false);
        }
        _wheel += e.Wheel;
        _backDown |= e.BackPressed;
        _enter |= e.Enter;
        _actions |= e.Actions;
        if (_keyPressed == KeyCode.None)
        {
            _keyPressed = e.KeyPressed;
            _shiftHeld = e.ShiftHeld;
        }
        if (_padPressed == PadButton.None) _padPressed = e.PadPressed;
        if (_wasFocused && !e.Focused) _focusLost = true;
        _wasFocused = e.Focused;
        // A secondary click too quick for the window library is a press and a release in one tick.
        _secondaryDown |= e.SecondaryPressed || e.SecondaryQuickClicks > 0;
        _secondaryUp |= e.SecondaryReleased || e.SecondaryQuickClicks > 0;
        _edit |= e.Edit;
    }

    private void Edge(bool down)
    {
        // A queue that somehow filled up keeps the latest edges: the pointer's state now matters most.
        if (_edgeCount == MaxEdges)
        {
            _edgeStart = (_edgeStart + 1) % MaxEdges;
            _edgeCount--;
        }
        _edges[(_edgeStart + _edgeCount) % MaxEdges] = down;
        _edgeCount++;
    }

    /// <summary>A typed character (a Unicode code point). Control characters are left out: the
    /// editing keys come as keys (<see cref="Backspace"/>, <see cref="SelectAll"/>), never twice.</summary>
    public void Type(int codepoint)
    {
        if (codepoint is < 0x20 or (>= 0x7F and < 0xA0) or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF)) return;
        if (codepoint <= 0xFFFF) _typed.Append((char)codepoint);
        else _typed.Append(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>Backspace, pressed or repeating, among what is typed.</summary>
    public void Backspace() => _typed.Append(TypedKeys.Backspace);

    /// <summary>Ctrl+A among what is typed: the text input's whole text is selected there.</summary>
    public void SelectAll() => _typed.Append(TypedKeys.SelectAll);

    /// <summary>Adds clipboard text as typed text: its first line, without control characters.</summary>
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
        var s = new InputState
        {
            PointerScreen = _last.Pointer,
            Wheel = _wheel,
            BackDown = _backDown,
            BackHeld = _last.BackHeld || _backDown,
            Enter = _enter,
            Actions = _actions,
            KeyPressed = _keyPressed,
            ShiftHeld = _shiftHeld,
            PadPressed = _padPressed,
            FocusLost = _focusLost,
            SecondaryDown = _secondaryDown,
            SecondaryUp = _secondaryUp,
            SecondaryHeld = _last.SecondaryHeld || _secondaryDown,
            Edit = _edit,
        };
        if (_edgeCount > 0)
        {
            var down = _edges[_edgeStart];
            _edgeStart = (_edgeStart + 1) % MaxEdges;
            _edgeCount--;
            s.PointerDown = down;
            s.PointerUp = !down;
            s.PointerHeld = down;
        }
        else
        {
            s.PointerHeld = _last.Held;
        }
        if (_typed.Length > 0)
        {
            s.Typed = _typed.ToString();
            _typed.Clear();
        }
        _wheel = 0;
        _backDown = false;
        _enter = false;
        _actions = InputActions.None;
        _keyPressed = KeyCode.None;
        _shiftHeld = false;
        _padPressed = PadButton.None;
        _focusLost = false;
        _secondaryDown = false;
        _secondaryUp = false;
        _edit = EditKeys.None;
        return s;
    }
}
