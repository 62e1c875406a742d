/*
 * Maps text ids to Brazilian Portuguese; TextTable.Lookup answers absent ids from EnglishTexts.
 */
namespace QuarterTurn.Game.Texts;

internal static class BrazilianPortugueseTexts
{
    public static readonly Dictionary<TextId, string> Table = new()
    {
    };
}
