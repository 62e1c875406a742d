using System.Globalization;

namespace QuarterTurn.Engine.UI;

/// <summary>
/// The decimal text of a number, made once: counters that change while a level runs (the moves)
/// show a number without allocating a new string for it. Numbers outside the kept range are
/// formatted as they come.
/// </summary>
public static class NumberText
{
    /// <summary>0 to this number (not included) are kept.</summary>
    public const int Kept = 1000;

    private static readonly string[] Texts = Make();

    public static string Of(int n) =>
        n >= 0 && n < Kept ? Texts[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[Kept];
        for (var i = 0; i < Kept; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
