/*
 * Checks that a rename counts as accepted only when the whole answer is "ok" in any letter case:
 * nothing is trimmed, so even a trailing line break makes it a refusal.
 */
using QuarterTurn.Game.Leaderboard.Protocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

public class NickAnswerTests
{
    [Theory]
    [InlineData("ok", true)]
    [InlineData("OK", true)]
    [InlineData("Ok", true)]
    [InlineData("oK", true)]
    [InlineData(" ok", false)]
    [InlineData("ok ", false)]
    [InlineData("ok\n", false)]
    [InlineData("ok\r\n", false)]
    [InlineData("", false)]
    [InlineData("o", false)]
    [InlineData("okay", false)]
    [InlineData("Nick already taken", false)]
    public void OnlyOkInAnyLetterCaseCounts(string answer, bool expected)
    {
        Assert.Equal(expected, NickAnswer.IsOk(answer));
    }
}
