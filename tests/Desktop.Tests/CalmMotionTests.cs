/*
 * Checks the two separate steps behind calm motion: `World` called with `calm: true` holds the
 * flash steady, and `Stilled` resets a pose's scale, rotation and offset while its opacity, flash
 * and sprite pass through. Neither step replaces the other, so a caller needs both.
 */
using QuarterTurn.Desktop.Rendering;

namespace QuarterTurn.Desktop.Tests;

/// <summary>With calm motion on, animations neither move nor blink; they still fade and glow.</summary>
public class CalmMotionTests
{
    /// <summary>
    /// Sixty even steps from 0 that stop short of `until`: for 0.4 the last age is about 0.393.
    /// </summary>
    private static float[] Ages(float until) => Enumerable.Range(0, 60).Select(i => until * i / 60f).ToArray();

    [Theory]
    [InlineData("die", 0.4f)]
    [InlineData("booom", 0.1f)]
    public void A_death_and_a_bomb_going_off_glow_steadily_instead_of_blinking(string trigger, float blinking)
    {
        // Counting different flash values over the same ages with and without calm proves that the
        // window really contains a blink, so the single calm value means something.
        var moving = Ages(blinking).Select(a => { TriggerAnimations.World(trigger, a, out var p); return p.Flash; }).Distinct().Count();
        var calm = Ages(blinking).Select(a => { TriggerAnimations.World(trigger, a, out var p, calm: true); return p.Flash; }).Distinct().Count();

        Assert.True(moving > 1, "without calm motion it blinks");
        Assert.Equal(1, calm);
    }

    [Theory]
    [InlineData("eat", 0.15f)]
    [InlineData("down", 0.12f)]
    [InlineData("die", 2f)]
    [InlineData("booom", 0.15f)]
    [InlineData("boom", 0.3f)]
    public void A_stilled_pose_keeps_its_fade_its_glow_and_its_picture_but_not_its_motion(string trigger, float age)
    {
        Assert.True(TriggerAnimations.World(trigger, age, out var pose, calm: true));
        var still = pose.Stilled();

        Assert.Equal((pose.Alpha, pose.Flash, pose.Sprite), (still.Alpha, still.Flash, still.Sprite));
        Assert.Equal((Pose.Identity.Scale, 0f, System.Numerics.Vector2.Zero), (still.Scale, still.Rotation, still.Offset));
    }

    [Fact]
    public void Panels_and_stars_arrive_and_leave_by_fading_alone()
    {
        // Ages up to the panel's closing time serve both animations.
        foreach (var age in Ages(TriggerAnimations.PanelOutSeconds))
        {
            var arriving = TriggerAnimations.PopIn(age).Stilled();
            var leaving = TriggerAnimations.Panel("out2", age).Stilled();
            Assert.Equal(Pose.Identity.Scale, arriving.Scale);
            Assert.Equal(System.Numerics.Vector2.Zero, leaving.Offset);
        }
        // Guards against a stilled pop-in that shows at full opacity at once, which the scale
        // check above would let through.
        Assert.True(TriggerAnimations.PopIn(0.01f).Stilled().Alpha < 0.2f, "it still fades in");
    }
}
