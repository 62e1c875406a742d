using System.Globalization;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Texts;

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

    /// <summary>The title of the notice for level <paramref name="level"/>, as the log has it.</summary>
    public static string TitleFor(int level) =>
        string.Format(CultureInfo.InvariantCulture, TextTable.English(TextId.LevelCannotBePlayed), level);

    /// <summary>The file and its line, then on lines of their own the reason, broken between
    /// words into lines of at most <see cref="LineLength"/> characters.</summary>
    public static string DetailFor(World world, LevelFormatException problem)
    {
        var text = new StringBuilder(problem.Line > 0
            ? GameText.Format(world, TextId.FileLine, problem.SourceName, problem.Line)
            : GameText.Format(world, TextId.FileOnly, problem.SourceName));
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
        Title!.Content = GameText.Format(World, TextId.LevelCannotBePlayed, level);
        Detail!.Content = DetailFor(World, problem);
        Log.Write(TitleFor(level) + ": " + problem.Message);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
