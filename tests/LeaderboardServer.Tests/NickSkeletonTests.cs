/*
 * Checks the function that turns a nick into a skeleton, a text that is equal for nicks that look
 * the same. One theory lists pairs that must meet, one lists pairs that must stay apart, and one
 * applies the function twice. Skeletons are compared only with each other, so their exact form may
 * change as long as the pairs hold.
 */
using QuarterTurn.LeaderboardServer.Protocol;

namespace QuarterTurn.LeaderboardServer.Tests;

public sealed class NickSkeletonTests
{
    /// <summary>
    /// Folding is not letter for letter: rn passes for m and cl for d, so Dan_the_man meets
    /// clan_the_rnan only if letter case is folded as well.
    /// </summary>
    [Theory]
    [InlineData("Alice", "alice")]
    [InlineData("Alice", "ALICE")]
    [InlineData("Alice", "aLiCe")]
    [InlineData("Alice", "\u0410lice")] // Cyrillic capital A
    [InlineData("Alice", "Ali\u0441e")] // Cyrillic small es
    [InlineData("Alice", "\uFF21lice")] // fullwidth A
    [InlineData("Alice", "\uFF21\uFF4C\uFF49\uFF43\uFF45")] // all fullwidth
    [InlineData("Alice", "A1ice")]
    [InlineData("Alice", "AIice")]
    [InlineData("Alice", "\U0001D400lice")] // mathematical bold A
    [InlineData("Alice", "\u0391lice")] // Greek capital alpha
    [InlineData("Bob_B", "\u0392ob_\u0412")] // Greek and Cyrillic capitals drawn as B
    [InlineData("Oscar", "0scar")]
    [InlineData("Oscar", "\u039Fscar")] // Greek omicron
    [InlineData("Poppy", "\u0420\u043E\u0440\u0440\u0443")] // all Cyrillic
    [InlineData("Emma", "Ernrna")]
    [InlineData("Dan_the_man", "clan_the_rnan")]
    [InlineData("\u00C9mile", "E\u0301mile")]
    [InlineData("\u00C9mile", "\u00E9MILE")]
    [InlineData("\u03A3\u03BF\u03C6\u03AF\u03B1\u03C2", "\u03C3\u03BF\u03C6\u03AF\u03B1\u03C3")] // final sigma
    [InlineData("Player_1000000", "Player_l00000O")]
    // What draws nothing is left out of the look.
    [InlineData("Alice", "Alice\u034F")]
    [InlineData("Heart \u2764", "Heart \u2764\uFE0F")]
    [InlineData("Alice", "Al\u200Bice")]
    public void Nicks_that_pass_for_one_another_share_a_skeleton(string first, string second)
    {
        Assert.Equal(NickSkeleton.Of(first), NickSkeleton.Of(second));
    }

    /// <summary>
    /// Guards against folding too much. The two emoji share their first UTF-16 unit, D83E, and
    /// differ only in the second, DDDF against DDDB, so both halves must count.
    /// </summary>
    [Theory]
    [InlineData("Alice", "Alicia")]
    [InlineData("Alice", "Al\u00EFce")] // a diacritic is a different letter
    [InlineData("\u00C9mile", "Emile")]
    [InlineData("Player_1234567", "Player_1234568")]
    [InlineData("Player_0000000", "Player_0000001")]
    [InlineData("\u0411\u043E\u0440\u0438\u0441", "\u0411\u043E\u0440\u0438\u0441\u0430")]
    [InlineData("Zombi \U0001F9DF", "Zombi \U0001F9DB")]
    [InlineData("ab cd", "abcd")]
    public void Nicks_that_look_different_keep_different_skeletons(string first, string second)
    {
        Assert.NotEqual(NickSkeleton.Of(first), NickSkeleton.Of(second));
    }

    [Theory]
    [InlineData("Alice")]
    [InlineData("\u0410LICE")]
    [InlineData("\uFF21lice")]
    [InlineData("Ernrna_1")]
    public void A_skeleton_is_its_own_skeleton(string nick)
    {
        // Ernrna_1 needs several folds at once; a fold that left work for a second pass would fail
        // here.
        var skeleton = NickSkeleton.Of(nick);

        Assert.Equal(skeleton, NickSkeleton.Of(skeleton));
    }
}
