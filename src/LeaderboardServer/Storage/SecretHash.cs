using System.Security.Cryptography;
using System.Text;
using QuarterTurn.LeaderboardServer.Protocol;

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

    /// <summary>
    /// The secret that a rename binds a player to, when the player has none yet (a player from a
    /// game older than secrets): the one sent, but only when the player leaves its look (its nick's
    /// skeleton) behind. A rename proves nothing about who sends it, since anybody may send any
    /// nick; but a player who leaves its look frees it, so its former owner's game, if that was
    /// someone else, comes back under it as a newcomer and is locked out of nothing. A player
    /// bound where it stands (the same nick or a look-alike) would lock that game out for good.
    /// </summary>
    public static SecretHash? BoundByRename(string oldNick, string newNick, SecretHash? sent) =>
        sent is not null && NickSkeleton.Of(oldNick) != NickSkeleton.Of(newNick) ? sent : null;

    /// <summary>True when <paramref name="stored"/> is this hash; false when none is bound.</summary>
    public bool Matches(byte[]? stored) => stored is not null && CryptographicOperations.FixedTimeEquals(stored, Bytes);
}
