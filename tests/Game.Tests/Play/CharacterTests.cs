/*
 * Tests how zombies and humans react to each other, to landing surfaces and to deadly things. Each
 * test starts level 2 through PlayScene, empties it with ClearStage and puts its own characters
 * and blocks in with Stage. Two tests let the physics bring about the contact; the others, apart
 * from the one that sets the bitten flag by hand, keep the bodies apart and call the collision or
 * trigger handler directly, so that velocity and flags are exactly known when it runs. Results are
 * read from tags, bitten flags, animator triggers, body velocity and the host's count of played
 * sounds.
 */
using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class CharacterTests
{
    /// <summary>
    /// A zombie falling on a human: the zombie's handler tags and hides the human, the human's
    /// own handler of the same contact still runs and flags it, whichever was made first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zombie_falling_on_a_human_converts_it_through_both_handlers(bool humanFirst)
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        // The human is placed just above the floor and the zombie 2.4 units higher at the same x,
        // so the zombie drops straight onto it.
        Stage.Block(w, "floor", Tags.Landing, new Vector2(0, -2), new Vector2(4, 0.5f));
        HumanBehaviour human;
        ZombieBehaviour zombie;
        if (humanFirst)
        {
            human = Stage.Human(w, new Vector2(0, -1.4f));
            zombie = Stage.Zombie(w, new Vector2(0, 1));
        }
        else
        {
            zombie = Stage.Zombie(w, new Vector2(0, 1));
            human = Stage.Human(w, new Vector2(0, -1.4f));
        }

        // RunUntil reports whether the condition came true within its limit, so a zombie that
        // misses the human fails here and not in the checks below.
        Assert.True(play.Host.RunUntil(() => !human.GameObject.ActiveSelf, 120));

        Assert.Equal(Tags.Zombie, human.GameObject.Tag);
        Assert.True(human.Bitten);
        Assert.True(zombie.HasBitten);
        // The zombie is still falling when it bites, so its vertical velocity is not 0 and the
        // "eat" animation is left out, while the "eat" sound is played all the same.
        Assert.True(zombie.Animator!.WasTriggered("normal1"));
        Assert.False(zombie.Animator.WasTriggered("eat"));
        Assert.Equal(1, play.Host.Audio.Count("eat"));
        // The stop comes from the human's own handler, so this shows that it ran although the
        // zombie's handler hides the human.
        Assert.Equal(Vector2.Zero, human.Body!.Velocity);
    }

    /// <summary>
    /// A zombie that converts a human shows "eat" only while its own vertical velocity is exactly
    /// 0 (sideways motion does not matter); "normal1" follows every conversion.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.4f, 0f, true)]
    [InlineData(0f, -0.5f, false)]
    [InlineData(0f, 1e-6f, false)]
    public void A_zombie_eats_visibly_only_when_it_converts_standing(float vx, float vy, bool eats)
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        // The two stand 4 units apart, so no contact of their own disturbs the one made by the
        // direct call.
        var zombie = Stage.Zombie(w, new Vector2(-2, 0));
        var human = Stage.Human(w, new Vector2(2, 0));
        play.Run();
        // Set after the frame has run and right before the handler, so gravity cannot change it in
        // between. The 1e-6 row would fail if the comparison with 0 were given a tolerance.
        zombie.Body!.Velocity = new Vector2(vx, vy);

        // The human's handler is not called here, so the new tag and the hiding checked below are
        // the work of the zombie's handler alone.
        zombie.OnCollisionEnter2D(human.Box!);

        // The whole list is compared: "eat" has to come before "normal1", and no other trigger may
        // have been set since the zombie was made.
        Assert.Equal(eats ? new[] { "eat", "normal1" } : new[] { "normal1" }, zombie.Animator!.Triggers);
        Assert.Equal(Tags.Zombie, human.GameObject.Tag);
        Assert.False(human.GameObject.ActiveSelf);
        Assert.True(zombie.HasBitten);
        Assert.Equal(1, play.Host.Audio.Count("eat"));
    }

    /// <summary>The human's own handler of a zombie's touch stops it, read while it is still shown.</summary>
    [Fact]
    public void A_human_touched_by_a_zombie_stops_dead()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        var zombie = Stage.Zombie(w, new Vector2(-2, 0));
        var human = Stage.Human(w, new Vector2(2, 0));
        play.Run();
        human.Body!.Velocity = new Vector2(1.5f, -3f);

        // With the zombie's handler left out nothing hides the human, which is why it must still
        // be active below.
        human.OnCollisionEnter2D(zombie.Box!);

        Assert.True(human.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector2.Zero, human.Body.Velocity);
        Assert.True(human.Bitten);
    }

    /// <summary>
    /// The bitten flag outranks the tag: with the flag set, a tag put back to human is turned into
    /// zombie again within one frame. Code that wants a human back cannot get it by changing the
    /// tag alone.
    /// </summary>
    [Fact]
    public void A_flagged_human_keeps_calling_itself_a_zombie()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var human = Stage.Human(play.World, new Vector2(0, 0));
        play.Run();

        human.Bitten = true;
        human.GameObject.Tag = Tags.Human;
        play.Run();

        Assert.Equal(Tags.Zombie, human.GameObject.Tag);
    }

    /// <summary>Landing: "down" and the landing sound only at a vertical velocity of exactly 0, "normal" always.</summary>
    [Theory]
    [InlineData(false, 0f, false, true, true)]
    [InlineData(false, -0.5f, false, false, true)]
    [InlineData(false, 1e-6f, false, false, true)]
    [InlineData(false, 0f, true, false, false)]
    [InlineData(true, 0f, false, true, true)]
    [InlineData(true, -0.5f, false, false, true)]
    [InlineData(true, 0f, true, true, true)]
    public void Landing_on_a_surface(bool isZombie, float vy, bool flagged, bool down, bool normal)
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        // The floor lies 6 units below the character, far enough that the single frame run before
        // the handler call brings no landing of its own.
        var floor = Stage.Block(w, "floor", Tags.Landing, new Vector2(0, -4), new Vector2(4, 0.5f)).GetRequired<BoxCollider2D>();
        // Behaviour, the common base, declares the handlers, so one test body serves both kinds of
        // character.
        Behaviour character = isZombie ? Stage.Zombie(w, new Vector2(0, 2)) : Stage.Human(w, new Vector2(0, 2));
        play.Run();
        var body = character.GameObject.GetRequired<Rigidbody2D>();
        var anim = character.GameObject.GetRequired<Animator>();
        // The same column sets Bitten on a human and HasBitten on a zombie, and they differ in
        // effect: a flagged human gives no landing reaction at all, a flagged zombie lands as
        // usual.
        if (character is HumanBehaviour h) h.Bitten = flagged;
        else ((ZombieBehaviour)character).HasBitten = flagged;
        // With vy 0 an unflagged character gets both "down" and "normal"; with -0.5 or 1e-6 it
        // gets "normal" alone and no "fall" sound.
        body.Velocity = new Vector2(0, vy);

        character.OnCollisionEnter2D(floor);

        Assert.Equal(down, anim.WasTriggered("down"));
        Assert.Equal(normal, anim.WasTriggered("normal"));
        Assert.Equal(down ? 1 : 0, play.Host.Audio.Count("fall"));
    }

    /// <summary>Deadly objects and blasts kill through the trigger handler too; only a deadly object is hidden.</summary>
    [Theory]
    [InlineData(false, Tags.Deadly, true, true)]
    [InlineData(false, Tags.Blast, true, false)]
    [InlineData(false, Tags.Landing, false, false)]
    [InlineData(true, Tags.Deadly, true, true)]
    [InlineData(true, Tags.Blast, true, false)]
    [InlineData(true, Tags.Human, false, false)]
    public void Overlapping_a_trigger(bool isZombie, string tag, bool dies, bool hidden)
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        // Three units to the side of the character's fall, so the overlap happens through the
        // direct call and not through the physics.
        var thing = Stage.Block(w, "thing", tag, new Vector2(3, -4), new Vector2(1, 1));
        thing.GetRequired<BoxCollider2D>().IsTrigger = true;
        Behaviour character = isZombie ? Stage.Zombie(w, new Vector2(0, 2)) : Stage.Human(w, new Vector2(0, 2));
        play.Run();

        character.OnTriggerEnter2D(thing.GetRequired<BoxCollider2D>());

        var body = character.GameObject.GetRequired<Rigidbody2D>();
        Assert.Equal(dies, character.GameObject.GetRequired<Animator>().WasTriggered("die"));
        // Dying turns the character's own box into a trigger, so that solid surfaces no longer
        // hold it.
        Assert.Equal(dies, character.GameObject.GetRequired<BoxCollider2D>().IsTrigger);
        // A survivor keeps whatever velocity gravity has given it, so the exact value is checked
        // for a death only.
        if (dies) Assert.Equal(new Vector2(0, 7), body.Velocity);
        Assert.Equal(!hidden, thing.ActiveSelf);
        // The lose panel opens 30 frames after a death, so this is the shortest run that can show
        // it.
        play.Run(30);
        Assert.Equal(dies, play.Controller.LosePanel!.ActiveSelf);
    }

    /// <summary>
    /// A dead character falling as a trigger dies again on every deadly object or blast it
    /// overlaps: the hop is given again, a deadly object is hidden, and each death is reported.
    /// </summary>
    [Theory]
    [InlineData(false, Tags.Deadly)]
    [InlineData(false, Tags.Blast)]
    [InlineData(true, Tags.Deadly)]
    [InlineData(true, Tags.Blast)]
    public void A_dead_character_dies_again_on_the_next_deadly_thing(bool isZombie, string secondTag)
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        var first = Stage.Block(w, "spikes", Tags.Deadly, new Vector2(3, -4), new Vector2(1, 1));
        var second = Stage.Block(w, "second", secondTag, new Vector2(-3, -4), new Vector2(1, 1));
        second.GetRequired<BoxCollider2D>().IsTrigger = true;
        Behaviour character = isZombie ? Stage.Zombie(w, new Vector2(0, 2)) : Stage.Human(w, new Vector2(0, 2));
        play.Run();
        var body = character.GameObject.GetRequired<Rigidbody2D>();

        character.OnTriggerEnter2D(first.GetRequired<BoxCollider2D>());
        // The first death already gave the velocity (0, 7). Overwriting it with a fall makes the
        // later check prove that the second death gave the hop anew.
        body.Velocity = new Vector2(0, -3);
        character.OnTriggerEnter2D(second.GetRequired<BoxCollider2D>());

        Assert.Equal(2, character.GameObject.GetRequired<Animator>().Triggers.Count(t => t == "die"));
        Assert.Equal(new Vector2(0, 7), body.Velocity);
        Assert.Equal(secondTag != Tags.Deadly, second.ActiveSelf);
        play.Run(30);
        // The lose sound is counted per reported death, even though both deaths lead to the same
        // panel.
        Assert.Equal(2, play.Host.Audio.Count("lose"));
    }

    /// <summary>
    /// Physics plays the whole course here: the zombie hits the spikes, becomes a trigger and is no
    /// longer stopped by the floor beneath them.
    /// </summary>
    [Fact]
    public void A_dead_zombie_falls_through_the_floor()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var w = play.World;
        Stage.Block(w, "floor", Tags.Landing, new Vector2(0, -2), new Vector2(4, 0.5f));
        // Half a unit above the floor's centre, so the falling zombie reaches the spikes before it
        // can land.
        Stage.Block(w, "spikes", Tags.Deadly, new Vector2(0, -1.5f), new Vector2(1, 0.5f));
        var zombie = Stage.Zombie(w, new Vector2(0, 1));

        Assert.True(play.Host.RunUntil(() => zombie.Animator!.WasTriggered("die"), 120));
        play.Run(300);

        // The floor's centre is at -2, so a position below -3 means the zombie went through it. A
        // single "die" shows that passing a landing surface is not another death.
        Assert.True(zombie.Transform.Position.Y < -3);
        Assert.Equal(1, zombie.Animator!.Triggers.Count(t => t == "die"));
    }
}
