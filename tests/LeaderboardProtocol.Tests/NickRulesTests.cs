namespace QuarterTurn.LeaderboardProtocol.Tests;

public sealed class NickRulesTests
{
    /// <summary>The fourteen characters the game has always refused, written out here once
    /// more on purpose: the game, the server and the players' saved nicks all depend on them.</summary>
    [Theory]
    [InlineData('\'')]
    [InlineData('+')]
    [InlineData('%')]
    [InlineData('&')]
    [InlineData('|')]
    [InlineData('<')]
    [InlineData('>')]
    [InlineData('/')]
    [InlineData('(')]
    [InlineData(')')]
    [InlineData('=')]
    [InlineData(',')]
    [InlineData('.')]
    [InlineData('?')]
    public void Each_forbidden_character_is_refused_anywhere_in_a_nick(char forbidden)
    {
        Assert.True(NickRules.HasForbiddenCharacter($"ab{forbidden}cd"));
        Assert.False(NickRules.TryRead($"{forbidden}abcd", out _));
        Assert.False(NickRules.TryRead($"abcd{forbidden}", out _));
    }

    [Fact]
    public void Exactly_those_fourteen_characters_are_forbidden()
    {
        Assert.Equal("%&'()+,./<=>?|", string.Concat(NickRules.ForbiddenCharacters.Order()));
    }

    [Theory]
    [InlineData("Ame\u0301lie", "Am\u00e9lie")]
    [InlineData("Am\u00e9lie", "Am\u00e9lie")]
    [InlineData("Zombi \U0001F9DF", "Zombi \U0001F9DF")]
    [InlineData("Player_1234567", "Player_1234567")]
    // Next to the invisible ranges, and a space between words, are kept.
    [InlineData("Ali\u034Ece", "Ali\u034Ece")]
    [InlineData("Ali\u2801ce", "Ali\u2801ce")]
    [InlineData("\u3163\u3165\u3165", "\u3163\u3165\u3165")]
    [InlineData("Ali\u3000ce", "Ali\u3000ce")]
    [InlineData("Zo\u00EB", "Zo\u00EB")]
    // 24 units as sent, 12 once composed.
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9\u00e9")]
    public void A_nick_is_read_composed(string sent, string stored)
    {
        Assert.True(NickRules.TryRead(sent, out var nick));
        Assert.Equal(stored, nick);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("ab")]
    [InlineData("abcdefghijklmnopqrstuvwxy")]
    [InlineData(" lead")]
    [InlineData("trail ")]
    [InlineData("tab\there")]
    [InlineData("bidi\u202Eflip")]
    [InlineData("zero\u200Bwidth")]
    [InlineData("lone \uD800 half")]
    [InlineData("bad \uFFFD byte")]
    // Two units as sent, one once composed: too short.
    [InlineData("e\u0301")]
    // Code points that draw nothing without being format characters: a second "Alice", a blank nick.
    [InlineData("Alice\u034F")]
    [InlineData("Ali\uFE0Fce")]
    [InlineData("Ali\uFE00ce")]
    [InlineData("Ali\u17B4ce")]
    [InlineData("Ali\u17B5ce")]
    [InlineData("\u3164\u3164\u3164\u3164")]
    [InlineData("\uFFA0\uFFA0\uFFA0")]
    [InlineData("Ali\u115Fce")]
    [InlineData("Ali\u1160ce")]
    [InlineData("\u2800\u2800\u2800")]
    [InlineData("Ali\u2800ce")]
    [InlineData("Ali\u00ADce")]
    [InlineData("Ali\u180Bce")]
    [InlineData("Alice\U000E0041")]
    [InlineData("Alice\U000E0100")]
    [InlineData("Ali\U0001D173ce")]
    [InlineData("Ali\U0001BCA0ce")]
    // Blank: nothing but spaces of any kind.
    [InlineData("\u3000\u3000\u3000")]
    [InlineData("\u00A0\u00A0\u00A0")]
    public void A_nick_that_breaks_the_rules_is_not_read(string? sent)
    {
        Assert.False(NickRules.TryRead(sent, out _));
    }

    /// <summary>Nicks of players who joined before the characters that draw nothing were refused
    /// are still read to find them; everything else is refused as for any nick.</summary>
    [Theory]
    [InlineData("Heart \u2764\uFE0F", true)]
    [InlineData("Alice\u034F", true)]
    [InlineData("\u3164\u3164\u3164", true)]
    [InlineData("Alice", true)]
    [InlineData("bidi\u202Eflip", false)]
    [InlineData("zero\u200Bwidth", false)]
    [InlineData("tab\there", false)]
    [InlineData("pipe|nick", false)]
    [InlineData("ab", false)]
    [InlineData(" lead", false)]
    public void A_known_nick_is_read_with_the_characters_that_draw_nothing_let_through(string sent, bool read)
    {
        Assert.Equal(read, NickRules.TryReadKnown(sent, out _));
        Assert.Equal(read && !NickRules.HasInvisibleCharacter(sent), NickRules.TryRead(sent, out _));
    }
}
