namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The address of the game's page where players rate it: a setting like the leaderboard host.
/// An absolute http or https address.
/// </summary>
public static class StorePageAddress
{
    public const string EnvironmentVariable = "QUARTERTURN_STORE_URL";
    public const string Default = "https://quarterturn.game/rate";

    /// <summary>
    /// The store page: <paramref name="commandLineValue"/> when given (the <c>--store-url</c>
    /// option), else QUARTERTURN_STORE_URL when set and not empty, else the game's own page.
    /// </summary>
    /// <exception cref="ArgumentException">The chosen value is not an http or https address; the message says why.</exception>
    public static string Resolve(string? commandLineValue) =>
        Resolve(commandLineValue, Environment.GetEnvironmentVariable(EnvironmentVariable));

    internal static string Resolve(string? commandLineValue, string? environmentValue)
    {
        if (commandLineValue is not null) return Validate(commandLineValue, "--store-url");
        if (!string.IsNullOrEmpty(environmentValue)) return Validate(environmentValue, EnvironmentVariable);
        return Default;
    }

    /// <summary>True for an absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsWebAddress(string? url) => url != null && FindProblem(url) == null;

    private static string Validate(string value, string source)
    {
        var problem = FindProblem(value);
        if (problem is not null)
            throw new ArgumentException($"The store page \"{value}\" from {source} is not a web address: {problem}.");
        return value;
    }

    private static string? FindProblem(string url)
    {
        if (url.Length == 0) return "it is empty";
        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return "it holds spaces or control characters";
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
            return "it must start with https:// or http://";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return "the host is missing or malformed";
        return null;
    }
}
