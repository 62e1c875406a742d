using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// The frame every level script shares. Once per frame: the input delay counters, the gate,
/// then the win check, the turn step, the swipe reading (only while no turn runs) and the
/// conversions in the order the script names. A swipe turns the level root by 90 degrees in
/// 15 frames; on the last frame the listed actors are turned back upright and the listed bodies
/// are given a small downward push. A human flagged by a zombie's touch is replaced by a copy of
/// the zombie. The win is reported once, when the first N entries of the win list are zombies.
/// <para>
/// A script states only what is its own: its objects, the bodies it takes and which of them it
/// watches or pushes, its actors, its frame order, its gate and counters, its win list and count,
/// and how it converts.
/// </para>
/// </summary>
public abstract class LevelScript : Behaviour
{
    /// <summary>A turn is 90 degrees in this many frames.</summary>
    public const int TurnFrames = 15;
    /// <summary>Frames the input delay counter waits after the panels are closed.</summary>
    public const int DelayFrames = 20;
    /// <summary>Sideways distance a swipe must exceed, in world units.</summary>
    public const float SwipeThreshold = 0.3f;
    /// <summary>The push every listed body gets when a turn ends.</summary>
    public static readonly Vector2 EndOfTurnVelocity = new(0, -2);

    private static readonly string[] CountText = { "0", "1", "2", "3", "4" };

    /// <summary>Frame of the running turn: 0 when none runs, 1 to 14 while one runs.</summary>
    internal int d;
    /// <summary>A clockwise turn is running.</summary>
    internal bool left;
    /// <summary>A counter-clockwise turn is running.</summary>
    internal bool right;
    /// <summary>The press point of the current swipe (world).</summary>
    internal Vector3 mousePos1;
    /// <summary>The release point of the last release read (world).</summary>
    internal Vector3 mousePos2;
    /// <summary>Zombies counted by the running win check.</summary>
    internal int dem;
    /// <summary>Moves made in this level.</summary>
    internal int move;
    /// <summary>The win has been reported; the script does nothing from then on.</summary>
    internal bool win;

    /// <summary>The level's zombie, template of every replacement zombie.</summary>
    public GameObject zombie = null!;
    /// <summary>The object replacement zombies are placed under.</summary>
    public GameObject lv = null!;

    private Rigidbody2D[] _watched = Array.Empty<Rigidbody2D>();
    private Rigidbody2D[] _pushed = Array.Empty<Rigidbody2D>();

    /// <summary>The win list; entries 0 to <see cref="WinCount"/> - 1 are tested.</summary>
    protected abstract List<GameObject> WinList { get; }

    /// <summary>How many win-list entries must be zombies.</summary>
    public abstract int WinCount { get; }

    /// <summary>Where the win check stands in the frame.</summary>
    public abstract FrameOrder Order { get; }

    /// <summary>The win check writes its count to the debug log.</summary>
    public virtual bool LogsCount => false;

    /// <summary>The settle check comes before the pointer is read, press included.</summary>
    public virtual bool SettleBeforePress => false;

    /// <summary>Actor <paramref name="i"/> of the upright correction; null past the last one.</summary>
    protected abstract GameObject? Actor(int i);

    /// <summary>The conversion step: the script's humans tested in its order.</summary>
    protected abstract void Conversions();

    /// <summary>The input delay counters; they count in every frame, before the gate.</summary>
    protected virtual void CountDelay() { }

    /// <summary>The script's own reasons to close the gate (panels shown, counters not full).</summary>
    protected virtual bool Waiting => false;

    // ----- read-only views for tools and tests ------------------------------------------------

    public int Moves => move;
    public bool Won => win;
    public bool Turning => left || right;
    /// <summary>The frame runs past the gate: not paused, not won, not waiting.</summary>
    public bool GateOpen => World.TimeScale != 0f && !win && !Waiting;
    public IReadOnlyList<Rigidbody2D> WatchedBodies => _watched;
    public IReadOnlyList<Rigidbody2D> PushedBodies => _pushed;

    // ----- the frame --------------------------------------------------------------------------

    public sealed override void Update()
    {
        CountDelay();
        if (World.TimeScale == 0f || win || Waiting) return;
        switch (Order)
        {
            case FrameOrder.CheckFirst:
                _check();
                TurnAndSwipe();
                Conversions();
                break;
            case FrameOrder.CheckAfterSwipe:
                TurnAndSwipe();
                _check();
                Conversions();
                break;
            case FrameOrder.CheckLast:
                TurnAndSwipe();
                Conversions();
                _check();
                break;
        }
    }

    /// <summary>One move: counted and shown, then the clockwise turn runs in the next frames.</summary>
    public void _left()
    {
        CountMove();
        left = true;
    }

    /// <summary>One move: counted and shown, then the counter-clockwise turn runs in the next frames.</summary>
    public void _right()
    {
        CountMove();
        right = true;
    }

    private void CountMove()
    {
        move++;
        var gc = World.Registry.Find<GameControler>()!;
        gc._setMove(move);
        gc._nextMove();
    }

    private void TurnAndSwipe()
    {
        TurnStep();
        if (d == 0) SwipeReading();
    }

