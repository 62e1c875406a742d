/*
 * Checks the percentiles, maximum and fixed capacity of FrameTimes with small sets of numbers
 * whose answers are plain.
 */
using QuarterTurn.Desktop.Hosting;

namespace QuarterTurn.Desktop.Tests;

public class FrameTimesTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_over_the_kept_frames()
    {
        var times = new FrameTimes(200);
        // Added from 100 down to 1, so the percentiles cannot come from the order of arrival; the
        // value at rank n is then n itself.
        for (var i = 100; i >= 1; i--) times.Add(i);
        Assert.Equal(50, times.Percentile(50));
        Assert.Equal(99, times.Percentile(99));
        Assert.Equal(100, times.Percentile(100));
        Assert.Equal(1, times.Percentile(0));
        Assert.Equal(100, times.Max());
    }

    [Fact]
    public void Frames_past_the_capacity_are_not_kept_and_no_frames_give_zero()
    {
        Assert.Equal(0, new FrameTimes(4).Percentile(99));
        var times = new FrameTimes(2);
        times.Add(1);
        times.Add(2);
        times.Add(1000);
        Assert.Equal(2, times.Count);
        Assert.Equal(2, times.Percentile(99));
    }
}
