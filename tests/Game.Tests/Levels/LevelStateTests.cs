/*
 * Holds LevelState.SamePosition to its tolerance by comparing one fixed key with edited copies of
 * it. A coordinate may differ by one, as -24 and -23 do, but not by two, as -24 and -22 do. The
 * leading number, the names, the tags or hidden marks and the number of entries must match
 * exactly.
 */
using QuarterTurn.Game.Levels.Checking;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>When two keys of a level's state describe the same position.</summary>
public class LevelStateTests
{
    /// <summary>
    /// The rows that spell a key out repeat this text with small edits, so a change here has to be
    /// made in them too.
    /// </summary>
    private const string Shown = "90|spikes:die|zombie:zombie:-53,5|barb1:die:9,-24|humanB:hidden|brick1:vc:-53,-53";

    // the key on the screen, whether it is the position of <see cref="Shown"/>
    [Theory]
    [InlineData(Shown, true)]
    [InlineData("90|spikes:die|zombie:zombie:-53,5|barb1:die:9,-23|humanB:hidden|brick1:vc:-53,-53", true)]
    [InlineData("90|spikes:die|zombie:zombie:-52,4|barb1:die:10,-25|humanB:hidden|brick1:vc:-54,-52", true)]
    [InlineData("90|spikes:die|zombie:zombie:-53,5|barb1:die:9,-22|humanB:hidden|brick1:vc:-53,-53", false)]
    [InlineData("90|spikes:die|zombie:zombie:-51,5|barb1:die:9,-24|humanB:hidden|brick1:vc:-53,-53", false)]
    [InlineData("0|spikes:die|zombie:zombie:-53,5|barb1:die:9,-24|humanB:hidden|brick1:vc:-53,-53", false)]
    [InlineData("90|spikes:hidden|zombie:zombie:-53,5|barb1:die:9,-24|humanB:hidden|brick1:vc:-53,-53", false)]
    [InlineData("90|spikes:die|zombie:zombie:-53,5|barb1:die:trigger|humanB:hidden|brick1:vc:-53,-53", false)]
    [InlineData("90|spikes:die|zombie:zombie:-53,5|barb1:die:9,-24|humanB:Player:-38,-39|brick1:vc:-53,-53", false)]
    [InlineData("90|spikes:die|zombie:zombie:-53,5|barb1:vc:9,-24|humanB:hidden|brick1:vc:-53,-53", false)]
    [InlineData("90|spikes:die|zombie:zombie:-53,5|barb2:die:9,-24|humanB:hidden|brick1:vc:-53,-53", false)]
    [InlineData("90|spikes:die|zombie:zombie:-53,5|barb1:die:9,-24|humanB:hidden", false)]
    public void A_position_is_the_same_when_only_loose_bodies_lie_a_grain_apart(string other, bool same)
    {
        Assert.Equal(same, LevelState.SamePosition(Shown, other));
        // Asked both ways round because a comparison that walked the entries of one key alone
        // could miss an extra entry in the other, as in the row without brick1.
        Assert.Equal(same, LevelState.SamePosition(other, Shown));
    }
}
