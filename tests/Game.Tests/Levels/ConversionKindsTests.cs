using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>How a level replaces its humans, seen once it is won: a replacement zombie per human
/// under the replacements' parent, the win list keeping the hidden humans (or, where the level's
/// rules say so, holding the replacements in the humans' slots), the zombie's own flag cleared
/// where the rules clear it, and the replacement's own scale under its parent.</summary>
public class ConversionKindsTests
{
    /// <summary>The zombie drops onto A, which stands on B: A's replacement touches B, and the
    /// level is won without a move. <c>KEY</c> is replaced by header lines.</summary>
    private const string Column = """
        move2: 3
        move3: 5
        KEY
        map:
        ###
        #Z#
        #.#
        #A#
        #B#
        ###
        """;

    public static TheoryData<string> Headers => new()
    {
        "conversion: flag",
        "conversion: flag-clear-zombie",
        "conversion: once",
        "replacement-in-win-list: yes",
        // A human in the first slot of the win list: its replacement takes that slot.
        "win: A B Z\nreplacement-in-win-list: yes",
        "win: B Z A\nreplacement-in-win-list: yes\nconversion: once",
        "replacement-scale: 0.5",
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_won_level_has_one_replacement_per_human_placed_as_its_rules_replace(string header)
    {
        var file = LevelFileParser.Parse("fixture", Column.Replace("KEY", header));
        var run = new LevelRun(3, LevelTestKit.SeenStore(), file);
        var humans = run.Script.Humans.ToList();
        var slots = humans.Select(h => run.Script.WinList.ToList().IndexOf(h)).ToList();
        run.Begin();
        Assert.True(run.Host.RunUntil(() => run.Won, 300), "the column was not won");
        AssertReplaced(run, file.Rules, humans, slots);
    }

    [Theory]
    [MemberData(nameof(LevelTestKit.AllLevels), MemberType = typeof(LevelTestKit))]
    public void A_won_campaign_level_has_one_replacement_per_human_placed_as_the_level_replaces(int level)
    {
        var run = new LevelRun(level);
        var humans = run.Script.Humans.ToList();
        var slots = humans.Select(h => run.Script.WinList.ToList().IndexOf(h)).ToList();
        run.Begin();
        foreach (var action in LevelTestKit.Solution(level)) run.Do(action);
        Assert.True(run.Won);
        AssertReplaced(run, LevelRoots.Load(level).Rules, humans, slots);
    }

    /// <param name="slots">Where each human stood in the win list when the level began.</param>
    private static void AssertReplaced(LevelRun run, LevelRules rules, List<GameObject> humans, List<int> slots)
    {
        var replacements = run.Replacements().ToList();
        Assert.Equal(humans.Count, replacements.Count);
        Assert.All(humans, h => Assert.False(h.ActiveSelf));
        Assert.All(replacements, r => Assert.Equal(Tags.Zombie, r.Tag));

        // The replacements take the humans' places: the objects turned upright are now zombies.
        Assert.All(run.Script.Humans, h => Assert.Contains(h, replacements));
        var winList = run.Script.WinList;
        for (var i = 0; i < humans.Count; i++)
            Assert.Same(rules.ReplacementInWinList ? run.Script.Humans[i] : humans[i], winList[slots[i]]);

        Assert.Equal(rules.Conversion != ConversionKind.FlagClearZombie, run.Script.Zombie.GetComponent<ZombieBehaviour>()!.HasBitten);

        foreach (var r in replacements)
        {
            Assert.Equal(rules.ReplacementScale, r.Transform.LocalScale.X, 3);
            Assert.Equal(1f, r.Transform.LossyScale.X, 3);
        }
    }
}
