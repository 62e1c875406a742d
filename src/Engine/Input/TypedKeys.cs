namespace QuarterTurn.Engine.Input;

/// <summary>
/// The editing keys that travel among the typed characters (<see cref="InputState.Typed"/>), so
/// that each acts where it was pressed between them: their control characters, as a terminal
/// sends them.
/// </summary>
public static class TypedKeys
{
    /// <summary>Backspace: erases the character before it, or the selected text.</summary>
    public const char Backspace = '\b';
    /// <summary>Ctrl+A: selects the whole text; what is typed next replaces it.</summary>
    public const char SelectAll = '\u0001';
}
