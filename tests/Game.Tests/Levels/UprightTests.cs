using QuarterTurn.Game.Levels;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// Which loose objects each level turns back upright when a turn ends. The characters always
/// are; most levels turn every brick, bomb and barb back as well, and a few leave some bricks at
/// the angle the turn gave them.
/// </summary>
public class UprightTests
{
    // level, the first turn ("L" clockwise, "R" counter-clockwise: one that converts and kills
    // nobody), the objects that keep the turn's angle
    public static TheoryData<int, string, string> Levels => new()
    {
        { 1, "R", "" },
        { 2, "L", "" },
        { 3, "L", "" },
        { 4, "L", "" },
        { 5, "L", "" },
        { 6, "L", "" },
        { 7, "L", "" },
        { 8, "L", "" },
        { 9, "L", "" },
        { 10, "L", "" },
        { 11, "L", "" },
        { 12, "L", "" },
        { 13, "L", "" },
        { 14, "L", "" },
        { 15, "L", "brick2" },
        { 16, "L", "" },
        { 17, "L", "" },
        { 18, "L", "brick12" },
        { 19, "L", "" },
        { 20, "L", "" },
        { 21, "L", "" },
        { 22, "L", "" },
        { 23, "L", "" },
        { 24, "L", "" },
        { 25, "L", "" },
        { 26, "L", "brick2 brick3" },
        { 27, "L", "" },
        { 28, "L", "" },
        { 29, "L", "" },
        { 30, "L", "" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_turn_ends_with_the_levels_own_objects_turned_back_upright(int level, string turn, string keepTheTurn)
    {
        var run = new LevelRun(level);
        run.Begin();
        var loose = LevelTestKit.Loose(run);
        var angles = new Dictionary<string, float>();
        run.AddProbe(_ =>
        {
            if (angles.Count > 0 || run.Script.Moves == 0 || run.Script.Turning) return;
            foreach (var o in loose) angles[o.Name] = o.Transform.Rotation;
        });

        run.Swipe(clockwise: turn == "L");
        run.Host.Run(LevelScript.TurnFrames);

        Assert.Empty(run.Replacements());
        Assert.All(loose, o => Assert.True(o.ActiveSelf, $"{o.Name} was converted or killed in the turn"));
        var kept = keepTheTurn.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var turned = turn == "L" ? -90f : 90f;
        Assert.Equal(loose.Count, angles.Count);
        Assert.All(kept, name => Assert.Contains(name, angles.Keys));
        foreach (var (name, angle) in angles)
            Assert.True(MathF.Abs(Normal(angle) - (kept.Contains(name) ? turned : 0f)) < 0.5f, $"{name} at {angle}");
    }

    private static float Normal(float angle) => ((angle % 360f) + 540f) % 360f - 180f;
}
