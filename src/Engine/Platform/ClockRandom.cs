using System.Diagnostics;

namespace QuarterTurn.Engine.Platform;

/// <summary>Pseudo-random generators seeded from the clock.</summary>
public static class ClockRandom
{
    private static long _calls;

    /// <summary>
    /// A new generator seeded from the tick count and the high-resolution timer at this moment.
    /// A call counter is mixed in so that two calls within one timer tick still differ.
    /// </summary>
    public static Random Create()
    {
        var mixed = Environment.TickCount64 ^ Stopwatch.GetTimestamp() ^ (Interlocked.Increment(ref _calls) * unchecked((long)0x9E3779B97F4A7C15));
        return new Random(unchecked((int)(mixed ^ (mixed >>> 32))));
    }
}
