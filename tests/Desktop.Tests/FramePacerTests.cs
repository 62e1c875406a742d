/*
 * Checks how FramePacer turns elapsed frame times into whole numbers of fixed ticks. The tests
 * feed it made-up durations instead of a real clock, so steady refresh rates, jitter, a long stall
 * and unusable readings all give repeatable results.
 */
using QuarterTurn.Desktop.Hosting;

namespace QuarterTurn.Desktop.Tests;

public class FramePacerTests
{
    private static int TicksOver(double frameSeconds, int frames, Func<int, double>? jitter = null)
    {
        var pacer = new FramePacer();
        var ticks = 0;
        for (var i = 0; i < frames; i++) ticks += pacer.Advance(frameSeconds + (jitter?.Invoke(i) ?? 0));
        return ticks;
    }

    [Theory]
    [InlineData(60.0, 600)]
    [InlineData(59.94, 599)]
    [InlineData(75.0, 600)]
    [InlineData(120.0, 600)]
    [InlineData(144.0, 600)]
    [InlineData(240.0, 600)]
    [InlineData(30.0, 600)]
    public void TenSecondsOfFramesRunTenSecondsOfTicksAtAnyRefresh(double hz, int expected)
    {
        // At 30 Hz, 300 frames must give 600 ticks, two a frame; at 59.94 Hz, 599 frames give 599.
        // One tick fewer is accepted, as the last may still be pending.
        var ticks = TicksOver(1 / hz, (int)Math.Round(10 * hz));
        Assert.InRange(ticks, expected - 1, expected);
    }

    [Fact]
    public void A_sixty_hertz_display_with_clock_jitter_gets_one_tick_every_frame()
    {
        var pacer = new FramePacer();
        var random = new Random(7);
        for (var i = 0; i < 1000; i++)
        {
            var jitter = (random.NextDouble() - 0.5) * 0.0006;
            Assert.Equal(1, pacer.Advance(FramePacer.TickSeconds + jitter));
        }
    }

    [Fact]
    public void A_stall_catches_up_at_most_four_ticks_and_drops_the_rest()
    {
        var pacer = new FramePacer();
        Assert.Equal(FramePacer.MaxTicksPerFrame, pacer.Advance(2.0));
        Assert.Equal(0, pacer.Pending);
        Assert.Equal(1, pacer.Advance(FramePacer.TickSeconds));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_broken_clock_reading_runs_no_ticks(double elapsed)
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.Advance(elapsed));
        // A NaN kept in the pacer's running time would spoil every later sum, so a normal frame
        // must still tick.
        Assert.Equal(1, pacer.Advance(FramePacer.TickSeconds));
    }
}
