using System.Security.Cryptography;
using System.Text;

namespace QuarterTurn.LeaderboardServer.Storage;

/// <summary>
/// What the server keeps of a player's secret: its SHA-256. The game's secrets are 256 random
/// bits, so a fast hash is enough; the secret itself is never stored nor logged.
/// </summary>
public sealed class SecretHash
{
    private SecretHash(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; }

    public static SecretHash Of(string secret) => new(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static SecretHash FromStored(byte[] bytes) => new(bytes);

    /// <summary>True when <paramref name="stored"/> (a player's bound hash, null for none) lets
    /// <paramref name="sent"/> change the player.</summary>
    public static bool Opens(byte[]? stored, SecretHash? sent) => stored is null || sent is not null && sent.Matches(stored);

    /// <summary>True when <paramref name="stored"/> is this hash; false when none is bound.</summary>
    public bool Matches(byte[]? stored) => stored is not null && CryptographicOperations.FixedTimeEquals(stored, Bytes);
}
