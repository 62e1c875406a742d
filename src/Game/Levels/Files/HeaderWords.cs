/*
 * Pairs the words of a header with the values they stand for, in tables used in both directions:
 * HeaderReader turns words into values and LevelFileWriter turns values back into words. A value
 * without a word here could not be written to a level's text.
 */
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Levels.Files;

/// <summary>The words a header value may be, each with what it means.</summary>
public static class HeaderWords
{
    public static readonly Words<bool> YesNo = new(("yes", true), ("no", false));

    public static readonly Words<WinCheckOrder> WinCheck = new(
        ("first", WinCheckOrder.First), ("after-swipe", WinCheckOrder.AfterSwipe), ("last", WinCheckOrder.Last));

    /// <summary>
    /// The field hides the enum of the same name in expressions, hence the Rules prefix.
    /// </summary>
    public static readonly Words<EndOfTurn> EndOfTurn = new(
        ("watched", Rules.EndOfTurn.Watched), ("pushed", Rules.EndOfTurn.Pushed),
        ("upright", Rules.EndOfTurn.Upright), ("none", Rules.EndOfTurn.None));

    public static readonly Words<ConversionKind> Conversion = new(
        ("flag", ConversionKind.Flag), ("flag-clear-zombie", ConversionKind.FlagClearZombie), ("once", ConversionKind.Once));

    public static readonly Words<TutorialPage> Pages = new(
        ("swipe", TutorialPage.Swipe), ("zombies", TutorialPage.Zombies), ("spikes", TutorialPage.Spikes),
        ("bombs", TutorialPage.Bombs), ("barbs", TutorialPage.Barbs));
}
