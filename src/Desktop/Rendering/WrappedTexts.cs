using QuarterTurn.Desktop.Art;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// The broken lines of the texts that wrap, in the game font, each kept until the text's
/// content, width or size changes: drawing the same text again allocates nothing.
/// </summary>
public sealed class WrappedTexts
{
    private sealed class Entry
    {
        public string Content = "";
        public float Width;
        public float Size;
        public string Lines = "";
    }

    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _gone = new();

    /// <summary>The text's lines for a width and a text size in canvas units.</summary>
    public string Lines(Text text, Fonts fonts, float width, float size)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            Forget();
            entry = new Entry();
            _entries.Add(text, entry);
        }
        if (!ReferenceEquals(entry.Content, text.Content) || entry.Width != width || entry.Size != size)
        {
            entry.Content = text.Content;
            entry.Width = width;
            entry.Size = size;
            entry.Lines = Break(text.Content, fonts, width, size);
        }
        return entry.Lines;
    }

    // Apart from Lines, whose parameters the measure would otherwise capture on every call, drawn or not.
    private static string Break(string content, Fonts fonts, float width, float size) =>
        LineBreaks.Wrap(content, width, (s, start, end) => fonts.Width(s, start, end, size));

    /// <summary>Drops the texts that no longer exist.</summary>
    private void Forget()
    {
        foreach (var text in _entries.Keys)
            if (text.IsDestroyed) _gone.Add(text);
        foreach (var text in _gone) _entries.Remove(text);
        _gone.Clear();
    }
}
