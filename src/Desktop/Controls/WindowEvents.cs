using System.Numerics;
using QuarterTurn.Engine.Input;

namespace QuarterTurn.Desktop.Controls;

/// <summary>What the window reported in one displayed frame (mouse in canvas units).</summary>
public struct WindowEvents
{
    public Vector2 Pointer;
    public bool Pressed;
    public bool Released;
    public bool Held;
    /// <summary>Clicks that went down and up within this frame, after what <see cref="Pressed"/> and <see cref="Released"/> say.</summary>
    public int QuickClicks;
    /// <summary>The secondary (right) button went down, went up, is down now.</summary>
    public bool SecondaryPressed;
    public bool SecondaryReleased;
    public bool SecondaryHeld;
    /// <summary>Secondary clicks that went down and up within this frame, after what <see cref="SecondaryPressed"/> and <see cref="SecondaryReleased"/> say.</summary>
    public int SecondaryQuickClicks;
    public float Wheel;
    /// <summary>The back key went down: Escape, or a gamepad's B, or the keys the player gave it.</summary>
    public bool BackPressed;
    /// <summary>The back key is down now.</summary>
    public bool BackHeld;
    public bool Enter;
    /// <summary>What the keys and gamepad buttons pressed in this frame give (<see cref="InputBindings"/>).</summary>
    public InputActions Actions;
    /// <summary>The first key an action can have pressed in this frame, whatever it gives, and whether Shift was held.</summary>
    public KeyCode KeyPressed;
    public bool ShiftHeld;
    /// <summary>The first gamepad button pressed in this frame, whatever it gives.</summary>
    public PadButton PadPressed;
    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused;
    /// <summary>Ctrl+Z, Ctrl+Y or Ctrl+Shift+Z, Ctrl+C, Ctrl+V.</summary>
    public EditKeys Edit;
    /// <summary>F11: switch between the window and full screen (not game input).</summary>
    public bool FullScreen;
}
