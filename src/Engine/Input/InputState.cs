using System.Numerics;

namespace QuarterTurn.Engine.Input;

/// <summary>What the player did during one frame, as the host read it.</summary>
public struct InputState
{
    /// <summary>Pointer position in canvas units (1280 × 720, origin top-left, y down).</summary>
    public Vector2 PointerScreen;
    public bool PointerDown;
    public bool PointerUp;
    public bool PointerHeld;
    /// <summary>The secondary (right) pointer button went down in this frame.</summary>
    public bool SecondaryDown;
    public bool SecondaryUp;
    public bool SecondaryHeld;
    public bool BackDown;
    public bool BackHeld;
    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float Wheel;
    /// <summary>What was typed this frame, in the order it was pressed (null when nothing): the
    /// characters, and among them Backspace and Ctrl+A as their control characters (<see cref="TypedKeys"/>).</summary>
    public string? Typed;
    /// <summary>The Enter key: it ends typing in the text input and sends what was typed.</summary>
    public bool Enter;
    /// <summary>The first bindable key pressed this frame, whatever it gives (for giving it to an action).</summary>
    public KeyCode KeyPressed;
    /// <summary>Shift was held with <see cref="KeyPressed"/>.</summary>
    public bool ShiftHeld;
    /// <summary>The first gamepad button pressed this frame, whatever it gives.</summary>
    public PadButton PadPressed;
    /// <summary>Keys and gamepad buttons pressed this frame, as actions.</summary>
    public InputActions Actions;
    /// <summary>The window lost the keyboard focus in this frame (another window took it).</summary>
    public bool FocusLost;
    /// <summary>Editing keys pressed this frame.</summary>
    public EditKeys Edit;
}

/// <summary>Where the frame's input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    InputState Poll();
}
