namespace QuarterTurn.Desktop.Hosting;

/// <summary>Durations of whole frames in milliseconds, kept in a buffer made once, with their percentiles.</summary>
public sealed class FrameTimes
{
    private readonly double[] _ms;

    public FrameTimes(int capacity) => _ms = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    /// <summary>Adds one frame; frames past the capacity are not kept.</summary>
    public void Add(double milliseconds)
    {
        if (Count < _ms.Length) _ms[Count++] = milliseconds;
    }

    /// <summary>The nearest-rank percentile (0 to 100) of the frames kept; 0 when there are none.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        var sorted = _ms[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Max()
    {
        var max = 0.0;
        for (var i = 0; i < Count; i++) max = Math.Max(max, _ms[i]);
        return max;
    }
}
