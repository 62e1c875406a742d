using System.Text;

namespace QuarterTurn.Game.Scenes;

/// <summary>Breaks text between words into lines of a length a panel can show.</summary>
public static class TextWrap
{
    /// <summary><paramref name="text"/> in lines of at most <paramref name="lineLength"/> characters
    /// (a longer word gets a line of its own); line breaks already there are kept.</summary>
    public static string Lines(string text, int lineLength)
    {
        var result = new StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var length = 0;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (length > 0 && length + 1 + word.Length > lineLength)
                {
                    result.Append('\n');
                    length = 0;
                }
                else if (length > 0)
                {
                    result.Append(' ');
                    length++;
                }
                result.Append(word);
                length += word.Length;
            }
        }
        return result.ToString();
    }
}