    private void TurnStep()
    {
        float e;
        if (left) e = 90f;
        else if (right) e = -90f;
        else return;

        Transform.Rotate(-e / TurnFrames);
        d++;
        if (d != TurnFrames) return;
        if (left) left = false;
        else right = false;
        d = 0;
        Upright(e);
    }

    /// <summary>The end of a turn: actors turned back by <paramref name="e"/>, bodies pushed down.</summary>
    private void Upright(float e)
    {
        for (var i = 0; Actor(i) is { } actor; i++) actor.Transform.Rotate(e);
        for (var i = 0; i < _pushed.Length; i++) _pushed[i].Velocity = EndOfTurnVelocity;
    }

    private void SwipeReading()
    {
        if (SettleBeforePress && !Settled()) return;
        if (Input.PointerDown)
        {
            mousePos1 = Input.PointerWorld;
            return;
        }
        if (!Input.PointerUp || !Settled()) return;
        mousePos2 = Input.PointerWorld;
        SwipeRule();
    }

    /// <summary>
    /// Below the line y = 0 a swipe to the left turns the level clockwise and one to the right
    /// counter-clockwise; above the line (or on it) the other way round.
    /// </summary>
    private void SwipeRule()
    {
        var p1 = mousePos1;
        var p2 = mousePos2;
        var towardsLeft = p2.X < p1.X - SwipeThreshold;
        var towardsRight = p1.X < p2.X - SwipeThreshold;
        if (p1.Y < 0)
        {
            if (towardsLeft) _left();
            else if (towardsRight) _right();
        }
        else
        {
            if (towardsLeft) _right();
            else if (towardsRight) _left();
        }
    }

    /// <summary>The settle check: every watched body is still vertically.</summary>
    private bool Settled()
    {
        for (var i = 0; i < _watched.Length; i++)
            if (_watched[i].Velocity.Y != 0f) return false;
        return true;
    }

    private void _check()
    {
        var sum = Vector3.Zero;
        var count = 0;
        var list = WinList;
        for (var i = 0; i < WinCount; i++)
        {
            var entry = list[i];
            if (entry.Tag != Tags.Zombie) continue;
            dem++;
            sum += entry.Transform.Position;
            count++;
        }
        if (LogsCount) Log.Write(CountText[dem]);
        if (dem == WinCount)
        {
            World.Registry.Find<GameControler>()!._delayEW(sum / count);
            win = true;
        }
        else
        {
            dem = 0;
        }
    }

    // ----- helpers for the scripts ------------------------------------------------------------

    /// <summary>The body of a scene object, taken when the script starts.</summary>
    protected static Rigidbody2D Body(GameObject go) => go.GetRequired<Rigidbody2D>();

    /// <summary>The bodies of the settle check.</summary>
    protected void Watch(params Rigidbody2D[] bodies) => _watched = bodies;

    /// <summary>The bodies given <see cref="EndOfTurnVelocity"/> at the end of each turn.</summary>
    protected void Push(params Rigidbody2D[] bodies) => _pushed = bodies;

    /// <summary>Shows the tutorial panel the first time the level is played.</summary>
    protected void ShowTutorial(string key, GameObject panel)
    {
        if (Store.GetInt(key) != 0) return;
        panel.SetActive(true);
        Store.SetInt(key, 1);
    }

    /// <summary>Counts an input delay counter up to 20 while <paramref name="running"/>.</summary>
    protected static void Count(ref int counter, bool running)
    {
        if (running && counter < DelayFrames) counter++;
    }

    protected static bool Shown(GameObject panel) => panel.ActiveSelf;

    /// <summary>The game controller's rating prompt is shown.</summary>
    protected bool RatePromptShown => World.Registry.Find<GameControler>()!.panelRate!.ActiveSelf;

    /// <summary>
    /// Conversion with a flag: once the human has been touched by a zombie, a replacement zombie
    /// takes its place and its reference. True when it happened in this call.
    /// </summary>
    protected bool Convert(ref GameObject human, ref bool flag)
    {
        if (flag || !Touched(human)) return false;
        human = Replacement(human);
        flag = true;
        return true;
    }

    /// <summary>Conversion of one of several humans: as <see cref="Convert"/>, and the zombie's
    /// own conversion flag is cleared.</summary>
    protected void ConvertAndClear(ref GameObject human, ref bool flag)
    {
        if (flag || !Touched(human)) return;
        human = Replacement(human);
        zombie.GetRequired<monterController>().isChange = false;
        flag = true;
    }

    /// <summary>Conversion without a flag: tested only while the reference still names a human.</summary>
    protected void ConvertOnce(ref GameObject human)
    {
        if (!Touched(human)) return;
        human = Replacement(human);
    }

    /// <summary>A hook for a script that changes its replacement zombie once placed.</summary>
    protected virtual void Placed(GameObject replacement) { }

    private static bool Touched(GameObject human) => human.GetComponent<playerController>() is { isChange: true };

    /// <summary>A copy of the zombie where the human stands, upright, placed under the parent.</summary>
    private GameObject Replacement(GameObject human)
    {
        var copy = World.Instantiate(zombie, human.Transform.Position, 0f);
        copy.Transform.SetParent(lv.Transform, worldPositionStays: true);
        Placed(copy);
        return copy;
    }
}
