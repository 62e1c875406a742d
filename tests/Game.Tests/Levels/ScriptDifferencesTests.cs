/*
 * Drives the level scripts through real frames and compares what they do with hand-written tables.
 * A test takes a ready level from LevelTestKit, changes tags, velocities or input, runs frames
 * through run.Host and reads the outcome from the script, the controller or the log. Values that
 * matter in a single frame of a turn are caught by a probe added before the swipe. The helpers
 * reach fields through reflection where they belong to the concrete script type.
 */
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// What sets the 21 level scripts apart, one table per difference, each script driven on its
/// first real level: its frame order and win count, which bodies it watches and which it only
/// pushes, its count log, the press check of <c>level16</c> and the bricks of <c>level22</c>.
/// </summary>
public class ScriptDifferencesTests
{
    // script, frame order, entries the win check needs, writes its count to the log
    public static TheoryData<string, FrameOrder, int, bool> Checks => new()
    {
        { "Map", FrameOrder.CheckFirst, 2, false },
        { "level3", FrameOrder.CheckAfterSwipe, 3, false },
        { "lv5", FrameOrder.CheckAfterSwipe, 2, false },
        { "level7", FrameOrder.CheckAfterSwipe, 2, false },
        { "level8", FrameOrder.CheckAfterSwipe, 2, false },
        { "level10", FrameOrder.CheckFirst, 3, false },
        { "level11", FrameOrder.CheckFirst, 2, false },
        { "level12", FrameOrder.CheckFirst, 2, false },
        { "level13", FrameOrder.CheckAfterSwipe, 2, false },
        { "level14", FrameOrder.CheckAfterSwipe, 2, true },
        { "level16", FrameOrder.CheckFirst, 2, false },
        { "level17", FrameOrder.CheckFirst, 4, true },
        { "level19", FrameOrder.CheckAfterSwipe, 2, false },
        { "level20", FrameOrder.CheckFirst, 4, true },
        { "level21", FrameOrder.CheckFirst, 3, true },
        { "level22", FrameOrder.CheckFirst, 2, false },
        { "level23", FrameOrder.CheckFirst, 2, true },
        { "level24", FrameOrder.CheckLast, 2, true },
        { "level25", FrameOrder.CheckFirst, 3, false },
        { "level27", FrameOrder.CheckLast, 2, true },
        { "level28", FrameOrder.CheckAfterSwipe, 2, true },
    };

    /// <summary>
    /// The count n limits the check to the first n entries of the win list. The expected log is
    /// worked out from the tags before any change: one zombie among four tested entries gives ten
    /// lines reading "1".
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void The_win_check_needs_its_count_of_zombies_and_logs_where_the_script_logs(string script, FrameOrder order, int n, bool logs)
    {
        var run = LevelTestKit.ReadyLevel(script);
        Assert.Equal(order, run.Script.Order);
        Assert.Equal(n, run.Script.WinCount);

        // Every frame with the gate open logs the count of zombies among the tested entries.
        var list = WinList(run.Script);
        var zombiesNow = list.Take(n).Count(o => o.Tag == Tags.Zombie);
        var before = run.Host.Log.Lines.Count;
        run.Host.Run(10);
        var lines = run.Host.Log.Lines.Skip(before).ToList();
        if (logs) Assert.Equal(Enumerable.Repeat(zombiesNow.ToString(), 10), lines);
        else Assert.Empty(lines);

        // All but one tested entry a zombie: no win. All of them: the win, reported once.
        var humans = list.Take(n).Where(o => o.Tag != Tags.Zombie).ToList();
        // Leaves just humans[0] unconverted. With three humans, two become zombies here; with one
        // human, Skip(1) yields nothing and the tags stay as they were.
        foreach (var h in humans.Skip(1)) h.Tag = Tags.Zombie;
        run.Host.Run(3);
        Assert.False(run.Won);
        humans[0].Tag = Tags.Zombie;
        run.Host.Run();
        Assert.True(run.Won);
        Assert.True(run.Controller.IsInvoking(run.Controller._endGW));
        // Taken after the win frame: a script that logged on each frame before must add nothing in
        // the next ten, which shows that the check stopped with the win.
        var logged = run.Host.Log.Lines.Count;
        run.Host.Run(10);
        Assert.Equal(logged, run.Host.Log.Lines.Count);
    }

