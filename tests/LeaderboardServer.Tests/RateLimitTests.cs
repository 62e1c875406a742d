/*
 * Checks that requests over the limit are turned away before they can change anything, and how
 * addresses are grouped for counting. The first test goes through a running server, while the
 * second calls the grouping function directly and needs none.
 */
using System.Net;
using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task Requests_beyond_the_limit_get_429_and_change_nothing()
    {
        await using var server = await RunningServer.StartAsync("--rate-limit", "3");
        for (var i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.OK, (await server.GetScoresAsync("owner", 10 + i)).Status);
        var before = server.Dump();

        // The three requests above used up the limit of 3. An unknown action gets the same 429, so
        // the limit applies before the action is looked at.
        var refused = new[]
        {
            await server.GetScoresAsync("newcomer", 20),
            await server.UpdateNickAsync("owner", "renamed"),
            await server.PostBodyAsync("action=Nonsense"),
        };

        Assert.All(refused, reply => reply.AssertMessage(HttpStatusCode.TooManyRequests, "Too many requests"));
        Assert.Equal(before, server.Dump());
    }

    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7")]
    [InlineData("2001:db8:1:2:3:4:5:6", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2:ffff::1", "2001:db8:1:2::/64")]
    [InlineData(null, "unknown")]
    public void Addresses_share_a_limit_by_ipv4_address_or_ipv6_network(string? address, string partition)
    {
        // An IPv4 address wrapped in IPv6 counts as the plain one, and other IPv6 addresses share
        // a limit when their first 64 bits match.
        Assert.Equal(partition, AddressRateLimit.PartitionKey(address is null ? null : IPAddress.Parse(address)));
    }
}
