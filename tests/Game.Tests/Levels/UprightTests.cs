using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// Which loose objects each level turns back upright when a turn ends: the characters always,
/// and every brick, bomb and barb that its level's rules do not leave at the angle the turn gave
/// it.
/// </summary>
public class UprightTests
{
    // level, a first turn that converts and kills nobody ("R" clockwise, "L" counter-clockwise)
    public static TheoryData<int, string> Levels()
    {
        var data = new TheoryData<int, string>();
        for (var n = 1; n <= LevelRoots.Count; n++)
            if (n != CaughtAtOnce) data.Add(n, FirstTurns.Contains(n) ? "L" : "R");
        return data;
    }

    /// <summary>The levels whose first clockwise turn converts or kills someone.</summary>
    private static readonly int[] FirstTurns = [30];

    /// <summary>The level whose first human stands beside the zombie: either first turn catches it.</summary>
    private const int CaughtAtOnce = 14;

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_turn_ends_with_the_levels_own_objects_turned_back_upright(int level, string turn)
    {
        var file = LevelRoots.Load(level);
        var keepTheTurn = file.Objects.Where(o => file.Rules.EndOfTurnOf(o) == EndOfTurn.None)
            .Select(o => MapObject.NameOf(o.Kind) + o.Ordinal).ToList();
        var run = new LevelRun(level);
        run.BeginSteady();
        var loose = LevelTestKit.Loose(run);
        var angles = new Dictionary<string, float>();
        run.AddProbe(_ =>
        {
            if (angles.Count > 0 || run.Script.Moves == 0 || run.Script.Turning) return;
            foreach (var o in loose) angles[o.Name] = o.Transform.Rotation;
        });

        run.Swipe(clockwise: turn == "R");
        run.Host.Run(LevelScript.TurnFrames);

        Assert.Empty(run.Replacements());
        Assert.All(loose, o => Assert.True(o.ActiveSelf, $"{o.Name} was converted or killed in the turn"));
        var turned = turn == "R" ? -90f : 90f;
        Assert.Equal(loose.Count, angles.Count);
        Assert.All(keepTheTurn, name => Assert.Contains(name, angles.Keys));
        foreach (var (name, angle) in angles)
            Assert.True(MathF.Abs(Normal(angle) - (keepTheTurn.Contains(name) ? turned : 0f)) < 0.5f, $"{name} at {angle}");
    }

    private static float Normal(float angle) => ((angle % 360f) + 540f) % 360f - 180f;
}
