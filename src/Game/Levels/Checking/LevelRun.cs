using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Levels.Checking;

/// <summary>
/// One level played headless in the real play scene: the level is chosen as the level select
/// would, then actions are made between settled moments. The solver searches with it and the
/// tests replay its solutions, so both play exactly the same frames.
/// </summary>
public sealed class LevelRun
{
    /// <summary>Frames an action may take to settle (4 s) before the run goes on anyway.</summary>
    public const int SettleCap = 240;
    /// <summary>Frames in a row that everything must be at rest.</summary>
    private const int RestFrames = 2;
    /// <summary>Frames the level may take to open its gate at the start.</summary>
    private const int GateCap = 600;
    /// <summary>Swipes made for one move: a level judged at rest may still refuse a swipe when a
    /// body wobbles by a few billionths just after it landed, and a player would simply swipe again.</summary>
    private const int SwipeAttempts = 4;

    private static readonly Vector3[] SwipeStarts =
    {
        new(0, -0.6f, 0), new(-1.2f, -0.6f, 0), new(1.2f, -0.6f, 0), new(0, -1.8f, 0), new(0, -3f, 0),
    };
    private const float SwipeLength = 1.5f;

    private readonly CancellationToken _cancellation;
    /// <summary>The last settling ended with everything at rest.</summary>
    private bool _atRest;

    /// <param name="level">The level number, 1 to 30.</param>
    /// <param name="store">The saved store to play with; by default a fresh one in which the
    /// tutorials have been seen and the rating prompt answered.</param>
    /// <param name="layout">A level file played in place of the level's own (its number still
    /// gives the thresholds, the label and the rating prompt).</param>
    public LevelRun(int level, IStore? store = null, LevelFile? layout = null)
        : this(level, store ?? SeenEverything(), GameScenes.Register, layout, screen: true, CancellationToken.None)
    {
    }

    private LevelRun(int level, IStore store, Action<World> registerScenes, LevelFile? layout, bool screen,
        CancellationToken cancellation)
    {
        Level = level;
        _cancellation = cancellation;
        Host = new HeadlessHost(store);
        registerScenes(Host.World);
        PlaySession.Of(Host.World).Choose(level);
        Host.World.LoadSceneNow(GameScenes.Play);
        if (layout != null) ReplaceRoot(level, layout);
        if (!screen) HideScreen();
        Host.Run();
        Controller = World.Registry.Find<PlayController>()!;
        Root = Controller.LevelRoots[level - 1];
        Script = Root.GetRequired<LevelScript>();
    }

    /// <summary>
    /// The level of <paramref name="file"/> alone in the play scene, as the solver plays it: the
    /// scene holds no other level, the level is played as level 1, and the scene's screen (HUD,
    /// panels, leaderboard) is hidden. Its frames are the ones the level has in the full play
    /// scene, without the screen's layout and hit tests. Once <paramref name="cancellation"/> is
    /// cancelled, the next frame it would run throws an <see cref="OperationCanceledException"/>.
    /// </summary>
    public static LevelRun Alone(LevelFile file, CancellationToken cancellation = default) =>
        new(1, SeenEverything(), w =>
        {
            GameScenes.Register(w);
            w.RegisterScene(GameScenes.Play, scene => MainScene.Build(scene, (parent, tutorials) =>
                [LevelBuilder.Build(scene, parent, file, tutorials, "Level 1")]));
        }, layout: null, screen: false, cancellation);

    public int Level { get; }
    public HeadlessHost Host { get; }
    public PlayController Controller { get; }
    public GameObject Root { get; }
    public LevelScript Script { get; }
    public World World => Host.World;

    /// <summary>The level is won: the game reported the win before any death, and nothing after it changes that.</summary>
    public bool Won => Controller.Won;

    /// <summary>The level is lost: a character died before any win.</summary>
    public bool Lost => Controller.Lost;

    /// <summary>Runs until the level script reads input and everything rests.</summary>
    public void Begin()
    {
        for (var i = 0; i < GateCap && !Script.GateOpen; i++) Step(1);
        Settle();
    }

