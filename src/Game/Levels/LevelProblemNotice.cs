using System.Globalization;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// The panel that tells the player a level cannot be played because its file is missing or
/// broken: which level, the file and its line, and what is wrong, in lines short enough to read.
/// The level select shows it for a broken level's button, the play scene when it is asked to
/// play one; each time it shows, the log gets the same words on one line.
/// </summary>
public class LevelProblemNotice : Behaviour
{
    /// <summary>The longest line of the detail text, in characters; longer reasons are broken between words.</summary>
    public const int LineLength = 46;

    public Text? Title;
    public Text? Detail;

    /// <summary>The title of the notice for level <paramref name="level"/>.</summary>
    public static string TitleFor(int level) =>
        "Level " + level.ToString(CultureInfo.InvariantCulture) + " cannot be played";

    /// <summary>The file and its line, then on lines of their own the reason, broken between
    /// words into lines of at most <see cref="LineLength"/> characters.</summary>
    public static string DetailFor(LevelFormatException problem)
    {
        var text = new StringBuilder(problem.SourceName);
        if (problem.Line > 0) text.Append(", line ").Append(problem.Line.ToString(CultureInfo.InvariantCulture));
        text.Append(':');
        // Full, so that the reason starts on a line of its own.
        var lineLength = LineLength;
        foreach (var word in problem.Problem.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength + 1 + word.Length > LineLength)
            {
                text.Append('\n');
                lineLength = 0;
            }
            else
            {
                text.Append(' ');
                lineLength++;
            }
            text.Append(word);
            lineLength += word.Length;
        }
        return text.ToString();
    }

    public void Show(int level, LevelFormatException problem)
    {
        Title!.Content = TitleFor(level);
        Detail!.Content = DetailFor(problem);
        Log.Write(TitleFor(level) + ": " + problem.Message);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
