using System.Buffers.Text;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace QuarterTurn.LeaderboardProtocol;

/// <summary>
/// The secret that owns a nick: the game makes one per installation and sends it with both
/// actions in <see cref="FormFields.Secret"/>; the server keeps only its hash. Letters, digits,
/// "-" and "_", so that the form carries it unescaped.
/// </summary>
public static class PlayerSecret
{
    public const int MinLength = 22;
    public const int MaxLength = 128;

    /// <summary>256 random bits from the system's cryptographic generator, as 43 characters.</summary>
    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static bool IsValid([NotNullWhen(true)] string? secret) =>
        secret is { Length: >= MinLength and <= MaxLength }
        && secret.AsSpan().IndexOfAnyExcept("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_") < 0;
}