    /// <summary>The last move asked of <see cref="Do"/> could not be made: bombs lay under every
    /// place a swipe starts from.</summary>
    public bool SwipeBlocked { get; private set; }

    /// <summary>
    /// Makes the action and waits until the level settles. False when it did nothing a player
    /// would count: a swipe the script did not take as a move, a swipe with no free place to
    /// start from (<see cref="SwipeBlocked"/>), or a tap on a bomb that is gone or already set off.
    /// </summary>
    public bool Do(LevelAction action)
    {
        SwipeBlocked = false;
        if (action.IsMove)
        {
            var before = Script.Moves;
            var clockwise = action.IsClockwise;
            if (FreeSwipeStart() == null)
            {
                SwipeBlocked = true;
                return false;
            }
            Swipe(clockwise);
            for (var attempt = 1; Script.Moves == before && _atRest && attempt < SwipeAttempts; attempt++)
            {
                if (!Settle() || FreeSwipeStart() == null) break;
                Swipe(clockwise);
            }
            if (Script.Moves != before + 1) return false;
        }
        else
        {
            if (ReadyBomb(action.Bomb) is not { } bomb) return false;
            var at = bomb.Transform.Position;
            Host.PressAt(at);
            Host.ReleaseAt(at);
            Step(2);
        }
        Settle();
        return true;
    }

    /// <summary>
    /// A swipe below the line, in two frames, from a point that is neither a bomb nor UI: to the
    /// left for a clockwise turn, to the right for a counter-clockwise one.
    /// </summary>
    public void Swipe(bool clockwise)
    {
        var start = SwipeStart();
        Host.PressAt(start);
        Host.ReleaseAt(start + new Vector3(clockwise ? -SwipeLength : SwipeLength, 0, 0));
        Step(2);
    }

    /// <summary>Runs until everything rests (true) or <see cref="SettleCap"/> frames have passed;
    /// stops at a death and at a win, which is final whatever happens after it.</summary>
    public bool Settle()
    {
        _atRest = false;
        var rest = 0;
        for (var i = 0; i < SettleCap; i++)
        {
            if (Won) return true;
            if (Lost) return false;
            rest = AtRest() ? rest + 1 : 0;
            if (rest >= RestFrames)
            {
                _atRest = true;
                return true;
            }
            Step(1);
        }
        return false;
    }

