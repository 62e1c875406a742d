using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace QuarterTurn.LeaderboardProtocol;

/// <summary>What a nick may be. The game checks the length and the forbidden characters before
/// it asks for a rename; the server checks everything.</summary>
public static class NickRules
{
    public const int MinLength = 3;
    public const int MaxLength = 24;

    /// <summary>The characters the game refuses in a nick, and those that would break the answer
    /// ("%" between the rankings, "&amp;" after each record, "|" between fields, "," between values).</summary>
    public const string ForbiddenCharacters = "'+%&|<>/()=,.?";

    /// <summary>False in a process without ICU, where normalising text silently does nothing.</summary>
    public static bool CanCompose => "e\u0301".Normalize(NormalizationForm.FormC) == "\u00e9";

    /// <summary>True when <paramref name="nick"/> holds any of <see cref="ForbiddenCharacters"/>.</summary>
    public static bool HasForbiddenCharacter(string nick) => nick.AsSpan().IndexOfAny(ForbiddenCharacters) >= 0;

    /// <summary>The nick as the server compares and stores it: composed (Unicode NFC), so that
    /// "Amélie" typed either way is one player. False when the nick breaks the rules.</summary>
    public static bool TryRead(string? sent, [NotNullWhen(true)] out string? nick) =>
        TryCompose(sent, out nick) && IsValid(nick);

    /// <summary>
    /// The nick of a player who may have joined before the server refused the characters that
    /// draw nothing without being format characters (<see cref="InvisibleCharacters"/>, such as the
    /// variation selector that many emoji carry): read as <see cref="TryRead"/> reads it, with those
    /// characters let through, so that such a player is still found, records its scores and can
    /// rename itself to a nick of today's rules. Only for finding a player: a newcomer needs
    /// <see cref="IsValid"/>.
    /// </summary>
    public static bool TryReadKnown(string? sent, [NotNullWhen(true)] out string? nick) =>
        TryCompose(sent, out nick) && IsValid(nick, allowDrawnNothing: true);

    /// <summary><see cref="MinLength"/> to <see cref="MaxLength"/> UTF-16 units, none of
    /// <see cref="ForbiddenCharacters"/>, no character that draws nothing (see
    /// <see cref="HasInvisibleCharacter"/>), no space at either end.</summary>
    public static bool IsValid([NotNullWhen(true)] string? nick) => IsValid(nick, allowDrawnNothing: false);

    /// <summary>True when <paramref name="nick"/> holds a character that draws nothing or breaks the
    /// text: a control, format or line separator character, a default-ignorable code point (such
    /// as a variation selector or a Hangul filler), a blank one (<see cref="InvisibleCharacters"/>),
    /// a lone surrogate or the replacement character of broken UTF-8. Such characters would let a
    /// nick look like another one, or like nothing at all.</summary>
    public static bool HasInvisibleCharacter(string nick) => HasInvisibleCharacter(nick, allowDrawnNothing: false);

    private static bool TryCompose(string? sent, [NotNullWhen(true)] out string? nick)
    {
        nick = null;
        if (sent is null)
            return false;
        try
        {
            nick = sent.Normalize(NormalizationForm.FormC);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool IsValid([NotNullWhen(true)] string? nick, bool allowDrawnNothing)
    {
        if (nick is null || nick.Length < MinLength || nick.Length > MaxLength)
            return false;
        if (char.IsWhiteSpace(nick[0]) || char.IsWhiteSpace(nick[^1]))
            return false;
        return !HasForbiddenCharacter(nick) && !HasInvisibleCharacter(nick, allowDrawnNothing);
    }

    private static bool HasInvisibleCharacter(string nick, bool allowDrawnNothing)
    {
        for (var i = 0; i < nick.Length;)
        {
            if (Rune.DecodeFromUtf16(nick.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done
                || rune == Rune.ReplacementChar
                || IsInvisible(Rune.GetUnicodeCategory(rune))
                || !allowDrawnNothing && InvisibleCharacters.Contains(rune))
                return true;
            i += used;
        }
        return false;
    }

    private static bool IsInvisible(UnicodeCategory category) => category is
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
}
