using System.Numerics;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// What sets the levels apart, as each level's file states it, played on every real level and on
/// small variants that hold what the campaign may not use: where
/// its win check stands and how many zombies it needs, which bodies it watches and which it only
/// pushes, its count log, and whether a press is read while a watched body moves.
/// </summary>
public class LevelDifferencesTests
{
    [Fact]
    public void The_campaign_uses_every_map_cell()
    {
        var files = Enumerable.Range(1, LevelRoots.Count).Select(n => LevelRoots.Load(n)).ToList();
        Assert.All(LevelFileParser.MapCharacters, c => Assert.True(files.Any(f => f.Rows.Any(r => r.Contains(c))), $"no map has '{c}'"));
    }

    /// <summary>
    /// The characters shut in pockets of their own, a brick, a bomb and a barb loose in the
    /// middle; <c>KEY</c> is replaced by the header lines of a variant. The variants hold every
    /// frame order, the count log, the settle check before the press, a win list of their own,
    /// single objects' own end of turn and every end of turn of every kind of loose object,
    /// whether the campaign uses them or not.
    /// </summary>
    private const string Pockets = """
        move2: 3
        move3: 5
        KEY
        map:
        ##########
        #Z#....#A#
        ###....###
        #........#
        #.b..o..x#
        #........#
        #........#
        ###....###
        #B#......#
        ##########
        """;

    private static readonly Dictionary<string, string> Variants = new()
    {
        ["after-swipe"] = "win-check: after-swipe",
        ["last, logged"] = "win-check: last\nlog-count: yes",
        ["settle first"] = "settle-before-press: yes",
        ["none, watched, pushed"] = "bricks: none\nbombs: watched\nbarbs: pushed",
        ["upright, pushed, none"] = "bricks: upright\nbombs: pushed\nbarbs: none",
        ["pushed, none, upright"] = "bricks: pushed\nbombs: none\nbarbs: upright",
        ["own objects, own win list"] = "win: B Z A\no1: watched\nx1: none\nb1: upright",
    };

