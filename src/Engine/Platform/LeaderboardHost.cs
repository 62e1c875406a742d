/*
 * Chooses the leaderboard server's address, checks its form and turns it into the URL that
 * requests are posted to. Resolve takes the first source that has a value and passes it through
 * Validate, which throws if FindProblem returns a message; null means the value is good. The
 * accepted text is returned as written, so EndpointUrl splits it again with the same Split the
 * check used. EndpointUrl checks nothing itself, so Resolve must come first. No state is kept
 * between calls.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Engine.Platform;

/// <summary>The game's one setting: the host (and port) of the leaderboard server, reached over
/// plain HTTP unless it is written with "https://".</summary>
public static class LeaderboardHost
{
    public const string EnvironmentVariable = "QUARTERTURN_LEADERBOARD_HOST";
    public const string Default = "127.0.0.1:5080";

    /// <summary>
    /// The leaderboard host: <paramref name="commandLineValue"/> when given (the
    /// <c>--leaderboard-host</c> option), else the environment variable
    /// QUARTERTURN_LEADERBOARD_HOST when set and not empty, else 127.0.0.1:5080.
    /// The value must be [https://]HOST[:PORT]: "https://" (or "http://", the default) and a
    /// name of letters, digits, dots and hyphens, an IPv4 address or a bracketed IPv6 address,
    /// and a port from 1 to 65535; a "/" may end it, nothing else may follow.
    /// </summary>
    /// <exception cref="ArgumentException">The chosen value is not [https://]HOST[:PORT]; the message says why.</exception>
    public static string Resolve(string? commandLineValue) =>
        Resolve(commandLineValue, Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>The URL both requests are posted to, for a value that <see cref="Resolve(string?)"/> accepted.</summary>
    public static string EndpointUrl(string host)
    {
        var (scheme, authority) = Split(host);
        return $"{scheme}://{authority}{ServerEndpoint.Path}";
    }

    /// <summary>
    /// An empty command-line value still counts as given and ends in an exception, while an empty
    /// environment value counts as unset. A bad value from the chosen source throws; it does not
    /// fall through to the next one.
    /// </summary>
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
            throw new ArgumentException($"The leaderboard host \"{value}\" from {source} is not [https://]HOST[:PORT]: {problem}.");
        }
        return value;
    }

    /// <summary>The scheme ("http" unless the value starts with "https://") and HOST[:PORT].</summary>
    private static (string Scheme, string Authority) Split(string value)
    {
        var scheme = "http";
        foreach (var known in new[] { "http", "https" })
        {
            if (value.StartsWith(known + "://", StringComparison.OrdinalIgnoreCase))
            {
                scheme = known;
                value = value[(known.Length + 3)..];
            }
        }
        // One slash at most is dropped; a second stays and makes FindProblem refuse the value.
        if (value.EndsWith('/'))
        {
            value = value[..^1];
        }
        return (scheme, value);
    }

    private static string? FindProblem(string written)
    {
        if (written.Length == 0)
        {
            return "it is empty";
        }
        var value = Split(written).Authority;
        if (value.Length == 0)
        {
            return "the host is missing";
        }
        if (value.Contains("://", StringComparison.Ordinal))
        {
            return "only \"http://\" or \"https://\" may come before the host";
        }
        if (value.Contains('/'))
        {
            return "give the address without a path";
        }
        string host;
        string? port = null;
        // The empty value has already been returned, so index 0 exists. "[::1]:5080" splits into
        // host "::1" and port "5080".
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
            // A null port means no colon was written and is accepted; "example.org:" gives an
            // empty port, which FindPortProblem refuses.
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

    /// <summary>
    /// The character test runs first because TryParse takes more than a bare address, such as a
    /// scope after '%'. The family test then refuses an IPv4 address in brackets.
    /// </summary>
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
            // Catches "a..b" and also a dot at either end; the hyphen test below needs a label
            // with at least one character.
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
        // Only all-digit names are held to the IPv4 form: "1.2.3" is refused, "1.example" passes.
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
        // Five digits at most keeps int.Parse within range, and the digit test refuses signs and
        // spaces. "70000" gets past here and fails the range test below.
        if (port.Length > 5 || !port.All(char.IsAsciiDigit))
        {
            return "the port must be a number from 1 to 65535";
        }
        var number = int.Parse(port, CultureInfo.InvariantCulture);
        return number is >= 1 and <= 65535 ? null : "the port must be a number from 1 to 65535";
    }
}
