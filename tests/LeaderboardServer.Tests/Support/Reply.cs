using System.Net;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

public sealed record Reply(HttpStatusCode Status, string Text)
{
    public RankingText Ranking()
    {
        Assert.Equal(HttpStatusCode.OK, Status);
        return RankingText.Parse(Text);
    }

    /// <summary>A short answer the game shows as it is, with nothing of the server's insides.</summary>
    public void AssertMessage(HttpStatusCode status, string text)
    {
        Assert.Equal(status, Status);
        Assert.Equal(text, Text);
        Assert.True(Text.Length <= 30);
    }
}
