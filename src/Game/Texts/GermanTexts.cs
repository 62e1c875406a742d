/*
 * German lookup table behind TextTable.Get; an absent id yields the English text, not an
 * exception.
 */
namespace QuarterTurn.Game.Texts;

internal static class GermanTexts
{
    public static readonly Dictionary<TextId, string> Table = new()
    {
    };
}
