/*
 * Checks what a tap on a bomb does to the bomb, a character and a crate, and how long the blast
 * and the broken wood last. Most tests build a BombStage, a cleared level with a few settled
 * bodies, and tap through its Press, which runs exactly one frame. Lifetimes are then counted from
 * that frame against the constants in Blast and BreakableWood. One test counts physics steps
 * instead, with throwaway trigger probes, and another makes a blast directly from the template to
 * show that wood needs a bomb that was set off.
 */
using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class BombTests
{
    /// <summary>A bomb resting on a floor with a human to its right and a crate to its left, both inside the blast.</summary>
    private sealed class BombStage
    {
        /// <summary>
        /// The level is cleared before the stage is built, and the blast template is made before
        /// the bomb that takes it. The 40 frames let the bodies come to rest, so that a tap meets a
        /// still bomb.
        /// </summary>
        public BombStage(int level = 2)
        {
            Play = PlayScene.Start(level);
            Play.ClearStage();
            var w = Play.World;
            Stage.Block(w, "floor", Tags.Landing, new Vector2(0, -1.25f), new Vector2(6, 0.5f));
            Blast = Stage.BlastTemplate(w);
            Bomb = Stage.Bomb(w, new Vector2(0, -0.6f), Blast);
            Human = Stage.Human(w, new Vector2(1.2f, -0.6f));
            Wood = Stage.Wood(w, new Vector2(-1.2f, -0.625f));
            Play.Run(40);
        }

        public PlayScene Play { get; }
        public GameObject Blast { get; }
        public BombDetonator Bomb { get; }
        public HumanBehaviour Human { get; }
        public BreakableWood Wood { get; }

        /// <summary>
        /// Finds live blasts by tag. The template is not among them: it outlives each blast, yet
        /// this list is empty once the blast has gone.
        /// </summary>
        public List<GameObject> Blasts => Play.World.FindGameObjectsWithTag(Tags.Blast);

        /// <summary>Presses on a world point (one frame) and lets go in the next.</summary>
        public void Press(Vector3 at)
        {
            // The release is only handed in here and takes effect in the next frame the test runs.
            // On return just one frame has passed since the tap, and the lifetime tests count on
            // that.
            Play.Host.PressAt(at);
            Play.Run();
            Play.Host.ReleaseAt(at);
        }
    }

    [Fact]
    public void A_tap_on_a_bomb_sets_it_off()
    {
        var stage = new BombStage();

        stage.Press(stage.Bomb.Transform.Position);

        var blast = Assert.Single(stage.Blasts);
        Assert.Equal(stage.Bomb.Transform.Position, blast.Transform.Position);
        Assert.True(stage.Bomb.HasSetOff);
        Assert.Same(stage.Bomb, blast.GetRequired<Blast>().SetOffBy);
        var go = stage.Bomb.GameObject;
        Assert.True(go.GetRequired<Animator>().WasTriggered("booom"));
        // The box turning into a trigger no longer holds the bomb on the floor, so gravity has to
        // go to 0 with it or the bomb would sink.
        Assert.True(go.GetRequired<BoxCollider2D>().IsTrigger);
        Assert.Equal(0f, go.GetRequired<Rigidbody2D>().GravityScale);
        Assert.Equal(Tags.Bomb, go.Tag);
        Assert.Equal(1, stage.Play.Host.Audio.Count("explosion"));
    }

    [Fact]
    public void The_blast_lives_fifteen_frames()
    {
        var stage = new BombStage();
        stage.Press(stage.Bomb.Transform.Position);
        var blast = Assert.Single(stage.Blasts);

        // The tap's own frame is the first of the fifteen. The blast is still there after 14 more
        // frames and gone in the next one.
        stage.Play.Run(Blast.Frames - 1);
        Assert.False(blast.IsDestroyed);
        stage.Play.Run();
        Assert.True(blast.IsDestroyed);
        // Only the instance is destroyed; the template must survive for later taps.
        Assert.False(stage.Blast.IsDestroyed);
    }

    [Fact]
    public void The_blast_kills_a_character_inside_it_and_the_level_is_lost()
    {
        var stage = new BombStage();

        stage.Press(stage.Bomb.Transform.Position);

        // The character is hit within the tap's own frame, while the lose panel is given 30 more
        // frames to appear.
        Assert.True(stage.Human.Animator!.WasTriggered("die"));
        Assert.True(stage.Human.Box!.IsTrigger);
        stage.Play.Run(30);
        Assert.True(stage.Play.Controller.LosePanel!.ActiveSelf);
    }

    [Fact]
    public void Wood_in_the_blast_breaks_and_is_gone_forty_frames_later()
    {
        var stage = new BombStage();

        stage.Press(stage.Bomb.Transform.Position);

        Assert.True(stage.Wood.Broken);
        Assert.True(stage.Wood.GameObject.GetRequired<Animator>().WasTriggered("boom"));
        // The wood breaks in the tap's frame, so that frame counts as the first of forty: 39 more
        // leave it in place and the next removes it.
        stage.Play.Run(BreakableWood.BreakFrames - 1);
        Assert.False(stage.Wood.GameObject.IsDestroyed);
        stage.Play.Run();
        Assert.True(stage.Wood.GameObject.IsDestroyed);
    }

    /// <summary>Remembers what its trigger began to overlap in the one step it lives.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<GameObject> Seen = new();
        /// <summary>
        /// Enter is reported when an overlap begins, not while it lasts, so a probe kept for
        /// several frames would see the same object only once.
        /// </summary>
        public override void OnTriggerEnter2D(Collider2D other) => Seen.Add(other.GameObject);
    }

    /// <summary>
    /// Counts the physics steps, from the tap's frame on, that still hold the blast and the
    /// wood: before every frame a fresh never-sleeping trigger is put on each of them, and it
    /// reports the object only if the object's body is in that frame's step.
    /// </summary>
    [Fact]
    public void The_blast_takes_part_in_fifteen_steps_and_the_broken_wood_in_forty()
    {
        var stage = new BombStage();
        var w = stage.Play.World;
        var woodObject = stage.Wood.GameObject;
        // Kept from before the tap, because probes go on being placed here after the wood itself
        // has been destroyed.
        var woodAt = woodObject.Transform.Position;
        GameObject? blast = null;
        int blastSteps = 0, woodSteps = 0;

        // Presses directly instead of through the stage's Press, since the first probes must be in
        // place before the tap's frame runs.
        stage.Play.Host.PressAt(stage.Bomb.Transform.Position);
        // Sixty frames outlast both the fifteen of the blast and the forty of the wood, so a body
        // that stayed too long would be counted as well.
        for (var frame = 0; frame < 60; frame++)
        {
            var onBlast = ProbeAt(w, stage.Bomb.Transform.Position);
            var onWood = ProbeAt(w, woodAt);
            stage.Play.Run();
            if (frame == 0) stage.Play.Host.ReleaseAt(stage.Bomb.Transform.Position);
            // Holds on to the first blast found, so that it can still be checked after its
            // destruction. More than one blast at a time would throw here.
            blast ??= stage.Blasts.SingleOrDefault();
            // The blast is looked up after the frame, but the probe has already recorded it, so
            // the tap's own step counts too.
            if (blast != null && onBlast.Seen.Contains(blast)) blastSteps++;
            if (onWood.Seen.Contains(woodObject)) woodSteps++;
            w.Destroy(onBlast.GameObject);
            w.Destroy(onWood.GameObject);
        }

        Assert.True(stage.Wood.Broken);
        Assert.True(blast!.IsDestroyed);
        Assert.True(woodObject.IsDestroyed);
        Assert.Equal(Blast.Frames, blastSteps);
        Assert.Equal(BreakableWood.BreakFrames, woodSteps);
    }

    /// <summary>
    /// Makes a small weightless trigger that stays where it is put. It must never sleep, or an
    /// overlap with a resting body could go unreported.
    /// </summary>
    private static Probe ProbeAt(World w, Vector3 at)
    {
        Probe probe = null!;
        w.Build(() =>
        {
            var go = w.Create("probe");
            go.Transform.LocalPosition = at;
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            body.NeverSleep = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.2f, 0.2f);
            box.IsTrigger = true;
            probe = go.AddComponent<Probe>();
        });
        return probe;
    }

    /// <summary>Wood breaks only in the blast of a bomb set off by a tap, not in a blast made otherwise.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blast_without_a_bomb_set_off_leaves_wood_whole(bool levelHasBomb)
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        var template = Stage.BlastTemplate(w);
        // The bomb, when there is one, stands away from the crate and is never tapped.
        var ready = levelHasBomb ? Stage.Bomb(w, new Vector2(4, 3), template) : null;
        var crate = Stage.Wood(w, new Vector2(0, 0));
        play.Run(2);

        // The copy comes from an inactive template and has to be switched on. It lies right on the
        // crate, so distance cannot be what spares the wood.
        var blast = w.Instantiate(template, Vector3.Zero);
        blast.SetActive(true);
        play.Run(60);

        Assert.Null(blast.GetRequired<Blast>().SetOffBy);
        // Holds both for a bomb that was not set off and for a level without one, where ready is
        // null.
        Assert.False(ready is { HasSetOff: true });
        Assert.False(crate.Broken);
        Assert.False(crate.GameObject.IsDestroyed);
    }

    /// <summary>Taps elsewhere or on the UI set nothing off.</summary>
    [Theory]
    [InlineData("wood")]
    [InlineData("floor")]
    [InlineData("empty")]
    [InlineData("panel")]
    public void Taps_that_miss_the_bomb_do_nothing(string where)
    {
        var stage = new BombStage();
        // The panel case falls through to the bomb's own position, so only the rating panel shown
        // above it can keep that tap off.
        var at = where switch
        {
            "wood" => stage.Wood.Transform.Position,
            "floor" => new Vector3(2.5f, -1.25f, 0),
            "empty" => new Vector3(0, 3, 0),
            _ => stage.Bomb.Transform.Position,
        };
        if (where == "panel") stage.Play.Controller.RatingPanel!.SetActive(true);

        stage.Press(at);
        stage.Play.Run(2);

        Assert.Empty(stage.Blasts);
        Assert.False(stage.Bomb.HasSetOff);
        Assert.False(stage.Human.Animator!.WasTriggered("die"));
        Assert.Equal(0, stage.Play.Host.Audio.Count("explosion"));
    }

    [Fact]
    public void A_bomb_goes_off_again_on_a_later_tap()
    {
        var stage = new BombStage();
        stage.Press(stage.Bomb.Transform.Position);
        // Waits until the first blast has gone, so that the single blast found after the second
        // tap must be a new one.
        stage.Play.Run(Blast.Frames + 1);
        Assert.Empty(stage.Blasts);

        stage.Press(stage.Bomb.Transform.Position);

        Assert.Single(stage.Blasts);
        Assert.Equal(2, stage.Play.Host.Audio.Count("explosion"));
    }

    [Fact]
    public void Every_bomb_behaviour_answers_the_same_tap_and_each_blast_knows_its_bomb()
    {
        var stage = new BombStage();
        var second = Stage.Bomb(stage.Play.World, new Vector2(-4, 3), stage.Blast);
        stage.Play.Run(2);

        stage.Press(stage.Bomb.Transform.Position);

        Assert.Equal(2, stage.Blasts.Count);
        // Both blasts appear at the tapped bomb, even the one belonging to the bomb at (-4, 3);
        // only SetOffBy tells them apart.
        Assert.All(stage.Blasts, b => Assert.Equal(stage.Bomb.Transform.Position, b.Transform.Position));
        Assert.Equal(new[] { stage.Bomb, second }, stage.Blasts.Select(b => b.GetRequired<Blast>().SetOffBy));
        Assert.True(second.HasSetOff);
        Assert.True(stage.Wood.Broken);
    }
}
