using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Times every frame of a benchmark run in three parts — the engine tick, the drawing calls,
/// and showing the frame — and counts what each part allocates and the collections it saw. A run
/// can take turns between phases (the editor idle, then searching) in blocks of frames, each
/// block measured after a short warm-up of its own and counted to its phase, so that the phases
/// are compared over the same stretch of time, whatever else the machine does meanwhile.
/// </summary>
public sealed class FrameBench
{
    public const int WarmUpFrames = 30;

    /// <summary>Frames of one block of a phase, when a run has more than one phase.</summary>
    public const int BlockFrames = 240;

    private readonly Phase[] _phases;
    private readonly int _block;
    private long _frame;
    private long _start, _tickEnd, _drawEnd;
    private long _allocStart, _allocTickEnd, _allocDrawEnd;

    public FrameBench(int frames, int phases = 1)
    {
        _phases = new Phase[Math.Max(1, phases)];
        _block = _phases.Length == 1 ? Math.Max(1, frames) : BlockFrames;
        for (var i = 0; i < _phases.Length; i++) _phases[i] = new Phase(frames);
    }

    /// <summary>The phase the coming frame belongs to, from 0.</summary>
    public int CurrentPhase => (int)(_frame / _block % _phases.Length);

    private bool Measuring => _frame % _block >= WarmUpFrames;

    public void FrameStart()
    {
        var phase = _phases[CurrentPhase];
        if (_frame % _block == WarmUpFrames) phase.CollectionsAtBlockStart = GC.CollectionCount(0);
        _start = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void TickEnd()
    {
        _tickEnd = Stopwatch.GetTimestamp();
        _allocTickEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public void DrawEnd()
    {
        _drawEnd = Stopwatch.GetTimestamp();
        _allocDrawEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public void FrameEnd()
    {
        var end = Stopwatch.GetTimestamp();
        var allocEnd = GC.GetAllocatedBytesForCurrentThread();
        var phase = _phases[CurrentPhase];
        if (Measuring)
        {
            phase.Whole.Add(Stopwatch.GetElapsedTime(_start, end).TotalMilliseconds);
            phase.Tick.Add(Stopwatch.GetElapsedTime(_start, _tickEnd).TotalMilliseconds);
            phase.Draw.Add(Stopwatch.GetElapsedTime(_tickEnd, _drawEnd).TotalMilliseconds);
            phase.TickBytes += _allocTickEnd - _allocStart;
            phase.DrawBytes += _allocDrawEnd - _allocTickEnd;
            phase.PresentBytes += allocEnd - _allocDrawEnd;
            if (_frame % _block == _block - 1) phase.Collections += GC.CollectionCount(0) - phase.CollectionsAtBlockStart;
        }
        _frame++;
    }

    /// <summary>The 99th percentile of tick + draw of a phase, in milliseconds.</summary>
    public double P99(int phase = 0) => _phases[phase].Whole.Percentile(99);

    /// <summary>One line on the run (a phase of one); <paramref name="names"/> names the phases of a longer one.</summary>
    public string Report(string what, int drawn, params string[] names)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(string.Format(c, "Bench {0}: {1} sprites and UI elements in the last frame.", what, drawn));
        for (var i = 0; i < _phases.Length; i++)
        {
            var p = _phases[i];
            var n = Math.Max(1, p.Whole.Count);
            text.Append(string.Format(c,
                " {0}{1} frames after {2} warm-up. " +
                "Tick + draw: p50 {3:0.00} ms, p99 {4:0.00} ms, max {5:0.00} ms. " +
                "Tick: p50 {6:0.00} ms, p99 {7:0.00} ms. Drawing calls: p50 {8:0.00} ms, p99 {9:0.00} ms (the rest is showing the frame). " +
                "Allocated per frame: tick {10:0} bytes, drawing {11:0} bytes, showing {12:0} bytes; {13} gen-0 collections.",
                i < names.Length ? names[i] + ": " : "", p.Whole.Count, WarmUpFrames,
                p.Whole.Percentile(50), p.Whole.Percentile(99), p.Whole.Max(),
                p.Tick.Percentile(50), p.Tick.Percentile(99), p.Draw.Percentile(50), p.Draw.Percentile(99),
                p.TickBytes / (double)n, p.DrawBytes / (double)n, p.PresentBytes / (double)n,
                p.Collections));
        }
        return text.ToString();
    }

    private sealed class Phase(int frames)
    {
        public readonly FrameTimes Whole = new(frames);
        public readonly FrameTimes Tick = new(frames);
        public readonly FrameTimes Draw = new(frames);
        public long TickBytes, DrawBytes, PresentBytes;
        public int CollectionsAtBlockStart, Collections;
    }
}
