using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>How each script converts, seen after its first level is won by its shortest solution:
/// a replacement zombie per human under <c>lv</c>, the win list keeping the hidden humans (or, in
/// <c>Map</c>, the replacement), the zombie's own flag cleared by the scripts with several humans,
/// and the replacement's scale of 49 under <c>level7</c>'s parent.</summary>
public class ConversionKindsTests
{
    // script, how it converts: "slot" (flag, writes win-list slot 1), "flag", "once" (no flag),
    // "clears" (several humans, each clears the zombie's flag)
    [Theory]
    [InlineData("Map", "slot")]
    [InlineData("level3", "clears")]
    [InlineData("lv5", "flag")]
    [InlineData("level7", "flag")]
    [InlineData("level8", "flag")]
    [InlineData("level10", "clears")]
    [InlineData("level11", "flag")]
    [InlineData("level12", "flag")]
    [InlineData("level13", "once")]
    [InlineData("level14", "once")]
    [InlineData("level16", "flag")]
    [InlineData("level17", "clears")]
    [InlineData("level19", "once")]
    [InlineData("level20", "clears")]
    [InlineData("level21", "clears")]
    [InlineData("level22", "flag")]
    [InlineData("level23", "once")]
    [InlineData("level24", "flag")]
    [InlineData("level25", "clears")]
    [InlineData("level27", "flag")]
    [InlineData("level28", "flag")]
    public void A_won_level_has_one_replacement_per_human_placed_as_its_script_converts(string script, string kind)
    {
        var level = LevelTestKit.LevelOf(script);
        var run = new LevelRun(level);
        run.Begin();
        foreach (var action in LevelTestKit.Solution(level)) run.Do(action);
        Assert.True(run.Won);

        var humans = run.Root.Transform.Children.Select(t => t.GameObject).Where(o => o.GetComponent<playerController>() != null).ToList();
        var replacements = run.Replacements().ToList();
        Assert.Equal(humans.Count, replacements.Count);
        Assert.All(humans, h => Assert.False(h.ActiveSelf));
        Assert.All(replacements, r => Assert.Equal(Tags.Zombie, r.Tag));

        var list = (List<GameObject>)run.Script.GetType().GetFields()
            .First(f => f.FieldType == typeof(List<GameObject>) && f.Name != "brick").GetValue(run.Script)!;
        var tested = list.Take(run.Script.WinCount).ToList();
        if (kind == "slot") Assert.Contains(tested[1], replacements);
        else Assert.All(tested, o => Assert.True(o == run.Script.zombie || humans.Contains(o)));

        var zombieFlag = run.Script.zombie.GetComponent<monterController>()!.isChange;
        if (kind == "clears") Assert.False(zombieFlag);

        foreach (var r in replacements)
        {
            var expected = script == nameof(level7) ? level7.ReplacementScale : Vector3.One;
            Assert.Equal(expected.X, r.Transform.LocalScale.X, 3);
            Assert.Equal(1f, r.Transform.LossyScale.X, 3);
        }

        // The replacements replace the human references: the scripts' actors are now zombies.
        foreach (var f in run.Script.GetType().GetFields().Where(f => f.Name.StartsWith("player", StringComparison.Ordinal)))
            Assert.Contains((GameObject)f.GetValue(run.Script)!, replacements);
    }
}
