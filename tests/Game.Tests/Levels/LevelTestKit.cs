using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>Shared helpers of the level tests: real levels and fixtures played in the play scene,
/// swipes at exact world points and a probe that looks at the frame right after the level
/// scripts ran.</summary>
internal static class LevelTestKit
{
    /// <summary>A level with the zombie and the human shut in pockets of their own: turns never
    /// end it.</summary>
    public const string Apart = """
        move2: 3
        move3: 5
        map:
        ##########
        #Z#......#
        ###......#
        #........#
        #........#
        #........#
        #........#
        #......###
        #......#A#
        ##########
        """;

    private static readonly Lazy<Dictionary<int, List<LevelAction>>> Solutions = new(() =>
    {
        var path = Path.Combine(LevelRoots.Folder, SolutionFile.Name);
        return SolutionFile.Parse(path, File.ReadAllText(path));
    });

    /// <summary>The level checker's shortest solution of a level (content/levels/solutions.txt).</summary>
    public static List<LevelAction> Solution(int level) =>
        Solutions.Value.TryGetValue(level, out var actions) ? actions : throw new InvalidOperationException($"no solution for level {level}");

    /// <summary>A level played in the real play scene, past its start and at rest.</summary>
    public static LevelRun ReadyLevel(int level, IStore? store = null)
    {
        var run = new LevelRun(level, store);
        run.BeginSteady();
        return run;
    }

    /// <summary>Starts the level and runs on until it takes the very next release (see <see cref="Steady"/>).</summary>
    public static void BeginSteady(this LevelRun run)
    {
        run.Begin();
        run.Steady();
    }

    /// <summary>
    /// Runs on until the watched bodies but <paramref name="moving"/> have kept still for a few
    /// frames, so that the very next release is taken: bodies that have just come to rest can
    /// twitch by a few billionths of a unit in the frame after, and a release then is held back.
    /// </summary>
    public static void Steady(this LevelRun run, Rigidbody2D? moving = null)
    {
        const int stillFrames = 10;
        for (int i = 0, still = 0; i < LevelRun.SettleCap && still < stillFrames; i++)
        {
            still = run.Script.WatchedBodies.All(b => b == moving || b.Velocity.Y == 0f) ? still + 1 : 0;
            run.Host.Run();
        }
    }

    /// <summary>A level of the given text played in place of level <paramref name="level"/>, its
    /// bodies landed and at rest (a fixture without a gate would otherwise be read before its
    /// first fall of a few hundredths).</summary>
    public static LevelRun Ready(string layoutText, IStore? store = null, int level = 1)
    {
        var layout = LevelFileParser.Parse("fixture", layoutText);
        var run = new LevelRun(level, store, layout);
        run.Begin();
        run.Host.Run(LevelScript.DelayFrames);
        run.Settle();
        return run;
    }

    /// <summary>A press and a release at two world points in two frames.</summary>
    public static void Swipe(this LevelRun run, Vector3 from, Vector3 to)
    {
        run.Host.PressAt(from);
        run.Host.ReleaseAt(to);
        run.Host.Run(2);
    }

    public static IStore Store(this LevelRun run) => run.Host.Store;

    public static GameObject Child(this LevelRun run, string name) =>
        run.Root.Transform.Children.First(t => t.GameObject.Name == name).GameObject;

    public static IEnumerable<GameObject> Replacements(this LevelRun run) =>
        run.Script.ReplacementParent.Transform.Children.Select(t => t.GameObject);

    /// <summary>The thirty levels, for tables over all of them.</summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelRoots.Count; n++) data.Add(n);
        return data;
    }

    /// <summary>The level's shown loose objects (characters, bricks, bombs, barbs) in the order
    /// the map has them.</summary>
    public static List<GameObject> Loose(LevelRun run) =>
        run.Root.Transform.Children
            .Select(t => t.GameObject)
            .Where(o => o.ActiveSelf && o.Tag != Tags.Blast && o.GetComponent<Rigidbody2D>() != null)
            .ToList();

    /// <summary>The level's humans as the map placed them, A first.</summary>
    public static List<GameObject> Humans(LevelRun run) =>
        run.Root.Transform.Children.Select(t => t.GameObject).Where(o => o.GetComponent<HumanBehaviour>() != null).ToList();

    /// <summary>What a zombie's touch does to a human: tagged a zombie, hidden, flagged for its
    /// replacement.</summary>
    public static void Touch(GameObject human)
    {
        human.Tag = Tags.Zombie;
        human.SetActive(false);
        human.GetRequired<HumanBehaviour>().Bitten = true;
    }

    /// <summary>A store in which the tutorials have been seen and the rating prompt answered.</summary>
    public static MemoryStore SeenStore()
    {
        var store = new MemoryStore();
        foreach (var key in new[] { SavedKeys.Tut1, SavedKeys.Tut2, SavedKeys.Tut3, SavedKeys.Tut4, SavedKeys.Rate })
            store.SetInt(key, 1);
        return store;
    }

    /// <summary>Adds a probe whose update runs after every behaviour made before it (the level
    /// scripts included) and before the frame's physics step.</summary>
    public static Probe AddProbe(this LevelRun run, Action<World> look)
    {
        var probe = run.World.Create("probe").AddComponent<Probe>();
        probe.Look = look;
        return probe;
    }
}

/// <summary>Calls <see cref="Look"/> in its update.</summary>
internal sealed class Probe : Behaviour
{
    [NotCopied] public Action<World>? Look;

    public override void Update() => Look?.Invoke(World);
}
