using System.Diagnostics;
using System.Globalization;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Times every frame of a benchmark run in three parts — the engine tick, the drawing calls,
/// and showing the frame — and counts what each part allocates, after a short warm-up.
/// </summary>
public sealed class FrameBench
{
    public const int WarmUpFrames = 30;

    private readonly FrameTimes _whole;
    private readonly FrameTimes _tick;
    private readonly FrameTimes _draw;
    private long _frames;
    private long _start, _tickEnd, _drawEnd;
    private long _allocStart, _allocTickEnd, _allocDrawEnd;
    private long _tickBytes, _drawBytes, _presentBytes;
    private int _collectionsBefore;

    public FrameBench(int frames)
    {
        _whole = new FrameTimes(frames);
        _tick = new FrameTimes(frames);
        _draw = new FrameTimes(frames);
    }

    private bool Measuring => _frames >= WarmUpFrames;

    public void FrameStart()
    {
        if (_frames == WarmUpFrames) _collectionsBefore = GC.CollectionCount(0);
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
        if (Measuring)
        {
            _whole.Add(Stopwatch.GetElapsedTime(_start, end).TotalMilliseconds);
            _tick.Add(Stopwatch.GetElapsedTime(_start, _tickEnd).TotalMilliseconds);
            _draw.Add(Stopwatch.GetElapsedTime(_tickEnd, _drawEnd).TotalMilliseconds);
            _tickBytes += _allocTickEnd - _allocStart;
            _drawBytes += _allocDrawEnd - _allocTickEnd;
            _presentBytes += allocEnd - _allocDrawEnd;
        }
        _frames++;
    }

    public string Report(string what, int drawn)
    {
        var c = CultureInfo.InvariantCulture;
        var n = Math.Max(1, _whole.Count);
        return string.Format(c,
            "Bench {0}: {1} frames after {2} warm-up, {3} sprites and UI elements in the last one. " +
            "Tick + draw: p50 {4:0.00} ms, p99 {5:0.00} ms, max {6:0.00} ms. " +
            "Tick: p50 {7:0.00} ms, p99 {8:0.00} ms. Drawing calls: p50 {9:0.00} ms, p99 {10:0.00} ms (the rest is showing the frame). " +
            "Allocated per frame: tick {11:0} bytes, drawing {12:0} bytes, showing {13:0} bytes; {14} gen-0 collections.",
            what, _whole.Count, WarmUpFrames, drawn,
            _whole.Percentile(50), _whole.Percentile(99), _whole.Max(),
            _tick.Percentile(50), _tick.Percentile(99), _draw.Percentile(50), _draw.Percentile(99),
            _tickBytes / (double)n, _drawBytes / (double)n, _presentBytes / (double)n,
            GC.CollectionCount(0) - _collectionsBefore);
    }
}
