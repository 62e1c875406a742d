using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels.Rules;

/// <summary>
/// A tutorial shown the first time a level is played: while its saved key is 0 the first page
/// opens when the level starts, and each page's OK button opens the next. The level waits while
/// a page is shown and for its input delay after the last one closes.
/// </summary>
public sealed record Tutorial(string SavedKey, IReadOnlyList<TutorialPage> Pages)
{
    /// <summary>The saved keys that remember a tutorial as seen.</summary>
    public static readonly IReadOnlyList<string> Keys = [SavedKeys.Tut1, SavedKeys.Tut2, SavedKeys.Tut3, SavedKeys.Tut4];
}
