using System.Diagnostics;
using System.Globalization;
using QuarterTurn.Engine;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// A benchmark run: the scene is played once for as many frames as will be timed, so that
/// everything done only the first time in a process is done, then opened again, and after a
/// short warm-up every frame is timed in three parts — the tick (reading the window's input,
/// the engine tick and feeding the sounds), the drawing calls, and showing the frame — with
/// what each part allocates. The tick's bytes are told apart as <see cref="FrameAllocations"/>
/// does; a run whose timed frames allocate bytes of their own fails. The input is
/// <see cref="BenchSwipes"/>.
/// </summary>
public sealed class FrameBench
{
    public const int WarmUpFrames = 30;

    private readonly int _timed;
    private readonly bool _askHints;
    private World _world = null!;
    private readonly FrameTimes _whole;
    private readonly FrameTimes _tick;
    private readonly FrameTimes _draw;
    private readonly FrameAllocations _ticks = new();
    private long _frames;
    private long _start, _tickEnd, _drawEnd;
    private long _allocTickEnd, _allocDrawEnd, _allocShowStart;
    private long _drawBytes, _presentBytes;
    private long _firstDrawAllocating = -1;
    private int _collectionsBefore;

    /// <param name="frames">Frames to time.</param>
    /// <param name="askHints">Ask for a hint after each swipe, so that frames are timed while its search runs.</param>
    public FrameBench(int frames, bool askHints = false)
    {
        _timed = frames;
        _askHints = askHints;
        Input = new BenchSwipes(askHints);
        _whole = new FrameTimes(frames);
        _tick = new FrameTimes(frames);
        _draw = new FrameTimes(frames);
    }

    /// <summary>The input of the run, for the world's services.</summary>
    public BenchSwipes Input { get; }

    /// <summary>Ticks of the whole run: the first play, the warm-up after opening the scene again, the timed frames.</summary>
    public int Ticks => 2 * _timed + WarmUpFrames;

    /// <summary>Frames counted from the scene's second opening.</summary>
    private long SecondPlayFrames => _frames - _timed;

    private bool Measuring => SecondPlayFrames >= WarmUpFrames;

    public void Attach(World world)
    {
        _world = world;
        Input.World = world;
    }

    public void FrameStart()
    {
        if (SecondPlayFrames == 0)
        {
            _world.LoadSceneNow(_world.ActiveSceneName);
            Input.Restart();
        }
        if (SecondPlayFrames == WarmUpFrames) _collectionsBefore = GC.CollectionCount(0);
        if (Measuring) _ticks.Begin(_world);
        _start = Stopwatch.GetTimestamp();
    }

    public void TickEnd()
    {
        _tickEnd = Stopwatch.GetTimestamp();
        if (Measuring) _ticks.End(_world);
        _allocTickEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public void DrawEnd()
    {
        _drawEnd = Stopwatch.GetTimestamp();
        _allocDrawEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The frame is about to be shown; a screenshot taken since the drawing ended is not
    /// the frame's own work.</summary>
    public void ShowStart() => _allocShowStart = GC.GetAllocatedBytesForCurrentThread();

    public void FrameEnd()
    {
        var end = Stopwatch.GetTimestamp();
        var allocEnd = GC.GetAllocatedBytesForCurrentThread();
        if (Measuring)
        {
            _whole.Add(Stopwatch.GetElapsedTime(_start, end).TotalMilliseconds);
            _tick.Add(Stopwatch.GetElapsedTime(_start, _tickEnd).TotalMilliseconds);
            _draw.Add(Stopwatch.GetElapsedTime(_tickEnd, _drawEnd).TotalMilliseconds);
            var drawn = _allocDrawEnd - _allocTickEnd;
            var shown = allocEnd - _allocShowStart;
            _drawBytes += drawn;
            _presentBytes += shown;
            if (drawn + shown > 0 && _firstDrawAllocating < 0) _firstDrawAllocating = SecondPlayFrames;
        }
        _frames++;
    }

    /// <summary>Why the run fails the rule that a running level's frames allocate nothing of their
    /// own after the warm-up; null when they did not.</summary>
    public string? Failure
    {
        get
        {
            var c = CultureInfo.InvariantCulture;
            // Each hint asked for starts a search on other threads, which allocates in the frame it
            // is asked in, and its words are drawn for the first time: a run with hints times the
            // frames and reports their bytes without failing on them.
            if (_askHints) return null;
            if (_ticks.OwnBytes > 0)
                return string.Format(c, "the ticks of {0} frames allocated {1} bytes of their own, the first of them engine frame {2}",
                    _ticks.AllocatingFrames, _ticks.OwnBytes, _ticks.FirstAllocatingFrame);
            if (_drawBytes + _presentBytes > 0)
                return string.Format(c, "drawing and showing the frames allocated {0} bytes, the first time {1} frames after the scene opened again",
                    _drawBytes + _presentBytes, _firstDrawAllocating);
            return null;
        }
    }

    public string Report(string what, int drawn)
    {
        var c = CultureInfo.InvariantCulture;
        var n = Math.Max(1, _whole.Count);
        return string.Format(c,
            "Bench {0}: {1} frames after a first play and {2} warm-up, {3} sprites and UI elements in the last one. " +
            "Tick + draw: p50 {4:0.00} ms, p99 {5:0.00} ms, max {6:0.00} ms. " +
            "Tick: p50 {7:0.00} ms, p99 {8:0.00} ms. Drawing calls: p50 {9:0.00} ms, p99 {10:0.00} ms (the rest is showing the frame). " +
            "Allocated per frame: tick {11:0} bytes of its own, {12:0} in the physics library, {13:0} in the {14} frames that made objects or saved; " +
            "drawing {15:0} bytes, showing {16:0} bytes; {17} gen-0 collections.",
            what, _whole.Count, WarmUpFrames, drawn,
            _whole.Percentile(50), _whole.Percentile(99), _whole.Max(),
            _tick.Percentile(50), _tick.Percentile(99), _draw.Percentile(50), _draw.Percentile(99),
            _ticks.OwnBytes / (double)n, _ticks.LibraryBytes / (double)n, _ticks.MakingBytes / (double)n, _ticks.MakingFrames,
            _drawBytes / (double)n, _presentBytes / (double)n,
            GC.CollectionCount(0) - _collectionsBefore);
    }
}
