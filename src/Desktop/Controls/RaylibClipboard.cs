using QuarterTurn.Engine.Platform;
using Raylib_cs;

namespace QuarterTurn.Desktop.Controls;

/// <summary>The system clipboard through the window library, as the game's <see cref="IClipboard"/>.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
