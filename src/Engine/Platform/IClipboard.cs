namespace QuarterTurn.Engine.Platform;

/// <summary>The system's clipboard, for text. The desktop front-end holds one in the world's
/// registry; a world without one has no clipboard.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();

    void SetText(string text);
}