    // script, bodies of the settle check, bodies pushed at the end of a turn (by object name)
    public static TheoryData<string, string, string> Bodies => new()
    {
        { "Map", "zombie humanA", "zombie humanA" },
        { "level3", "zombie humanA humanB", "zombie humanA humanB" },
        { "lv5", "zombie humanA brick1", "zombie humanA brick1" },
        { "level7", "zombie humanA brick1 brick2 brick3 brick4", "zombie humanA brick1 brick2 brick3 brick4" },
        { "level8", "zombie humanA", "zombie humanA bomb1" },
        { "level10", "zombie humanA humanB brick1 brick2 brick3 brick4", "zombie humanA humanB brick1 brick2 brick3 brick4" },
        { "level11", "zombie humanA", "zombie humanA brick1 brick2" },
        { "level12", "zombie humanA brick1 brick2 brick3 brick4", "zombie humanA brick1 brick2 brick3 brick4" },
        { "level13", "zombie humanA barb1", "zombie humanA barb1" },
        { "level14", "zombie humanA barb1 brick1 brick2 brick3", "zombie humanA barb1 brick1 brick2 brick3" },
        { "level16", "zombie humanA", "zombie humanA barb1 bomb2 bomb1" },
        { "level17", "zombie humanA humanB humanC", "zombie humanA humanB humanC" },
        { "level19", "zombie humanA", "zombie humanA brick1 brick2 brick3 brick4" },
        { "level20", "zombie humanA humanB humanC brick1 brick2 brick3 barb1", "zombie humanA humanB humanC brick1 brick2 brick3 barb1" },
        { "level21", "zombie humanA humanB humanC brick1 brick2", "zombie humanA humanB humanC brick1 brick2" },
        { "level22", "zombie humanA", "zombie humanA" },
        { "level23", "zombie humanA", "zombie humanA bomb1 bomb2" },
        { "level24", "zombie humanA brick1", "zombie humanA brick1 brick2" },
        { "level25", "zombie humanA humanB barb1 barb2 brick1", "zombie humanA humanB barb1 barb2 brick1" },
        { "level27", "zombie humanA brick1 brick2", "zombie humanA barb1 barb2 brick1 brick2" },
        { "level28", "zombie humanA brick1 brick2 brick3 barb1", "zombie humanA brick1 brick2 brick3 barb1" },
    };

    /// <summary>
    /// Both name lists are compared as sequences, so their order counts. The settle rule is then
    /// tried one body at a time, and the push is tested with a real turn on the run that loop
    /// leaves behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void Watched_bodies_hold_a_release_back_and_pushed_bodies_get_the_end_of_turn_velocity(string script, string watched, string pushed)
    {
        var run = LevelTestKit.ReadyLevel(script);
        Assert.Equal(watched.Split(' '), run.Script.WatchedBodies.Select(b => b.GameObject.Name));
        Assert.Equal(pushed.Split(' '), run.Script.PushedBodies.Select(b => b.GameObject.Name));

        // A watched body moving at the release: no move. Any other body moving: a move.
        foreach (var name in Loose(run).Select(b => b.GameObject.Name).ToList())
        {
            // Looked up anew on each pass, because the run may have been replaced since the names
            // were listed.
            var body = run.Child(name).GetComponent<Rigidbody2D>()!;
            var isWatched = watched.Split(' ').Contains(name);
            if (!isWatched && !ReleaseTakenWhileMoving(run, body)) Assert.Fail($"{name} held a release back");
            if (isWatched && ReleaseTakenWhileMoving(run, body)) Assert.Fail($"{name} did not hold a release back");
            // A release that was taken has started a turn, which would spoil the test of the next
            // body, so a fresh level replaces the run. One that was held back leaves Moves at 0,
            // and settling is enough.
            if (run.Script.Moves > 0) run = LevelTestKit.ReadyLevel(script);
            else run.Settle();
        }

        // The last frame of a turn: exactly the pushed bodies have the push.
        var atEnd = new Dictionary<string, Vector2>();
        // Keeps one snapshot, from the first frame after a counted move in which the script no
        // longer turns. Once atEnd is filled the probe returns early, so later motion cannot
        // overwrite the velocities.
        run.AddProbe(_ =>
        {
            if (atEnd.Count > 0 || run.Script.Moves == 0 || run.Script.Turning) return;
            foreach (var b in Loose(run)) atEnd[b.GameObject.Name] = b.Velocity;
        });
        run.Host.Run();
        run.Swipe(clockwise: true);
        run.Host.Run(LevelScript.TurnFrames);
        // Comparing two booleans checks both directions: a listed body must have exactly
        // EndOfTurnVelocity, and an unlisted one must have some other velocity.
        foreach (var (name, velocity) in atEnd)
            Assert.True(pushed.Split(' ').Contains(name) == (velocity == LevelScript.EndOfTurnVelocity), $"{name}: {velocity}");
    }

