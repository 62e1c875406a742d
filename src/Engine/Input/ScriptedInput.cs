using System.Numerics;

namespace QuarterTurn.Engine.Input;

/// <summary>
/// Input for tests and tools: queue what the player does, one entry per frame. Frames with
/// nothing queued have no presses; the pointer stays where it was last put.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<(InputState State, bool KeepPointer)> _frames = new();
    private Vector2 _pointer;
    private bool _held;
    private bool _secondaryHeld;

    public int Queued => _frames.Count;

    public void Enqueue(InputState state) => _frames.Enqueue((state, false));

    /// <summary>The pointer goes down at a canvas position in the next queued frame.</summary>
    public void PressScreen(Vector2 screen) => Enqueue(new InputState { PointerScreen = screen, PointerDown = true });

    public void ReleaseScreen(Vector2 screen) => Enqueue(new InputState { PointerScreen = screen, PointerUp = true });

    public void MoveScreen(Vector2 screen) => Enqueue(new InputState { PointerScreen = screen });

    /// <summary>The secondary (right) button goes down at a canvas position in the next queued frame.</summary>
    public void PressSecondaryScreen(Vector2 screen) => Enqueue(new InputState { PointerScreen = screen, SecondaryDown = true });

    public void ReleaseSecondaryScreen(Vector2 screen) => Enqueue(new InputState { PointerScreen = screen, SecondaryUp = true });

    /// <summary>Editing keys pressed in the next queued frame.</summary>
    public void Keys(EditKeys keys) => _frames.Enqueue((new InputState { Edit = keys }, true));

    /// <summary>Frames in which nothing happens.</summary>
    public void Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _frames.Enqueue((default, true));
    }

    public void Back() => _frames.Enqueue((new InputState { BackDown = true, BackHeld = true }, true));

    /// <summary>The back key goes down in the next queued frame and stays down for <paramref name="frames"/> frames in all.</summary>
    public void HoldBack(int frames)
    {
        Back();
        for (var i = 1; i < frames; i++) _frames.Enqueue((new InputState { BackHeld = true }, true));
    }

    /// <summary>Keys or gamepad buttons pressed in the next queued frame.</summary>
    public void Press(InputActions actions) => _frames.Enqueue((new InputState { Actions = actions }, true));

    /// <summary>A key goes down in the next queued frame and gives what <paramref name="bindings"/> say, as on the desktop.</summary>
    public void PressKey(InputBindings bindings, KeyCode key, bool shift = false)
    {
        var s = default(InputState);
        bindings.AddKeyPress(ref s, key, shift);
        _frames.Enqueue((s, true));
    }

    /// <summary>A gamepad button goes down in the next queued frame and gives what <paramref name="bindings"/> say.</summary>
    public void PressPad(InputBindings bindings, PadButton button)
    {
        var s = default(InputState);
        bindings.AddPadPress(ref s, button);
        _frames.Enqueue((s, true));
    }

    /// <summary>The window loses the keyboard focus in the next queued frame.</summary>
    public void LoseFocus() => _frames.Enqueue((new InputState { FocusLost = true }, true));

    /// <summary>Text typed in the next queued frame, with any editing keys among it (<see cref="TypedKeys"/>).</summary>
    public void Type(string text) => _frames.Enqueue((new InputState { Typed = text }, true));

    public void Key(bool backspace = false, bool enter = false) =>
        _frames.Enqueue((new InputState { Typed = backspace ? TypedKeys.Backspace.ToString() : null, Enter = enter }, true));

    public InputState Poll()
    {
        if (_frames.Count == 0) return new InputState { PointerScreen = _pointer, PointerHeld = _held, SecondaryHeld = _secondaryHeld };
        var (s, keep) = _frames.Dequeue();
        if (keep) s.PointerScreen = _pointer;
        _pointer = s.PointerScreen;
        if (s.PointerDown) _held = true;
        if (s.PointerUp) _held = false;
        s.PointerHeld = _held || s.PointerDown;
        if (s.SecondaryDown) _secondaryHeld = true;
        if (s.SecondaryUp) _secondaryHeld = false;
        s.SecondaryHeld = _secondaryHeld || s.SecondaryDown;
        return s;
    }
}
