namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Turns the real time between displayed frames into engine ticks of 1/60 s, so the game runs
/// at the same speed on any display. Frame times within a fraction of a millisecond of a whole
/// number of ticks count as exactly that many (a 60 Hz or 120 Hz display then gets an even
/// one tick per frame, or per two, despite clock jitter). After a stall at most
/// <see cref="MaxTicksPerFrame"/> ticks are caught up and the rest of the lost time is dropped.
/// </summary>
public sealed class FramePacer
{
    public const double TickSeconds = 1.0 / 60.0;
    public const int MaxTicksPerFrame = 4;
    private const double SnapSeconds = 0.0004;

    private double _pending;

    /// <summary>Time carried over to the next frame, in seconds (below one tick).</summary>
    public double Pending => _pending;

    /// <summary>Ticks to run for a frame that took <paramref name="elapsedSeconds"/> of real time.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (double.IsNaN(elapsedSeconds) || elapsedSeconds < 0) elapsedSeconds = 0;
        var whole = Math.Round(elapsedSeconds / TickSeconds);
        if (whole >= 1 && Math.Abs(elapsedSeconds - whole * TickSeconds) < SnapSeconds) elapsedSeconds = whole * TickSeconds;

        _pending += elapsedSeconds;
        var ticks = (int)Math.Min(Math.Floor((_pending + 1e-9) / TickSeconds), int.MaxValue);
        if (ticks > MaxTicksPerFrame)
        {
            _pending = 0;
            return MaxTicksPerFrame;
        }
        _pending = Math.Max(0, _pending - ticks * TickSeconds);
        return ticks;
    }
}
