using QuarterTurn.Engine.Input;
using Raylib_cs;

namespace QuarterTurn.Desktop.Controls;

/// <summary>
/// The window library's keys and gamepad buttons as the game's: the keys an action can have
/// are numbered as the library numbers them, so a key converts by its number, and the keypad's
/// Enter counts as Enter. What a key gives is the player's choice, in the world's
/// <see cref="InputBindings"/>; F11 (full screen) and the Ctrl chords of editing stay outside them.
/// </summary>
public static class KeyMap
{
    private static readonly bool[] Bindable = BindableKeys();

    /// <summary>The game's key for a key of the window library, or none for a key no action can have.</summary>
    public static KeyCode ToKey(KeyboardKey key)
    {
        if (key == KeyboardKey.KpEnter) return KeyCode.Enter;
        var n = (int)key;
        return n > 0 && n < Bindable.Length && Bindable[n] ? (KeyCode)n : KeyCode.None;
    }

    public static KeyboardKey ToRaylib(KeyCode key) => (KeyboardKey)(int)key;

    /// <summary>Every gamepad button an action can have, for polling them.</summary>
    public static readonly GamepadButton[] PadButtons = Enum.GetValues<PadButton>()
        .Where(b => b != PadButton.None).Select(b => (GamepadButton)(int)b).ToArray();

    public static PadButton ToPad(GamepadButton button) => (PadButton)(int)button;

    /// <summary>What a key press gives with <paramref name="bindings"/> (with Shift held for Shift+Tab).</summary>
    public static InputActions ForKey(InputBindings bindings, KeyboardKey key, bool shift) => bindings.ForKey(ToKey(key), shift);

    /// <summary>What a key held down long enough to repeat gives: only the focus moves again, never a turn.</summary>
    public static InputActions ForRepeat(InputBindings bindings, KeyboardKey key, bool shift) => bindings.ForRepeat(ToKey(key), shift);

    public static InputActions ForPad(InputBindings bindings, GamepadButton button) => bindings.ForPad(ToPad(button));

    private static bool[] BindableKeys()
    {
        var values = Enum.GetValues<KeyCode>();
        var table = new bool[(int)values.Max() + 1];
        foreach (var k in values)
            if (k != KeyCode.None) table[(int)k] = true;
        return table;
    }
}
