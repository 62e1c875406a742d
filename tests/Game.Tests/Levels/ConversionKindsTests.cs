using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>How each level replaces its humans, seen after it is won by its shortest solution:
/// a replacement zombie per human under the replacements' parent, the win list keeping the hidden
/// humans (or, where the level's rules say so, holding the replacement), the zombie's own flag
/// cleared where the rules clear it, and the replacement's own scale under its parent.</summary>
public class ConversionKindsTests
{
    [Fact]
    public void The_campaign_replaces_its_humans_in_every_way_the_rules_allow()
    {
        var rules = Enumerable.Range(1, LevelRoots.Count).Select(n => LevelRoots.Load(n).Rules).ToList();
        Assert.All(Enum.GetValues<ConversionKind>(), kind => Assert.Contains(rules, r => r.Conversion == kind));
        Assert.Contains(rules, r => r.ReplacementInWinList);
        Assert.Contains(rules, r => r.ReplacementScale != 1f);
    }

    [Theory]
    [MemberData(nameof(LevelTestKit.AllLevels), MemberType = typeof(LevelTestKit))]
    public void A_won_level_has_one_replacement_per_human_placed_as_the_level_replaces(int level)
    {
        var rules = LevelRoots.Load(level).Rules;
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
        if (rules.ReplacementInWinList) Assert.All(winList, o => Assert.True(o == run.Script.Zombie || replacements.Contains(o)));
        else Assert.All(winList, o => Assert.True(o == run.Script.Zombie || humans.Contains(o)));

        Assert.Equal(rules.Conversion != ConversionKind.FlagClearZombie, run.Script.Zombie.GetComponent<ZombieBehaviour>()!.HasBitten);

        foreach (var r in replacements)
        {
            Assert.Equal(rules.ReplacementScale, r.Transform.LocalScale.X, 3);
            Assert.Equal(1f, r.Transform.LossyScale.X, 3);
        }

        // The replacements take the humans' places: the objects turned upright are now zombies.
        Assert.All(run.Script.Humans, h => Assert.Contains(h, replacements));
    }
}
