using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using QuarterTurn.LeaderboardServer.Protocol;

namespace QuarterTurn.LeaderboardServer.Hosting;

/// <summary>
/// A fixed window of one minute per remote address: an IPv4 address, or the /64 network of an
/// IPv6 address (one household or phone gets a whole /64). Beyond the limit the answer is 429.
/// </summary>
public static class AddressRateLimit
{
    public static void Configure(RateLimiterOptions options, int requestsPerMinute)
    {
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetFixedWindowLimiter(
                PartitionKey(context.Connection.RemoteIpAddress),
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = requestsPerMinute,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = (rejected, _) =>
            new ValueTask(SystemEndpoint.ReplyAsync(
                rejected.HttpContext, StatusCodes.Status429TooManyRequests, Replies.TooManyRequests));
    }

    public static string PartitionKey(IPAddress? address)
    {
        if (address is null)
            return "unknown";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
