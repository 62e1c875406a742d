/*
 * Checks the order of work within a frame and what is put off to a later one. Journals write their
 * callbacks to a list, and the tests compare it after a counted number of frames. The tests of
 * Invoke settle how seconds become frames, which of several due calls runs first, and what a time
 * scale of 0 or a destroyed object does to them. The rest cover hidden objects and scene changes.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Engine.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void Frame_runs_starts_then_updates_then_deferred_calls_then_physics_contacts()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        Journal jb = null!;
        w.Build(() =>
        {
            TestScene.Floor(w, y: -0.5f);
            // The box starts just above the floor so that the two meet in the first physics step,
            // which the last log entry depends on.
            var a = TestScene.Box(w, "a", new Vector3(0, 0.41f, 0));
            var ja = a.AddComponent<Journal>();
            ja.Entries = log; ja.Label = "a";
            jb = w.Create("b").AddComponent<Journal>();
            jb.Entries = log; jb.Label = "b";
        });
        // Entries and Label are set after AddComponent, yet both awakes are in the log: inside
        // Build, awake waits until the callback has finished setting things up.
        Assert.Equal(new[] { "a.awake", "b.awake" }, log);
        jb.Invoke(jb.Later, 0f);
        log.Clear();

        host.Run();

        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update", "b.later", "a.contact:floor" }, log);
    }

    [Fact]
    public void Deferred_calls_count_engine_time_and_run_while_the_time_scale_is_0()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        Journal j = null!;
        w.Build(() => { j = w.Create("j").AddComponent<Journal>(); j.Entries = log; j.Label = "j"; });
        host.Run();
        w.TimeScale = 0;
        j.Invoke(j.Later, 0.5f);

        // At 60 frames a second 0.5 s is 30 frames, so the call must still be missing after 29 and
        // be there after one more.
        host.Run(29);
        Assert.DoesNotContain("j.later", log);
        host.Run();
        Assert.Contains("j.later", log);
    }

    /// <summary>
    /// Frames are seconds times 60, but floats do not hit the whole number: 0.1f is slightly above
    /// a tenth, so plain rounding up could give 7, and 0.7f is slightly below seven tenths, so
    /// cutting off could give 41.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.7f, 42)]
    [InlineData(1.5f, 90)]
    [InlineData(0f, 0)]
    public void A_delay_in_seconds_falls_on_its_frame(float seconds, int frames)
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        Journal j = null!;
        w.Build(() => { j = w.Create("j").AddComponent<Journal>(); j.Entries = log; j.Label = "j"; });
        host.Run();
        var start = w.FrameCount;
        j.Invoke(j.Later, seconds);
        host.RunUntil(() => log.Contains("j.later"), 200);
        // Even a delay of 0 waits for the next frame to run, so the least difference is 1.
        Assert.Equal(Math.Max(1, frames), w.FrameCount - start);
    }

    /// <summary>Two started journals "a" and "b" writing to one log.</summary>
    private static (HeadlessHost Host, List<string> Log, Journal A, Journal B) TwoJournals()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        Journal a = null!, b = null!;
        w.Build(() =>
        {
            a = w.Create("a").AddComponent<Journal>(); a.Entries = log; a.Label = "a";
            b = w.Create("b").AddComponent<Journal>(); b.Entries = log; b.Label = "b";
        });
        // This frame puts the starts behind both journals. The log still holds their entries, so a
        // test that compares the whole list clears it first.
        host.Run();
        return (host, log, a, b);
    }

    [Fact]
    public void A_tiny_delay_runs_in_the_next_frame_and_a_destroyed_target_is_skipped()
    {
        var (host, log, a, b) = TwoJournals();
        var w = host.World;
        // A delay of 0.06 frames still waits for a whole one. The call on b would be due after 6
        // frames, and the 11 played in all go well past that.
        a.Invoke(a.Later, 0.001f);
        b.Invoke(b.Later, 0.1f);
        w.Destroy(b.GameObject);
        Assert.DoesNotContain("a.later", log);
        host.Run();
        Assert.Contains("a.later", log);
        host.Run(10);
        Assert.DoesNotContain("b.later", log);
    }

    /// <summary>
    /// Calls due in the same frame run in the order they were asked for, whatever their delays;
    /// one asked for by a running call waits for the next frame even with no delay.
    /// </summary>
    [Fact]
    public void Deferred_calls_due_together_run_in_the_order_they_were_asked_for()
    {
        var (host, log, a, b) = TwoJournals();
        var w = host.World;
        w.TimeScale = 0;
        b.Invoke(b.Later, 0.1f);
        // 0.09 s is 5.4 frames and is rounded up to 6, the same frame as the 0.1 s calls. The
        // shorter delay therefore does not move it ahead of b.later, which was asked for first.
        a.Invoke(() =>
        {
            log.Add("a.first");
            // Asked for while frame 6 is working through its calls, so it must be missing from the
            // list after six frames and appear in the seventh.
            a.Invoke(a.Later, 0f);
        }, 0.09f);
        b.Invoke(() => log.Add("b.second"), 0.1f);
        log.Clear();

        host.Run(6);
        Assert.Equal(new[] { "b.later", "a.first", "b.second" }, log.Where(l => !l.EndsWith(".update")));
        host.Run();
        Assert.Equal("a.later", log.Last(l => !l.EndsWith(".update")));
    }

    [Fact]
    public void A_deferred_call_is_pending_until_it_has_run_and_only_for_its_own_operation_and_object()
    {
        var host = new HeadlessHost();
        var w = host.World;
        Journal a = null!, b = null!;
        w.Build(() =>
        {
            a = w.Create("a").AddComponent<Journal>();
            b = w.Create("b").AddComponent<Journal>();
        });
        host.Run();

        a.Invoke(a.Later, 0.5f);

        // Each mention of a.Later makes a new delegate, so the match rests on the same object and
        // method, not on the same delegate instance.
        Assert.True(a.IsInvoking(a.Later));
        Assert.False(a.IsInvoking(a.Other));
        Assert.False(b.IsInvoking(b.Later));
        host.Run(30);
        Assert.False(a.IsInvoking(a.Later));
    }

    [Fact]
    public void Hidden_behaviours_neither_start_nor_update_until_shown()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        GameObject parent = null!;
        w.Build(() =>
        {
            parent = w.Create("parent");
            parent.SetActive(false);
            var child = w.Create("child", parent.Transform);
            var j = child.AddComponent<Journal>(); j.Entries = log; j.Label = "c";
        });
        host.Run(3);
        // Awake runs even under a hidden parent; only start and update are held back.
        Assert.Equal(new[] { "c.awake" }, log);
        Assert.False(w.Find("child")!.ActiveInHierarchy);

        parent.SetActive(true);
        host.Run();
        // The start that was put off comes in the first frame the child is shown, ahead of that
        // frame's update.
        Assert.Equal(new[] { "c.awake", "c.start", "c.update" }, log);
    }

    [Fact]
    public void Scene_load_at_frame_end_destroys_everything_but_kept_objects()
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.RegisterScene("one", world => { world.Create("plain"); world.DontDestroyOnLoad(world.Create("kept")); });
        w.RegisterScene("two", world => world.Create("fresh"));
        w.LoadSceneNow("one");
        var plain = w.Find("plain")!;

        // Unlike LoadSceneNow, whose objects can be found at once, this only asks for the change,
        // and the old scene lives on until a frame has run.
        w.LoadScene("two");
        Assert.False(plain.IsDestroyed);
        host.Run();

        Assert.True(plain.IsDestroyed);
        Assert.Equal("two", w.ActiveSceneName);
        // The kept object stays ahead of those the new scene makes.
        Assert.Equal(new[] { "kept", "fresh" }, w.Objects.Select(o => o.Name));
    }
}
