/*
 * Checks how a pulsing scale travels between its two ends, counted in frames of a headless world.
 * Pulse builds one object with chosen ends and speed, and FramesOfHalfPulse steps it until its
 * direction flips, which marks the end of a half. The tests cover timing under different time
 * scales, standing still at time scale 0, and ends that coincide.
 */
using System.Numerics;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Game.Menus;

namespace QuarterTurn.Game.Tests.Menus;

public class ScalePulseTests
{
    /// <summary>
    /// The values are set inside Build, before any frame runs, so the pulse starts with them and
    /// not with its defaults.
    /// </summary>
    private static (HeadlessHost Host, ScalePulse Pulse) Pulse(float min, float max, float speed)
    {
        var h = new HeadlessHost();
        ScalePulse pulse = null!;
        h.World.Build(() =>
        {
            pulse = h.World.Create("pulsing").AddComponent<ScalePulse>();
            pulse.MinScale = new Vector3(min);
            pulse.MaxScale = new Vector3(max);
            pulse.Speed = speed;
        });
        return (h, pulse);
    }

    /// <summary>Frames until <see cref="ScalePulse.Shrinking"/> changes, checking that the scale only moves toward its target.</summary>
    private static int FramesOfHalfPulse(HeadlessHost h, ScalePulse pulse)
    {
        var before = pulse.Shrinking;
        var target = before ? pulse.MinScale : pulse.MaxScale;
        // The limit turns a pulse that never flips into a failed test instead of an endless loop.
        for (var frames = 1; frames <= 1000; frames++)
        {
            var distance = Vector3.Distance(pulse.Transform.LocalScale, target);
            h.Run(1);
            // Checked before the distance, because the frame that flips the direction ends the
            // half and is counted in the result.
            if (pulse.Shrinking != before) return frames;
            Assert.True(Vector3.Distance(pulse.Transform.LocalScale, target) < distance, "the scale must close in on its target");
        }
        throw new Xunit.Sdk.XunitException("the pulse never turned");
    }

    /// <summary>
    /// The counts fit a straight move through all three axes: 0.2 × √3 is about 0.346 units, or
    /// 20.8 frames at 1 unit a second, rounded up to 21. Half the time scale gives 41.6, so 42, and
    /// double gives 10.4, so 11.
    /// </summary>
    [Theory]
    [InlineData(1f, 21)]
    [InlineData(0.5f, 42)]
    [InlineData(2f, 11)]
    public void Each_half_of_a_pulse_from_1_to_1_2_at_speed_1_takes_about_0_35_s_of_scaled_time(float timeScale, int frames)
    {
        var (h, pulse) = Pulse(1f, 1.2f, 1f);
        h.World.TimeScale = timeScale;

        for (var half = 0; half < 4; half++)
        {
            Assert.Equal(frames, FramesOfHalfPulse(h, pulse));
            // Even halves grow and odd ones shrink. The exact comparison requires the scale to
            // land on its end without overshooting.
            Assert.Equal(half % 2 == 0 ? pulse.MaxScale : pulse.MinScale, pulse.Transform.LocalScale);
            Assert.InRange(frames * timeScale / 60f, 0.34f, 0.37f);
        }
    }

    [Fact]
    public void The_pulse_stands_still_while_the_time_scale_is_0()
    {
        var (h, pulse) = Pulse(1f, 1.2f, 1f);
        // Ten of the 21 frames leave the scale midway, where any further movement would show.
        h.Run(10);
        var scale = pulse.Transform.LocalScale;

        h.World.TimeScale = 0;
        h.Run(30);

        Assert.Equal(scale, pulse.Transform.LocalScale);
        Assert.False(pulse.Shrinking);
    }

    [Fact]
    public void With_both_ends_at_1_the_scale_settles_at_1_and_the_direction_flips_every_frame()
    {
        var h = new HeadlessHost();
        var pulse = h.World.Create("pulsing").AddComponent<ScalePulse>();
        pulse.Transform.LocalScale = new Vector3(1.5f);
        Assert.Equal((Vector3.One, Vector3.One, 10f, false), (pulse.MinScale, pulse.MaxScale, pulse.Speed, pulse.Shrinking));

        // From 1.5 the way is 0.5 × √3, about 0.87 units; at the default speed of 10 a frame
        // covers about 0.17, so six frames arrive and seven are enough.
        h.Run(7);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        for (var i = 0; i < 4; i++)
        {
            var before = pulse.Shrinking;
            h.Run(1);
            Assert.NotEqual(before, pulse.Shrinking);
        }
        Assert.Same(pulse.Transform, pulse.Target);
    }
}