    /// <summary>The thirty levels by number, then the variants by name.</summary>
    public static TheoryData<string> LevelsAndVariants()
    {
        var data = new TheoryData<string>();
        for (var n = 1; n <= LevelRoots.Count; n++) data.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var name in Variants.Keys) data.Add(name);
        return data;
    }

    private static LevelFile FileOf(string level) =>
        int.TryParse(level, out var n) ? LevelRoots.Load(n) : LevelFileParser.Parse("fixture", Pockets.Replace("KEY", Variants[level]));

    /// <summary>The level started and steady; a variant is played in place of level 2.</summary>
    private static LevelRun Ready(string level)
    {
        if (int.TryParse(level, out var n)) return LevelTestKit.ReadyLevel(n);
        var run = new LevelRun(2, null, FileOf(level));
        run.BeginSteady();
        return run;
    }

    [Theory]
    [MemberData(nameof(LevelsAndVariants))]
    public void The_win_check_needs_its_count_of_zombies_and_logs_where_the_level_logs(string level)
    {
        var rules = FileOf(level).Rules;
        var logs = rules.LogsCount;
        var run = Ready(level);
        Assert.Equal(rules.WinCheck, run.Script.Rules.WinCheck);
        Assert.Equal(rules.WinList.Count, run.Script.WinList.Count);

        // The log has the count of zombies among the tested entries once the gate is open, and
        // a line more only when the count changes.
        var list = run.Script.WinList;
        var zombiesNow = list.Count(o => o.Tag == Tags.Zombie);
        if (logs) Assert.Equal(zombiesNow.ToString(), run.Host.Log.Lines[^1]);
        var before = run.Host.Log.Lines.Count;
        run.Host.Run(10);
        Assert.Equal(before, run.Host.Log.Lines.Count);

        // All but one tested entry a zombie: no win. All of them: the win, reported once.
        var humans = list.Where(o => o.Tag != Tags.Zombie).ToList();
        foreach (var h in humans.Skip(1)) h.Tag = Tags.Zombie;
        run.Host.Run(3);
        Assert.False(run.Won);
        humans[0].Tag = Tags.Zombie;
        run.Host.Run();
        Assert.True(run.Won);
        Assert.True(run.Controller.IsInvoking(run.Controller.ShowWin));
        var counts = humans.Count > 1 ? new[] { (list.Count - 1).ToString(), list.Count.ToString() } : [list.Count.ToString()];
        Assert.Equal(logs ? counts : [], run.Host.Log.Lines.Skip(before));
        var logged = run.Host.Log.Lines.Count;
        run.Host.Run(10);
        Assert.Equal(logged, run.Host.Log.Lines.Count);
    }

    [Theory]
    [MemberData(nameof(LevelsAndVariants))]
    public void Watched_bodies_hold_a_release_back_and_pushed_bodies_get_the_end_of_turn_velocity(string level)
    {
        var file = FileOf(level);
        var watched = Names(file, EndOfTurn.Watched);
        var pushed = Names(file, EndOfTurn.Pushed);
        var run = Ready(level);
        Assert.Equal(Sorted(watched), Sorted(run.Script.WatchedBodies));
        Assert.Equal(Sorted(pushed), Sorted(run.Script.PushedBodies));

        // A watched body moving at the release: no move. Any other body moving: a move.
        foreach (var name in Loose(run).Select(b => b.GameObject.Name).ToList())
        {
            var body = run.Child(name).GetComponent<Rigidbody2D>()!;
            var isWatched = watched.Split(' ').Contains(name);
            if (!isWatched && !ReleaseTakenWhileMoving(run, body)) Assert.Fail($"{name} held a release back");
            if (isWatched && ReleaseTakenWhileMoving(run, body)) Assert.Fail($"{name} did not hold a release back");
            if (run.Script.Moves > 0) run = Ready(level);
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
    [MemberData(nameof(LevelsAndVariants))]
    public void A_press_while_the_zombie_moves_is_ignored_only_where_the_settle_check_comes_first(string level)
    {
        var recorded = !FileOf(level).Rules.SettleBeforePress;
        var run = Ready(level);
        run.Script.Zombie.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 1e-4f);
        run.Host.PressAt(new Vector3(1.1f, -0.7f, 0));
        run.Host.Run();

        Assert.Equal(recorded, MathF.Abs(run.Script.PressPoint.X - 1.1f) < 1e-4f);
    }

    /// <summary>The zombie and the human shut in pockets of their own, a bomb on the floor
    /// between, bombs watched.</summary>
    private const string WatchedBomb = """
        move2: 3
        move3: 5
        bombs: watched
        map:
        ##########
        #Z#......#
        ###......#
        #........#
        #...o....#
        #........#
        #........#
        #......###
        #......#A#
        ##########
        """;

    [Fact]
    public void A_watched_bomb_that_has_gone_off_holds_no_swipe_back()
    {
        var run = LevelTestKit.Ready(WatchedBomb);
        var bomb = run.Child("bomb1");
        Assert.Contains(bomb.GetRequired<Rigidbody2D>(), run.Script.WatchedBodies);
        Assert.True(run.Do(LevelAction.Tap(1)));

        // The end of the turn pushes the bomb too; gone off, it floats on without gravity.
        Assert.True(run.Do(LevelAction.Right));
        run.Steady(moving: bomb.GetRequired<Rigidbody2D>());
        Assert.NotEqual(0f, bomb.GetRequired<Rigidbody2D>().Velocity.Y);
        run.Swipe(clockwise: false);

        Assert.Equal(2, run.Script.Moves);
    }

    /// <summary>The zombie shut in a pocket; the human slides onto spikes on an anticlockwise turn.</summary>
    private const string SlidesOntoSpikes = """
        move2: 3
        move3: 5
        map:
        ########
        #Z#....#
        ###....#
        #......#
        #......#
        #^....A#
        ########
        """;

    // in the half second between a death and the lose panel: a swipe, or a turn key
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dying_character_holds_every_turn_back_until_the_lose_panel(bool key)
    {
        var run = LevelTestKit.Ready(SlidesOntoSpikes);
        var human = LevelTestKit.Humans(run)[0];
        run.Host.Input.Press(InputActions.TurnCounterClockwise);
        Assert.True(run.Host.RunUntil(() => run.Controller.Lost, 120), "the human never reached the spikes");
        Assert.True(human.GetRequired<BoxCollider2D>().IsTrigger);

        while (!run.Controller.LosePanel!.ActiveSelf)
        {
            if (key) run.Host.Input.Press(InputActions.TurnClockwise);
            else run.Swipe(new Vector3(0, -0.6f, 0), new Vector3(-1.5f, -0.6f, 0));
            run.Host.Run();
            Assert.False(run.Script.Turning);
        }

        Assert.Equal(1, run.Script.Moves);
    }

    /// <summary>The builder's names of the characters and the loose objects whose end of a turn
    /// goes at least as far as <paramref name="least"/>.</summary>
    private static string Names(LevelFile file, EndOfTurn least) => string.Join(" ", file.Objects
        .Where(o => file.Rules.EndOfTurnOf(o) >= least)
        .Select(o => o.Kind switch
        {
            MapObjectKind.Zombie => "zombie",
            MapObjectKind.Human => "human" + o.Symbol,
            _ => MapObject.NameOf(o.Kind) + o.Ordinal,
        }));

    private static List<Rigidbody2D> Loose(LevelRun run) =>
        LevelTestKit.Loose(run).Select(o => o.GetRequired<Rigidbody2D>()).ToList();

    private static List<string> Sorted(string names) => names.Split(' ').Order(StringComparer.Ordinal).ToList();

    private static List<string> Sorted(IEnumerable<Rigidbody2D> bodies) =>
        bodies.Select(b => b.GameObject.Name).Order(StringComparer.Ordinal).ToList();
}