    /// <summary>Runs frames, each only while the run is not cancelled.</summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _cancellation.ThrowIfCancellationRequested();
            Host.Run();
        }
    }

    /// <summary>The bombs that a tap can set off now, by number.</summary>
    public List<int> ReadyBombs()
    {
        var list = new List<int>();
        for (var n = 1; LevelBuilder.BombNumbered(Root.Transform, n) is { } bomb; n++)
            if (LevelRest.IsReady(bomb)) list.Add(n);
        return list;
    }

    /// <summary>What the level looks like now, for telling equal states apart (<see cref="LevelState.Key"/>).</summary>
    public string StateKey() => LevelState.Key(Root);

    /// <summary>Puts a root built from <paramref name="layout"/> in the level's place before the
    /// play scene's first frame shows it.</summary>
    private void ReplaceRoot(int level, LevelFile layout)
    {
        var controller = World.Objects.First(o => o.GetComponent<PlayController>() != null).GetRequired<PlayController>();
        var own = controller.LevelRoots[level - 1];
        var built = LevelBuilder.Build(World, own.Transform.Parent!, layout, ScenePanels(), own.Name + " (layout)");
        controller.LevelRoots[level - 1] = built.Root;
        controller.Thresholds[level - 1] = new StarThresholds(built.ThreeStarsBelow, built.TwoStarsBelow);
    }

    /// <summary>The play scene's tutorial panels, by the names the scene gives them.</summary>
    private TutorialPanels ScenePanels() => new(
        World.Find("lvMove")!, World.Find("lvEat")!, World.Find("lvDie")!, World.Find("lvBoom")!, World.Find("lvDie2")!);

    /// <summary>
    /// The level as a map in its own grid, for people reading a trace: the file's static cells
    /// (spikes and wood only while they stand) with every shown loose body drawn in the cell it
    /// is in now, and the direction of gravity in the map.
    /// </summary>
    public string Picture(LevelFile file)
    {
        var rows = file.Rows.Select(r => r.Select(c => c is '#' or '=' ? c : '.').ToArray()).ToArray();
        foreach (var t in Subtree(Root.Transform))
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy || go.Tag == Tags.Blast || t == Root.Transform) continue;
            var symbol = go.GetComponent<BreakableWood>() != null ? 'w'
                : go.Tag == Tags.Deadly && go.GetComponent<Rigidbody2D>() == null ? '^'
                : go.GetComponent<ZombieBehaviour>() != null ? 'Z'
                : go.GetComponent<HumanBehaviour>() != null ? go.Name[^1]
                : go.GetComponent<Rigidbody2D>() != null ? (go.Name.StartsWith("brick", StringComparison.Ordinal) ? 'b' : go.Name.StartsWith("bomb", StringComparison.Ordinal) ? 'o' : 'x')
                : '\0';
            if (symbol == '\0') continue;
            if (go.GetComponent<BoxCollider2D>() is { IsTrigger: true }) symbol = symbol == 'o' ? '*' : '+';
            var local = Root.Transform.InverseTransformPoint(t.Position);
            var box = go.GetComponent<BoxCollider2D>()!;
            var half = box.Size / 2 / LevelLayout.Cell;
            var cx = local.X / LevelLayout.Cell + (file.Width - 1) / 2f;
            var cy = (file.Height - 1) / 2f - local.Y / LevelLayout.Cell;
            for (var r = (int)MathF.Round(cy - half.Y + 0.5f); r <= (int)MathF.Round(cy + half.Y - 0.5f); r++)
            for (var c = (int)MathF.Round(cx - half.X + 0.5f); c <= (int)MathF.Round(cx + half.X - 0.5f); c++)
                if (r >= 0 && r < file.Height && c >= 0 && c < file.Width) rows[r][c] = symbol;
        }
        var angle = ((int)MathF.Round(Root.Transform.LocalRotation) % 360 + 360) % 360;
        var down = angle switch { 0 => "down", 90 => "left", 180 => "up", _ => "right" };
        return $"gravity points {down} in the map\n" + string.Join("\n", rows.Select(r => new string(r)));
    }

    private bool AtRest() => LevelRest.AtRest(Script, Root.Transform);

    /// <summary>Hides the play scene's screen (every canvas at the scene root): nothing of the
    /// level reads it, and no panel of it shows during a solver's play.</summary>
    private void HideScreen()
    {
        foreach (var go in World.Objects)
            if (go.Transform.Parent == null && go.GetComponent<Canvas>() != null) go.SetActive(false);
    }

    /// <summary>Where a swipe may start: a point below the line that is neither a bomb nor UI.</summary>
    public Vector3 SwipeStart() =>
        FreeSwipeStart() ?? throw new InvalidOperationException($"level {Level}: no free place to start a swipe");

    /// <summary>The first of the places a swipe starts from that is neither a bomb nor UI, or
    /// null when bombs lie under all of them.</summary>
    public Vector3? FreeSwipeStart()
    {
        foreach (var p in SwipeStarts)
        {
            if (World.UI.BlocksPointer(Host.ScreenOf(p))) continue;
            var under = World.Physics.OverlapPoint(new Vector2(p.X, p.Y));
            if (under == null || under.GameObject.Tag != Tags.Bomb) return p;
        }
        return null;
    }

    private GameObject? ReadyBomb(int n) => LevelRest.ReadyBomb(Root.Transform, n);

    private static IEnumerable<Transform> Subtree(Transform t)
    {
        yield return t;
        foreach (var child in t.Children)
            foreach (var inner in Subtree(child))
                yield return inner;
    }

    private static MemoryStore SeenEverything()
    {
        var store = new MemoryStore();
        foreach (var key in new[] { SavedKeys.Tut1, SavedKeys.Tut2, SavedKeys.Tut3, SavedKeys.Tut4, SavedKeys.Rate })
            store.SetInt(key, 1);
        return store;
    }
}
