using System.Globalization;
using System.Net;
using System.Net.Sockets;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Engine;

/// <summary>The game's one setting: the host (and port) of the leaderboard server.</summary>
public static class LeaderboardHost
{
    public const string EnvironmentVariable = "QUARTERTURN_LEADERBOARD_HOST";
    public const string Default = "127.0.0.1:5080";

    /// <summary>
    /// The leaderboard host: <paramref name="commandLineValue"/> when given (the
    /// <c>--leaderboard-host</c> option), else the environment variable
    /// QUARTERTURN_LEADERBOARD_HOST when set and not empty, else 127.0.0.1:5080.
    /// The value must be HOST[:PORT]: a name of letters, digits, dots and hyphens, an IPv4
    /// address or a bracketed IPv6 address, and a port from 1 to 65535.
    /// </summary>
    /// <exception cref="ArgumentException">The chosen value is not HOST[:PORT]; the message says why.</exception>
    public static string Resolve(string? commandLineValue) =>
        Resolve(commandLineValue, Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static string EndpointUrl(string host) => $"http://{host}{ServerEndpoint.Path}";

    internal static string Resolve(string? commandLineValue, string? environmentValue)
    {
        if (commandLineValue is not null)
        {
            return Validate(commandLineValue, "--leaderboard-host");
        }
        if (!string.IsNullOrEmpty(environmentValue))
        {
            return Validate(environmentValue, EnvironmentVariable);
        }
        return Default;
    }

    private static string Validate(string value, string source)
    {
        var problem = FindProblem(value);
        if (problem is not null)
        {
            throw new ArgumentException($"The leaderboard host \"{value}\" from {source} is not HOST[:PORT]: {problem}.");
        }
        return value;
    }

    private static string? FindProblem(string value)
    {
        if (value.Length == 0)
        {
            return "it is empty";
        }
        if (value.Contains("://", StringComparison.Ordinal))
        {
            return "give the host alone, without \"http://\" or a path";
        }
        string host;
        string? port = null;
        if (value[0] == '[')
        {
            var close = value.IndexOf(']');
            if (close < 0)
            {
                return "the IPv6 address has no closing ']'";
            }
            host = value[1..close];
            var rest = value[(close + 1)..];
            if (rest.Length > 0)
            {
                if (rest[0] != ':')
                {
                    return "only ':' and a port may follow the IPv6 address";
                }
                port = rest[1..];
            }
            if (!IsIPv6(host))
            {
                return "the part in brackets is not an IPv6 address";
            }
        }
        else
        {
            var colon = value.IndexOf(':');
            if (colon >= 0 && value.IndexOf(':', colon + 1) >= 0)
            {
                return "an IPv6 address must be written in brackets, like [::1]:5080";
            }
            host = colon < 0 ? value : value[..colon];
            port = colon < 0 ? null : value[(colon + 1)..];
            var hostProblem = FindHostNameProblem(host);
            if (hostProblem is not null)
            {
                return hostProblem;
            }
        }
        return port is null ? null : FindPortProblem(port);
    }

    private static bool IsIPv6(string text) =>
        text.Length > 0
        && text.All(c => char.IsAsciiHexDigit(c) || c == ':' || c == '.')
        && IPAddress.TryParse(text, out var address)
        && address.AddressFamily == AddressFamily.InterNetworkV6;

    private static string? FindHostNameProblem(string host)
    {
        if (host.Length == 0)
        {
            return "the host is missing";
        }
        if (host.Length > 253)
        {
            return "the host name is longer than 253 characters";
        }
        if (!host.All(c => char.IsAsciiLetterOrDigit(c) || c == '.' || c == '-'))
        {
            return "a host may hold only letters, digits, dots and hyphens";
        }
        var labels = host.Split('.');
        foreach (var label in labels)
        {
            if (label.Length == 0)
            {
                return "the host has an empty part between dots";
            }
            if (label.Length > 63)
            {
                return "a part of the host name is longer than 63 characters";
            }
            if (label[0] == '-' || label[^1] == '-')
            {
                return "a part of the host name starts or ends with a hyphen";
            }
        }
        if (labels.All(label => label.All(char.IsAsciiDigit)) && !IsDottedQuad(labels))
        {
            return "a numeric host must be an IPv4 address of four numbers from 0 to 255";
        }
        return null;
    }

    private static bool IsDottedQuad(string[] labels) =>
        labels.Length == 4
        && labels.All(label => label.Length <= 3 && (label.Length == 1 || label[0] != '0') && int.Parse(label, CultureInfo.InvariantCulture) <= 255);

    private static string? FindPortProblem(string port)
    {
        if (port.Length == 0)
        {
            return "the port is missing after ':'";
        }
        if (port.Length > 5 || !port.All(char.IsAsciiDigit))
        {
            return "the port must be a number from 1 to 65535";
        }
        var number = int.Parse(port, CultureInfo.InvariantCulture);
        return number is >= 1 and <= 65535 ? null : "the port must be a number from 1 to 65535";
    }
}
