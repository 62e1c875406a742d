using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>How each level replaces its humans, seen after it is won by its shortest solution:
/// a replacement zombie per human under the replacements' parent, the win list keeping the hidden
/// humans (or, in levels 1 and 2, holding the replacement), the zombie's own flag cleared in the
/// levels with several humans, and the replacement's scale of 49 under level 6's parent.</summary>
public class ConversionKindsTests
{
    // level, how it replaces: "slot" (a flag, and the replacement takes the human's win-list
    // place), "flag", "once" (no flag), "clears" (a flag, and the zombie's flag cleared after each)
    [Theory]
    [InlineData(1, "slot")]
    [InlineData(2, "slot")]
    [InlineData(3, "clears")]
    [InlineData(4, "clears")]
    [InlineData(5, "flag")]
    [InlineData(6, "flag")]
    [InlineData(7, "flag")]
    [InlineData(8, "flag")]
    [InlineData(9, "once")]
    [InlineData(10, "clears")]
    [InlineData(11, "flag")]
    [InlineData(12, "once")]
    [InlineData(13, "flag")]
    [InlineData(14, "clears")]
    [InlineData(15, "flag")]
    [InlineData(16, "once")]
    [InlineData(17, "clears")]
    [InlineData(18, "flag")]
    [InlineData(19, "flag")]
    [InlineData(20, "once")]
    [InlineData(21, "clears")]
    [InlineData(22, "clears")]
    [InlineData(23, "flag")]
    [InlineData(24, "clears")]
    [InlineData(25, "flag")]
    [InlineData(26, "flag")]
    [InlineData(27, "clears")]
    [InlineData(28, "flag")]
    [InlineData(29, "clears")]
    [InlineData(30, "flag")]
    public void A_won_level_has_one_replacement_per_human_placed_as_the_level_replaces(int level, string kind)
    {
        var run = new LevelRun(level);
        run.Begin();
        foreach (var action in LevelTestKit.Solution(level)) run.Do(action);
        Assert.True(run.Won);

        var humans = LevelTestKit.Humans(run);
        var replacements = run.Replacements().ToList();
        Assert.Equal(humans.Count, replacements.Count);
        Assert.All(humans, h => Assert.False(h.ActiveSelf));
        Assert.All(replacements, r => Assert.Equal(Tags.Zombie, r.Tag));

        var winList = run.Script.WinList;
        if (kind == "slot") Assert.Contains(winList[1], replacements);
        else Assert.All(winList, o => Assert.True(o == run.Script.Zombie || humans.Contains(o)));

        Assert.Equal(kind != "clears", run.Script.Zombie.GetComponent<ZombieBehaviour>()!.HasBitten);

        foreach (var r in replacements)
        {
            Assert.Equal(level == 6 ? 49f : 1f, r.Transform.LocalScale.X, 3);
            Assert.Equal(1f, r.Transform.LossyScale.X, 3);
        }

        // The replacements take the humans' places: the objects turned upright are now zombies.
        Assert.All(run.Script.Humans, h => Assert.Contains(h, replacements));
    }
}
