/*
 * Samples `TriggerAnimations` at chosen ages in seconds and checks the poses it returns, with no
 * window and no state kept between tests. `World` reports by its result whether a trigger still
 * has something to show and hands the pose out, while `Panel`, `PopIn` and `Blast` return theirs
 * directly. The ages sit inside, just around or well past a phase, so a changed duration can fail
 * a test even when the look is still right. The last part checks how `UiTransform` nests one
 * scaling inside another.
 */
using System.Numerics;
using QuarterTurn.Desktop.Rendering;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Desktop.Tests;

public class AnimationTests
{
    [Theory]
    [InlineData("eat", 0.1f, "zombie_eat")]
    [InlineData("booom", 0.1f, "bomb_lit")]
    [InlineData("booom", 0.15f, "bomb_lit")]
    [InlineData("booom", 5f, "bomb_spent")]
    [InlineData("boom", 0.2f, "wood_broken")]
    [InlineData("boom", 5f, "wood_broken")]
    public void Triggers_show_their_stand_in_sprites(string trigger, float age, string sprite)
    {
        Assert.True(TriggerAnimations.World(trigger, age, out var pose));
        Assert.Equal(sprite, pose.Sprite);
    }

    /// <summary>
    /// With the squash test below, this brackets the lengths: "eat" still runs at 0.15 s and is
    /// over by 0.35 s, "down" runs at 0.12 s and is over by 0.3 s. A false result must still hand
    /// out a pose of resting scale.
    /// </summary>
    [Theory]
    [InlineData("eat", 0.35f)]
    [InlineData("down", 0.3f)]
    [InlineData("normal", 0f)]
    [InlineData("normal1", 0f)]
    [InlineData(null, 0f)]
    public void Short_animations_end_and_rest_triggers_start_none(string? trigger, float age)
    {
        Assert.False(TriggerAnimations.World(trigger, age, out var pose));
        Assert.Equal(Pose.Identity.Scale, pose.Scale);
    }

    [Theory]
    [InlineData("eat", 0.15f)]
    [InlineData("down", 0.12f)]
    public void A_squash_keeps_the_foot_where_it_was(string trigger, float age)
    {
        Assert.True(TriggerAnimations.World(trigger, age, out var pose));
        // Without this check an unsquashed pose would pass the next one trivially. A height of 0.8
        // needs an offset of -0.1, since -0.1 - 0.4 = -0.5.
        Assert.True(pose.Scale.Y < 1);
        // The foot sits at -1/2 of the height; after scaling and moving it must still be there.
        Assert.Equal(-0.5f, pose.Offset.Y - pose.Scale.Y / 2, 4);
    }

    [Fact]
    public void A_dead_character_stays_red_and_keeps_turning()
    {
        Assert.True(TriggerAnimations.World("die", 1f, out var early));
        Assert.True(TriggerAnimations.World("die", 3f, out var late));
        Assert.True(late.Flash > 0);
        // Magnitudes are compared, so the character may turn either way.
        Assert.True(MathF.Abs(late.Rotation) > MathF.Abs(early.Rotation));
    }

    [Fact]
    public void A_bomb_that_went_off_fades_into_its_burst_shell_which_stays()
    {
        // The picture changes at `BombGoneSeconds`; sampling 0.01 s on either side shows that both
        // pictures are nearly transparent there, so the swap is not seen as a jump.
        Assert.True(TriggerAnimations.World("booom", TriggerAnimations.BombGoneSeconds - 0.01f, out var going));
        Assert.True(TriggerAnimations.World("booom", TriggerAnimations.BombGoneSeconds + 0.01f, out var arriving));
        Assert.True(TriggerAnimations.World("booom", 60f, out var spent));
        Assert.Equal(("bomb_lit", "bomb_spent", "bomb_spent"), (going.Sprite, arriving.Sprite, spent.Sprite));
        Assert.True(going.Alpha < 0.2f && arriving.Alpha < 0.2f, "the lit bomb fades out and the shell fades in");
        Assert.Equal(TriggerAnimations.SpentAlpha, spent.Alpha);
        Assert.Equal(Pose.Identity.Scale, spent.Scale);
    }

    [Theory]
    [InlineData("boom")]
    public void Broken_wood_fades_away(string trigger)
    {
        Assert.True(TriggerAnimations.World(trigger, 0.05f, out var start));
        // The result is still true long after the fade, so the invisible pose is reported instead
        // of a resting one.
        Assert.True(TriggerAnimations.World(trigger, 2f, out var end));
        Assert.True(start.Alpha > 0.5f);
        Assert.Equal(0, end.Alpha);
    }

    [Theory]
    [InlineData("out")]
    [InlineData("out2")]
    [InlineData("out3")]
    public void Panel_closing_animations_leave_the_contents_hidden(string trigger)
    {
        var start = TriggerAnimations.Panel(trigger, 0);
        Assert.Equal(1, start.Alpha);
        Assert.Equal(Vector2.One, start.Scale);
        // A second past the end, the panel must hold its last pose and not return to full opacity.
        var end = TriggerAnimations.Panel(trigger, TriggerAnimations.PanelOutSeconds + 1);
        Assert.Equal(0, end.Alpha);
    }

    [Fact]
    public void A_pop_in_overshoots_then_settles_at_full_size()
    {
        Assert.True(TriggerAnimations.PopIn(0).Scale.X < 1);
        var peak = 0f;
        // The scan finds the overshoot wherever it falls, so the easing curve can change freely as
        // long as it exceeds full size somewhere.
        for (var t = 0f; t < TriggerAnimations.PopSeconds; t += 0.01f) peak = MathF.Max(peak, TriggerAnimations.PopIn(t).Scale.X);
        Assert.True(peak > 1);
        var done = TriggerAnimations.PopIn(TriggerAnimations.PopSeconds);
        Assert.Equal(Vector2.One, done.Scale);
        Assert.Equal(1, done.Alpha);
    }

    [Fact]
    public void Scaling_a_subtree_about_a_point_keeps_that_point_and_composes()
    {
        var center = new Vector2(640, 360);
        var half = UiTransform.Identity.About(center, 0.5f, Vector2.Zero);
        Assert.Equal(center, half.Apply(center));
        Assert.Equal(new Vector2(320, 180), half.Apply(Vector2.Zero));

        // Order matters: the origin goes to (-90, -100) first and then to (275, 130). Applying the
        // half-size first would give (550, 260).
        var moved = half.About(new Vector2(100, 100), 2f, new Vector2(10, 0));
        // Inner first: about (100, 100) by 2 and 10 to the right, then the outer half-size.
        var inner = new Vector2(100, 100) + (new Vector2(0, 0) - new Vector2(100, 100)) * 2 + new Vector2(10, 0);
        Assert.Equal(half.Apply(inner), moved.Apply(Vector2.Zero));
    }

    /// <summary>The blast is seen for every frame it can kill: opaque throughout, and at its full
    /// reach from its first few frames on.</summary>
    [Fact]
    public void The_blast_shows_at_full_strength_for_its_whole_life()
    {
        for (var frame = 0; frame < Blast.Frames; frame++)
        {
            // Ages advance by a sixtieth of a second per frame, so full size is required from
            // frame 4, about 0.067 s.
            var pose = TriggerAnimations.Blast(frame / 60f);
            Assert.True(pose.Alpha >= 0.95f, $"frame {frame}: the blast is drawn at opacity {pose.Alpha:0.00}");
            if (frame >= 4) Assert.True(pose.Scale.X >= 1f, $"frame {frame}: the blast is drawn at {pose.Scale.X:0.00} of its size");
        }
    }
}
