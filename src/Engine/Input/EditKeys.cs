namespace QuarterTurn.Engine.Input;

/// <summary>The editing keys of a frame: Ctrl+Z, Ctrl+Y or Ctrl+Shift+Z, Ctrl+C and Ctrl+V (Cmd on a Mac).</summary>
[Flags]
public enum EditKeys
{
    None = 0,
    Undo = 1,
    Redo = 2,
    Copy = 4,
    Paste = 8,
}
