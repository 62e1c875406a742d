using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// What sets the levels apart, one table per difference, each played on its real level: where
/// its win check stands and how many zombies it needs, which bodies it watches and which it
/// only pushes, its count log, the press check of levels 15 and 26 and the bricks of level 18.
/// </summary>
public class LevelDifferencesTests
{
    // level, where the win check stands in the frame, entries the win check needs, writes its
    // count to the log
    public static TheoryData<int, WinCheckOrder, int, bool> Checks => new()
    {
        { 1, WinCheckOrder.First, 2, false },
        { 2, WinCheckOrder.First, 2, false },
        { 3, WinCheckOrder.AfterSwipe, 3, false },
        { 4, WinCheckOrder.AfterSwipe, 3, false },
        { 5, WinCheckOrder.AfterSwipe, 2, false },
        { 6, WinCheckOrder.AfterSwipe, 2, false },
        { 7, WinCheckOrder.AfterSwipe, 2, false },
        { 8, WinCheckOrder.First, 2, false },
        { 9, WinCheckOrder.AfterSwipe, 2, false },
        { 10, WinCheckOrder.First, 3, false },
        { 11, WinCheckOrder.First, 2, false },
        { 12, WinCheckOrder.AfterSwipe, 2, true },
        { 13, WinCheckOrder.First, 2, false },
        { 14, WinCheckOrder.First, 4, true },
        { 15, WinCheckOrder.First, 2, false },
        { 16, WinCheckOrder.AfterSwipe, 2, false },
        { 17, WinCheckOrder.First, 3, true },
        { 18, WinCheckOrder.First, 2, false },
        { 19, WinCheckOrder.Last, 2, true },
        { 20, WinCheckOrder.First, 2, true },
        { 21, WinCheckOrder.First, 4, true },
        { 22, WinCheckOrder.First, 3, false },
        { 23, WinCheckOrder.Last, 2, true },
        { 24, WinCheckOrder.AfterSwipe, 3, false },
        { 25, WinCheckOrder.AfterSwipe, 2, false },
        { 26, WinCheckOrder.First, 2, false },
        { 27, WinCheckOrder.First, 3, false },
        { 28, WinCheckOrder.AfterSwipe, 2, true },
        { 29, WinCheckOrder.First, 4, true },
        { 30, WinCheckOrder.AfterSwipe, 2, true },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_win_check_needs_its_count_of_zombies_and_logs_where_the_level_logs(int level, WinCheckOrder order, int n, bool logs)
    {
        var run = LevelTestKit.ReadyLevel(level);
        Assert.Equal(order, run.Script.Rules.WinCheck);
        Assert.Equal(n, run.Script.WinList.Count);

        // Every frame with the gate open logs the count of zombies among the tested entries.
        var list = run.Script.WinList;
        var zombiesNow = list.Count(o => o.Tag == Tags.Zombie);
        var before = run.Host.Log.Lines.Count;
        run.Host.Run(10);
        var lines = run.Host.Log.Lines.Skip(before).ToList();
        if (logs) Assert.Equal(Enumerable.Repeat(zombiesNow.ToString(), 10), lines);
        else Assert.Empty(lines);

        // All but one tested entry a zombie: no win. All of them: the win, reported once.
        var humans = list.Where(o => o.Tag != Tags.Zombie).ToList();
        foreach (var h in humans.Skip(1)) h.Tag = Tags.Zombie;
        run.Host.Run(3);
        Assert.False(run.Won);
        humans[0].Tag = Tags.Zombie;
        run.Host.Run();
        Assert.True(run.Won);
        Assert.True(run.Controller.IsInvoking(run.Controller.ShowWin));
        var logged = run.Host.Log.Lines.Count;
        run.Host.Run(10);
        Assert.Equal(logged, run.Host.Log.Lines.Count);
    }

    // level, bodies of the settle check, bodies pushed at the end of a turn (by object name)
    public static TheoryData<int, string, string> Bodies => new()
    {
        { 1, "zombie humanA", "zombie humanA" },
        { 3, "zombie humanA humanB", "zombie humanA humanB" },
        { 5, "zombie humanA brick1", "zombie humanA brick1" },
        { 6, "zombie humanA brick1 brick2 brick3 brick4", "zombie humanA brick1 brick2 brick3 brick4" },
        { 7, "zombie humanA", "zombie humanA bomb1" },
        { 8, "zombie humanA", "zombie humanA brick1 brick2" },
        { 9, "zombie humanA barb1", "zombie humanA barb1" },
        { 10, "zombie humanA humanB brick1 brick2 brick3 brick4", "zombie humanA humanB brick1 brick2 brick3 brick4" },
        { 11, "zombie humanA brick1 brick2 brick3 brick4", "zombie humanA brick1 brick2 brick3 brick4" },
        { 12, "zombie humanA barb1 brick1 brick2 brick3", "zombie humanA barb1 brick1 brick2 brick3" },
        { 14, "zombie humanA humanB humanC", "zombie humanA humanB humanC" },
        { 15, "zombie humanA", "zombie humanA barb1 bomb1 bomb2" },
        { 16, "zombie humanA", "zombie humanA brick1 brick2 brick3 brick4" },
        { 17, "zombie humanA humanB humanC brick1 brick2", "zombie humanA humanB humanC brick1 brick2" },
        { 18, "zombie humanA", "zombie humanA" },
        { 19, "zombie humanA brick1", "zombie humanA brick1 brick2" },
        { 20, "zombie humanA", "zombie humanA bomb1 bomb2" },
        { 21, "zombie humanA humanB humanC brick1 brick2 brick3 barb1", "zombie humanA humanB humanC brick1 brick2 brick3 barb1" },
        { 22, "zombie humanA humanB barb1 barb2 brick1", "zombie humanA humanB barb1 barb2 brick1" },
        { 23, "zombie humanA brick1 brick2", "zombie humanA barb1 barb2 brick1 brick2" },
        { 28, "zombie humanA brick1 brick2 brick3 barb1", "zombie humanA brick1 brick2 brick3 barb1" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Watched_bodies_hold_a_release_back_and_pushed_bodies_get_the_end_of_turn_velocity(int level, string watched, string pushed)
    {
        var run = LevelTestKit.ReadyLevel(level);
        Assert.Equal(Sorted(watched), Sorted(run.Script.WatchedBodies));
        Assert.Equal(Sorted(pushed), Sorted(run.Script.PushedBodies));

        // A watched body moving at the release: no move. Any other body moving: a move.
        foreach (var name in Loose(run).Select(b => b.GameObject.Name).ToList())
        {
            var body = run.Child(name).GetComponent<Rigidbody2D>()!;
            var isWatched = watched.Split(' ').Contains(name);
            if (!isWatched && !ReleaseTakenWhileMoving(run, body)) Assert.Fail($"{name} held a release back");
            if (isWatched && ReleaseTakenWhileMoving(run, body)) Assert.Fail($"{name} did not hold a release back");
            if (run.Script.Moves > 0) run = LevelTestKit.ReadyLevel(level);
            else run.Settle();
        }

        // The last frame of a turn: exactly the pushed bodies have the push.
        var atEnd = new Dictionary<string, Vector2>();
        run.AddProbe(_ =>
        {
            if (atEnd.Count > 0 || run.Script.Moves == 0 || run.Script.Turning) return;
            foreach (var b in Loose(run)) atEnd[b.GameObject.Name] = b.Velocity;
        });
        run.Host.Run();
        run.Swipe(clockwise: true);
        run.Host.Run(LevelScript.TurnFrames);
        Assert.NotEmpty(atEnd);
        foreach (var (name, velocity) in atEnd)
            Assert.True(pushed.Split(' ').Contains(name) == (velocity == LevelScript.EndOfTurnVelocity), $"{name}: {velocity}");
    }

    private static bool ReleaseTakenWhileMoving(LevelRun run, Rigidbody2D body)
    {
        var moves = run.Script.Moves;
        var start = run.SwipeStart();
        run.Host.PressAt(start);
        run.Host.Run();
        body.Velocity = new Vector2(0, 1e-4f);
        run.Host.ReleaseAt(start - new Vector3(1.5f, 0, 0));
        run.Host.Run();
        return run.Script.Moves == moves + 1;
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(26, false)]
    [InlineData(6, true)]
    [InlineData(1, true)]
    [InlineData(18, true)]
    public void Only_levels_15_and_26_ignore_a_press_while_the_zombie_moves(int level, bool recorded)
    {
        var run = LevelTestKit.ReadyLevel(level);
        run.Script.Zombie.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 1e-4f);
        run.Host.PressAt(new Vector3(1.1f, -0.7f, 0));
        run.Host.Run();

        Assert.Equal(recorded, MathF.Abs(run.Script.PressPoint.X - 1.1f) < 1e-4f);
    }

    [Theory]
    [InlineData(18, 11)]
    [InlineData(15, 1)]
    [InlineData(26, 1)]
    public void Only_the_first_bricks_are_turned_back_upright(int level, int upright)
    {
        var run = LevelTestKit.ReadyLevel(level);
        var bricks = Loose(run).Select(b => b.GameObject).Where(o => o.Name.StartsWith("brick", StringComparison.Ordinal))
            .OrderBy(o => int.Parse(o.Name["brick".Length..])).ToList();
        Assert.True(bricks.Count > upright, $"the level needs more than {upright} bricks");

        run.Swipe(clockwise: true);
        run.Host.Run(LevelScript.TurnFrames);

        for (var i = 0; i < bricks.Count; i++)
            Assert.Equal(i < upright ? 0f : -90f, Angle(bricks[i]), 1);
    }

    private static float Angle(GameObject go) => ((go.Transform.Rotation % 360f) + 540f) % 360f - 180f;

    private static List<Rigidbody2D> Loose(LevelRun run) =>
        LevelTestKit.Loose(run).Select(o => o.GetRequired<Rigidbody2D>()).ToList();

    private static List<string> Sorted(string names) => names.Split(' ').Order(StringComparer.Ordinal).ToList();

    private static List<string> Sorted(IEnumerable<Rigidbody2D> bodies) =>
        bodies.Select(b => b.GameObject.Name).Order(StringComparer.Ordinal).ToList();
}
