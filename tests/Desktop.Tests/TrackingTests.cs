/*
 * Checks how a frame's state becomes what is shown: AnimatorWatch picks the animation that the
 * triggers start and the time it began, and AppearTracker gives the time an object has been on
 * view. Each test makes its own HeadlessHost, so no clock or world is shared. A watch or tracker
 * carries memory from one call to the next, so the order of the calls within a test matters.
 */
using QuarterTurn.Desktop.Rendering;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Desktop.Tests;

public class TrackingTests
{
    [Fact]
    public void Eat_followed_by_normal1_in_the_same_frame_still_plays_eat()
    {
        var host = new HeadlessHost();
        var animator = host.World.Create("zombie").AddComponent<Animator>();
        var watch = new AnimatorWatch();
        host.Run(10);

        Assert.Null(watch.Current(animator, out _));
        animator.SetTrigger("eat");
        animator.SetTrigger("normal1");
        Assert.Equal("eat", watch.Current(animator, out var since));
        Assert.Equal(host.World.Time, since);

        // Five frames pass so that a restart would show: "normal" must leave both the animation
        // and its start time alone, while "die" must bring a later time.
        host.Run(5);
        animator.SetTrigger("normal");
        Assert.Equal("eat", watch.Current(animator, out var still));
        Assert.Equal(since, still);

        animator.SetTrigger("die");
        Assert.Equal("die", watch.Current(animator, out var died));
        Assert.True(died > since);
    }

    /// <summary>Long after the animator's history began to drop its oldest triggers, the watch
    /// still finds the animation that a frame's triggers start.</summary>
    [Fact]
    public void A_history_past_its_bound_still_shows_the_new_animation()
    {
        var host = new HeadlessHost();
        var animator = host.World.Create("human").AddComponent<Animator>();
        var watch = new AnimatorWatch();
        // Two triggers a round make six times as many as the history keeps, so old ones are
        // dropped while the same watch goes on looking.
        for (var i = 0; i < 3 * Animator.KeptTriggers; i++)
        {
            animator.SetTrigger("down");
            animator.SetTrigger("normal");
            host.Run();
            Assert.Equal("down", watch.Current(animator, out _));
        }

        animator.SetTrigger("die");
        animator.SetTrigger("normal");
        Assert.Equal("die", watch.Current(animator, out var since));
        Assert.Equal(host.World.Time, since);
    }

    [Fact]
    public void Triggers_set_before_the_first_look_count()
    {
        var host = new HeadlessHost();
        var animator = host.World.Create("wood").AddComponent<Animator>();
        animator.SetTrigger("boom");
        Assert.Equal("boom", new AnimatorWatch().Current(animator, out _));
    }

    [Fact]
    public void An_object_missing_from_a_frame_appears_anew()
    {
        var host = new HeadlessHost();
        var go = host.World.Create("panel");
        var appear = new AppearTracker();
        Assert.Equal(0, appear.Age(go, 1.0, frame: 1));
        // Frames 1, 2 and 3 follow each other, so the age runs on from 1.0: 1.5 gives 0.5 and 2.0
        // gives 1.0.
        Assert.Equal(0.5f, appear.Age(go, 1.5, frame: 2), 4);
        Assert.Equal(1.0f, appear.Age(go, 2.0, frame: 3), 4);
        // Not drawn in frame 4: it comes back fresh in frame 5.
        Assert.Equal(0, appear.Age(go, 3.0, frame: 5));
        Assert.Equal(3.0, appear.ShownSince(go));
    }

    [Fact]
    public void Destroyed_objects_are_forgotten()
    {
        var host = new HeadlessHost();
        var go = host.World.Create("star");
        var appear = new AppearTracker();
        // The star has to be recorded first, or the null at the end would say nothing about Prune.
        appear.Age(go, 0, 1);
        host.World.Destroy(go);
        host.Run();
        appear.Prune();
        Assert.Null(appear.ShownSince(go));
    }
}
