/*
 * Supplies TextTable with Spanish texts by id; TryGetValue misses go on to TextTable.English.
 */
namespace QuarterTurn.Game.Texts;

internal static class SpanishTexts
{
    public static readonly Dictionary<TextId, string> Table = new()
    {
    };
}
