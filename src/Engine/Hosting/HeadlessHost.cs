using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Engine.Hosting;

/// <summary>
/// Runs a world without a window: scripted input, silent audio that records what played,
/// an in-memory store unless one is given. Used by every game test and by the tools.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IStore? store = null, IHttpClient? http = null, TestPlatform? platform = null, ILog? log = null)
    {
        Input = new ScriptedInput();
        Audio = new RecordingAudio();
        Log = log as MemoryLog ?? new MemoryLog();
        Platform = platform ?? new TestPlatform();
        Store = store ?? new MemoryStore();
        World = new World(new Services(Store, log ?? Log, Audio, Input, http ?? new FormHttpClient(), Platform));
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public RecordingAudio Audio { get; }
    public MemoryLog Log { get; }
    public TestPlatform Platform { get; }
    public IStore Store { get; }

    /// <summary>When set, counts what every frame run from now on allocates.</summary>
    public FrameAllocations? Allocations { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Tick();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Tick();
        }
        return done();
    }

    private void Tick()
    {
        Allocations?.Begin(World);
        World.Tick();
        Allocations?.End(World);
    }

    /// <summary>Canvas position of a world point under the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world) => World.Camera.WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>Queues a press at a world point for the next frame.</summary>
    public void PressAt(Vector3 world) => Input.PressScreen(ScreenOf(world));

    /// <summary>Queues a release at a world point for the next frame.</summary>
    public void ReleaseAt(Vector3 world) => Input.ReleaseScreen(ScreenOf(world));

    /// <summary>A press and a release at one world point in two frames.</summary>
    public void TapAt(Vector3 world)
    {
        PressAt(world);
        ReleaseAt(world);
        Run(2);
    }

    /// <summary>A press on the middle of a UI element and a release there, in two frames.</summary>
    public void Click(GameObject element)
    {
        World.UI.Layout();
        var r = element.GetRequired<UIRect>().ScreenRect;
        Input.PressScreen(r.Center);
        Input.ReleaseScreen(r.Center);
        Run(2);
    }
}
