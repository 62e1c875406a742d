using System.Diagnostics;
using System.Globalization;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// A benchmark run: the scene is played once for as many frames as will be timed, so that
/// everything done only the first time in a process is done, then opened again, and after a
/// short warm-up every frame is timed in three parts — the tick (reading the window's input,
/// the engine tick and feeding the sounds), the drawing calls, and showing the frame — with
/// what each part allocates. The tick's bytes are told apart as <see cref="FrameAllocations"/>
/// does, in the first play's frames too, which are the same frames of the same input: a run fails
/// when the timed ticks allocate bytes of their own that the first play allocated at the same
/// frame as well (bytes one play alone counts are the runtime's, not the game's). The input is
/// <see cref="BenchSwipes"/>.
/// A run can also take turns between phases (the editor idle, then searching) in blocks of
/// frames, each block timed after a warm-up of its own and counted to its phase, so that the
/// phases are compared over the same stretch of time, whatever else the machine does meanwhile.
/// </summary>
public sealed class FrameBench
{
    public const int WarmUpFrames = 30;

    /// <summary>Frames of one block of a phase, when a run has more than one phase.</summary>
    public const int BlockFrames = 240;

    private readonly int _timed;
    private readonly bool _askHints;
    private World _world = null!;
    private readonly Phase[] _phases;
    private readonly int _block;
    private readonly FrameAllocations _ticks = new();
    /// <summary>The first play's ticks at the frames the timed ones have in the second play.</summary>
    private readonly FrameAllocations _firstTicks = new();
    /// <summary>Frames of the first play: as many as the second play's warm-up and timed frames,
    /// so that each timed frame has its twin.</summary>
    private readonly int _firstPlay;
    private long _frames;
    private long _start, _tickEnd, _drawEnd;
    private long _allocTickEnd, _allocDrawEnd, _allocShowStart;
    private long _drawBytes, _presentBytes;
    private long _firstDrawAllocating = -1;
    private int _collectionsBefore;

    /// <param name="frames">Frames to time.</param>
    /// <param name="askHints">Ask for a hint after each swipe, so that frames are timed while its search runs.</param>
    /// <param name="phases">Phases the timed frames take turns between, in blocks of <see cref="BlockFrames"/>.</param>
    public FrameBench(int frames, bool askHints = false, int phases = 1)
    {
        _timed = frames;
        _askHints = askHints;
        Input = new BenchSwipes(askHints);
        _phases = new Phase[Math.Max(1, phases)];
        _block = _phases.Length == 1 ? frames + WarmUpFrames : BlockFrames;
        _firstPlay = _phases.Length == 1 ? frames + WarmUpFrames : frames;
        for (var i = 0; i < _phases.Length; i++) _phases[i] = new Phase(frames);
    }

    /// <summary>The input of the run, for the world's services.</summary>
    public BenchSwipes Input { get; }

    /// <summary>Ticks of the whole run: the first play, the warm-up after opening the scene again, the timed frames.</summary>
    public int Ticks => _firstPlay + _timed + (_phases.Length == 1 ? WarmUpFrames : 0);

    /// <summary>Frames counted from the scene's second opening.</summary>
    private long SecondPlayFrames => _frames - _firstPlay;

    /// <summary>The phase the coming frame belongs to, from 0; the first play is in the first phase.</summary>
    public int CurrentPhase => SecondPlayFrames < 0 ? 0 : (int)(SecondPlayFrames / _block % _phases.Length);

    private bool Measuring => SecondPlayFrames >= 0 && SecondPlayFrames % _block >= WarmUpFrames;

    /// <summary>A frame of the first play that is the twin of a timed one.</summary>
    private bool MeasuringFirstPlay => _phases.Length == 1 && _frames >= WarmUpFrames && _frames < _firstPlay;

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
        else if (MeasuringFirstPlay) _firstTicks.Begin(_world);
        _start = Stopwatch.GetTimestamp();
    }

    public void TickEnd()
    {
        _tickEnd = Stopwatch.GetTimestamp();
        if (Measuring) _ticks.End(_world);
        else if (MeasuringFirstPlay) _firstTicks.End(_world);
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
            var phase = _phases[CurrentPhase];
            phase.Whole.Add(Stopwatch.GetElapsedTime(_start, end).TotalMilliseconds);
            phase.Tick.Add(Stopwatch.GetElapsedTime(_start, _tickEnd).TotalMilliseconds);
            phase.Draw.Add(Stopwatch.GetElapsedTime(_tickEnd, _drawEnd).TotalMilliseconds);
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
            // frames and reports their bytes without failing on them, and so does a run in phases
            // (the editor's searches start in its frames).
            if (_askHints || _phases.Length > 1) return null;
            var recurring = FrameAllocations.InBoth(_firstTicks, _ticks);
            if (recurring.Bytes > 0)
                return string.Format(c, "the ticks of {0} frames allocated {1} bytes of their own in both plays, the first of them {2} frames after the scene opened",
                    recurring.Frames, recurring.Bytes, recurring.FirstFrame + WarmUpFrames);
            if (_drawBytes + _presentBytes > 0)
                return string.Format(c, "drawing and showing the frames allocated {0} bytes, the first time {1} frames after the scene opened again",
                    _drawBytes + _presentBytes, _firstDrawAllocating);
            return null;
        }
    }

    /// <summary>The 99th percentile of tick + draw of a phase, in milliseconds.</summary>
    public double P99(int phase = 0) => _phases[phase].Whole.Percentile(99);

    /// <summary>One line on the run; <paramref name="names"/> names the phases of a run in phases.</summary>
    public string Report(string what, int drawn, params string[] names)
    {
        var c = CultureInfo.InvariantCulture;
        var timed = _phases.Sum(p => p.Whole.Count);
        var n = Math.Max(1, timed);
        var text = new StringBuilder(string.Format(c,
            "Bench {0}: {1} frames after a first play and {2} warm-up{3}, {4} sprites and UI elements in the last one.",
            what, timed, WarmUpFrames, _phases.Length > 1 ? " per block of " + _block : "", drawn));
        for (var i = 0; i < _phases.Length; i++)
        {
            var p = _phases[i];
            text.Append(string.Format(c,
                " {0}Tick + draw: p50 {1:0.00} ms, p99 {2:0.00} ms, max {3:0.00} ms. " +
                "Tick: p50 {4:0.00} ms, p99 {5:0.00} ms. Drawing calls: p50 {6:0.00} ms, p99 {7:0.00} ms (the rest is showing the frame).",
                i < names.Length ? names[i] + ", " + p.Whole.Count + " frames: " : "",
                p.Whole.Percentile(50), p.Whole.Percentile(99), p.Whole.Max(),
                p.Tick.Percentile(50), p.Tick.Percentile(99), p.Draw.Percentile(50), p.Draw.Percentile(99)));
        }
        text.Append(string.Format(c,
            " Allocated per frame: tick {0:0} bytes of its own, {1:0} in the physics library, {2:0} in the {3} frames that made objects or saved; " +
            "drawing {4:0} bytes, showing {5:0} bytes; {6} gen-0 collections.",
            _ticks.OwnBytes / (double)n, _ticks.LibraryBytes / (double)n, _ticks.MakingBytes / (double)n, _ticks.MakingFrames,
            _drawBytes / (double)n, _presentBytes / (double)n,
            GC.CollectionCount(0) - _collectionsBefore));
        return text.ToString();
    }

    private sealed class Phase(int frames)
    {
        public readonly FrameTimes Whole = new(frames);
        public readonly FrameTimes Tick = new(frames);
        public readonly FrameTimes Draw = new(frames);
    }
}
