/*
 * Checks how the 2D physics looks through the engine's own components: falling and resting,
 * reported extents, hiding and showing, contacts, triggers, point queries and bodies moved by
 * their parent. Each test builds a small world, plays whole frames and then reads transforms and
 * velocities, or the notes that HideOther and Note wrote. Positions are given some room, but a
 * body at rest must read a vertical velocity of exactly 0.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Physics;

namespace QuarterTurn.Engine.Tests.Core;

/// <summary>Hides the other object of a contact, as a zombie hides the human it converts.</summary>
internal sealed class HideOther : Behaviour
{
    public List<string> Entries = new();
    public override void OnCollisionEnter2D(Collider2D other)
    {
        // The boxes touch the floor as well; without this line the floor itself would be hidden
        // and the log would fill with contacts the test does not ask about.
        if (other.GameObject.Name == "floor") return;
        Entries.Add(GameObject.Name + " hides " + other.GameObject.Name);
        other.GameObject.SetActive(false);
    }
}

internal sealed class Note : Behaviour
{
    public List<string> Entries = new();
    public override void OnCollisionEnter2D(Collider2D other)
    {
        if (other.GameObject.Name == "floor") return;
        // ActiveSelf is read while the handler runs, so the ending shows whether this object had
        // already been hidden by the other side's handler.
        Entries.Add(GameObject.Name + " touched " + other.GameObject.Name + (GameObject.ActiveSelf ? "" : " while hidden"));
    }
    /// <summary>
    /// The floor is not left out here, unlike in the collision handler.
    /// </summary>
    public override void OnTriggerEnter2D(Collider2D other) => Entries.Add(GameObject.Name + " overlaps " + other.GameObject.Name);
}

public class PhysicsTests
{
    [Fact]
    public void A_box_falls_lands_and_reads_vertical_velocity_exactly_0()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject box = null!;
        w.Build(() => { TestScene.Floor(w); box = TestScene.Box(w, "box", new Vector3(0, 1, 0)); });
        host.Run(10);
        Assert.True(box.GetRequired<Rigidbody2D>().Velocity.Y < 0);
        host.Run(120);
        // Compared without a tolerance, so even a tiny speed left over by the solver would fail.
        Assert.Equal(0f, box.GetRequired<Rigidbody2D>().Velocity.Y);
        // The floor's top is near -1.5 and half the box is 0.4, so the centre rests near -1.1.
        Assert.InRange(box.Transform.Position.Y, -1.15f, -1.05f);
    }

    /// <summary>The extent the physics reports is the box with its skin: a box at rest on the floor
    /// touches it skin to skin, and a hidden box reports none.</summary>
    [Fact]
    public void A_resting_box_touches_the_floor_skin_to_skin_and_a_hidden_one_has_no_extent()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject box = null!, floor = null!;
        w.Build(() => { floor = TestScene.Floor(w); box = TestScene.Box(w, "box", new Vector3(0.5f, 1, 0)); });
        host.Run(150);

        var onFloor = box.GetRequired<BoxCollider2D>().PhysicsBounds!.Value;
        var ground = floor.GetRequired<BoxCollider2D>().PhysicsBounds!.Value;
        var x = box.Transform.Position.X;
        // Half the width is 0.4, and the skin is added on each side.
        Assert.Equal(x - 0.4f - Physics2D.ContactSkin, onFloor.Min.X, 4);
        Assert.Equal(x + 0.4f + Physics2D.ContactSkin, onFloor.Max.X, 4);
        Assert.Equal(-1.5f + Physics2D.ContactSkin, ground.Max.Y, 4);
        // The box may sink into the floor's skin by up to one skin, but must not hover above it.
        Assert.InRange(ground.Max.Y - onFloor.Min.Y, 0f, Physics2D.ContactSkin);

        box.SetActive(false);
        Assert.Null(box.GetRequired<BoxCollider2D>().PhysicsBounds);
    }

    [Fact]
    public void Hiding_a_body_mid_fall_takes_it_out_and_showing_it_resumes_the_fall()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject box = null!;
        w.Build(() => { TestScene.Floor(w); box = TestScene.Box(w, "box", new Vector3(0, 3, 0)); });
        host.Run(10);
        var rb = box.GetRequired<Rigidbody2D>();
        // Read before hiding, since a hidden body reports zero. The last assertion uses it to make
        // sure the box really was falling.
        var fallSpeed = rb.Velocity.Y;
        box.SetActive(false);
        var y = box.Transform.Position.Y;

        host.Run(30);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Equal(y, box.Transform.Position.Y);
        // A velocity written while the body is hidden must not show when it is read back.
        rb.Velocity = new Vector2(0, -2);
        Assert.Equal(Vector2.Zero, rb.Velocity);

        box.SetActive(true);
        // Checked before another frame runs, so the downward speed cannot come from gravity acting
        // after the box was shown.
        Assert.True(rb.Velocity.Y < 0);
        host.Run(5);
        Assert.True(box.Transform.Position.Y < y);
        Assert.True(fallSpeed < 0);
    }

    [Fact]
    public void Both_handlers_of_one_contact_run_even_when_the_first_hides_the_other()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        w.Build(() =>
        {
            TestScene.Floor(w);
            // The zombie already stands on the floor at its resting height, and the human drops
            // onto it from above.
            var zombie = TestScene.Box(w, "zombie", new Vector3(0, -1.1f, 0));
            zombie.AddComponent<HideOther>().Entries = log;
            var human = TestScene.Box(w, "human", new Vector3(0, 0.5f, 0));
            human.AddComponent<Note>().Entries = log;
        });
        host.RunUntil(() => log.Count >= 2, 120);
        // Hiding the human inside the first handler must not cancel the second: the human's own
        // handler still runs, with its object already inactive.
        Assert.Equal(new[] { "zombie hides human", "human touched zombie while hidden" }, log);
    }

    [Fact]
    public void A_collider_switched_to_a_trigger_reports_overlaps_and_lets_bodies_through()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        GameObject box = null!;
        w.Build(() =>
        {
            var floor = TestScene.Floor(w);
            floor.AddComponent<Note>().Entries = log;
            box = TestScene.Box(w, "box", new Vector3(0, 0, 0));
        });
        // Switched after the world is built, so the change has to reach a collider that already
        // exists.
        box.GetRequired<BoxCollider2D>().IsTrigger = true;
        host.Run(90);
        Assert.Contains("floor overlaps box", log);
        // A solid box would have stopped near -1.1, so a height below -3 shows that it went
        // through the floor.
        Assert.True(box.Transform.Position.Y < -3);

        box.GetRequired<BoxCollider2D>().IsTrigger = false;
        Assert.False(box.GetRequired<BoxCollider2D>().IsTrigger);
    }

    [Fact]
    public void A_point_query_finds_the_collider_under_the_point_triggers_included()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject bomb = null!;
        w.Build(() =>
        {
            TestScene.Floor(w);
            bomb = TestScene.Box(w, "bomb", new Vector3(2, 0, 0));
            bomb.GetRequired<BoxCollider2D>().IsTrigger = true;
            // Without gravity the bomb stays at (2, 0) through the frame, so it still covers the
            // point (2.1, 0.1).
            bomb.GetRequired<Rigidbody2D>().GravityScale = 0;
        });
        host.Run();
        // A direction of zero turns the ray into a question about the single point where it
        // starts.
        Assert.Same(bomb, w.Physics.Raycast(new Vector2(2.1f, 0.1f), Vector2.Zero, 10)?.GameObject);
        Assert.Equal("floor", w.Physics.Raycast(new Vector2(0, -2), Vector2.Zero, 10)?.GameObject.Name);
        Assert.Null(w.Physics.Raycast(new Vector2(5, 5), Vector2.Zero, 10));
        bomb.SetActive(false);
        // No frame runs after hiding, so the query must leave the bomb out at once.
        Assert.Null(w.Physics.Raycast(new Vector2(2.1f, 0.1f), Vector2.Zero, 10));
    }

    [Fact]
    public void A_body_turned_with_its_parent_while_asleep_wakes_and_slides_down_the_wall()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject root = null!, box = null!;
        w.Build(() =>
        {
            root = w.Create("root");
            var floor = w.Create("floor", root.Transform);
            floor.Transform.LocalPosition = new Vector3(0, -2, 0);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(6, 1);
            box = TestScene.Box(w, "box", new Vector3(1, -1, 0), root.Transform);
        });
        // Two seconds let the box land and come to rest, so the turning that follows starts from a
        // body that has stopped moving.
        host.Run(120);
        var rb = box.GetRequired<Rigidbody2D>();
        Assert.Equal(0f, rb.Velocity.Y);

        // Fifteen turns of 6 degrees make a quarter turn, which stands the floor up as a wall. The
        // turn is spread over frames, so the physics follows the parent step by step.
        for (var i = 0; i < 15; i++) { root.Transform.Rotate(-6); host.Run(); }
        rb.Velocity = new Vector2(0, -2);
        host.Run(60);
        // The floor is 6 long and its middle ends up at the root's height, so as a wall it reaches
        // down to -3; below that the box has slid along its whole length.
        Assert.True(box.Transform.Position.Y < -3, $"box stuck at {box.Transform.Position}");
    }

    [Fact]
    public void A_gravity_scale_of_one_half_falls_slower_than_full_gravity()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject full = null!, half = null!;
        w.Build(() =>
        {
            full = TestScene.Box(w, "full", new Vector3(-3, 5, 0));
            half = TestScene.Box(w, "half", new Vector3(3, 5, 0));
        });
        // Set before the first frame, so both boxes fall from rest for the same 30 frames. Speed
        // grows with the gravity scale, which puts the ratio near 0.5, and there is no floor to
        // stop either one.
        half.GetRequired<Rigidbody2D>().GravityScale = 0.5f;
        host.Run(30);
        var vf = full.GetRequired<Rigidbody2D>().Velocity.Y;
        var vh = half.GetRequired<Rigidbody2D>().Velocity.Y;
        Assert.InRange(vh / vf, 0.45f, 0.55f);
    }
}