    /// <summary>
    /// The release lies 1.5 units left of the press, well past the 0.3 swipe threshold, so the
    /// distance is not what stops a move.
    /// </summary>
    private static bool ReleaseTakenWhileMoving(LevelRun run, Rigidbody2D body)
    {
        var moves = run.Script.Moves;
        var start = run.SwipeStart();
        run.Host.PressAt(start);
        run.Host.Run();
        // Set between the press frame and the release: level16 drops a press made while the zombie
        // moves, and the speed must still be there when the release is read.
        body.Velocity = new Vector2(0, 1e-4f);
        run.Host.ReleaseAt(start - new Vector3(1.5f, 0, 0));
        run.Host.Run();
        return run.Script.Moves == moves + 1;
    }

    /// <summary>
    /// An X near 1.1 in mousePos1 means the press was stored. A zombie speed of 0.0001 must already
    /// keep level16 from storing it.
    /// </summary>
    [Theory]
    [InlineData("level16", false)]
    [InlineData("level7", true)]
    [InlineData("Map", true)]
    [InlineData("level22", true)]
    public void Only_level16_ignores_a_press_while_the_zombie_moves(string script, bool recorded)
    {
        var run = LevelTestKit.ReadyLevel(script);
        run.Script.zombie.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 1e-4f);
        run.Host.PressAt(new Vector3(1.1f, -0.7f, 0));
        run.Host.Run();

        Assert.Equal(recorded, MathF.Abs(run.Script.mousePos1.X - 1.1f) < 1e-4f);
    }

    /// <summary>
    /// For level16, brick 0 must end at 0 degrees and the bricks from index 1 on at the -90 of a
    /// clockwise turn; for level22 the change comes between index 10 and 11.
    /// </summary>
    [Theory]
    [InlineData("level22", 11)]
    [InlineData("level16", 1)]
    public void Only_the_first_bricks_of_the_list_are_turned_back_upright(string script, int upright)
    {
        var run = LevelTestKit.ReadyLevel(script);
        // Found by name at run time, so renaming the field breaks this test and not the build.
        var bricks = (List<GameObject>)run.Script.GetType().GetField("brick")!.GetValue(run.Script)!;
        Assert.True(bricks.Count > upright, $"the level needs more than {upright} bricks");

        run.Swipe(clockwise: true);
        run.Host.Run(LevelScript.TurnFrames);

        for (var i = 0; i < bricks.Count; i++)
            Assert.Equal(i < upright ? 0f : -90f, Angle(bricks[i]), 1);
    }

    /// <summary>
    /// Maps a rotation into the range from -180 up to, but not including, 180, so equal directions
    /// compare equal: 270 becomes 810, then 90, then -90, and -90 itself also ends at -90.
    /// </summary>
    private static float Angle(GameObject go) => ((go.Transform.Rotation % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// Takes the direct children of the level root that are active, have a body and are not blasts.
    /// ToList makes a snapshot, so a body that goes inactive later stays in the list.
    /// </summary>
    private static IEnumerable<Rigidbody2D> Loose(LevelRun run) =>
        run.Root.Transform.Children
            .Select(t => t.GameObject)
            .Where(o => o.ActiveSelf && o.Tag != Tags.Blast && o.GetComponent<Rigidbody2D>() != null)
            .Select(o => o.GetComponent<Rigidbody2D>()!)
            .ToList();

    /// <summary>
    /// Picks the first public list of game objects not called brick, whatever name the script gives
    /// it. First throws when there is none, and a second such list would make the pick depend on
    /// reflection order.
    /// </summary>
    private static List<GameObject> WinList(LevelScript script) =>
        (List<GameObject>)script.GetType().GetFields()
            .First(f => f.FieldType == typeof(List<GameObject>) && f.Name != "brick")
            .GetValue(script)!;
}
