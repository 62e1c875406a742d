/*
 * TextTable.Of returns this table for Language.French; an id without an entry falls back to
 * English.
 */
namespace QuarterTurn.Game.Texts;

internal static class FrenchTexts
{
    public static readonly Dictionary<TextId, string> Table = new()
    {
    };
}
