using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Screen;
using QuarterTurn.Game.Tests.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// The replacement zombie, the bomb's blast and the win's bursts are built by the builders, not
/// copied: what they build must be what a copy of the live zombie (or of the hidden blast or
/// burst) is at that very moment, down to each component's settings and each behaviour's
/// fields, or the play's frames would change.
/// </summary>
public class MadeLikeCopiesTests
{
    /// <summary>One clockwise turn slides the zombie along the floor into the human.</summary>
    private const string OneRow = """
        move2: 2
        move3: 4
        map:
        ##########
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        #Z.....A.#
        ##########
        """;

    public enum Zombie { Sliding, Dead, HasBitten }

    /// <summary>Level 0 stands for the fixture above; level 6 scales its replacements' parent.</summary>
    [Theory]
    [InlineData(0, Zombie.Sliding)]
    [InlineData(0, Zombie.Dead)]
    [InlineData(0, Zombie.HasBitten)]
    [InlineData(6, Zombie.Sliding)]
    public void A_replacement_zombie_is_built_as_the_copy_of_the_zombie_in_that_frame_was(int level, Zombie state)
    {
        var run = level == 0 ? LevelTestKit.Ready(OneRow) : LevelTestKit.ReadyLevel(level);
        var zombie = run.Script.Zombie;
        var at = run.Script.Humans[0].Transform.Position;
        List<string>? copied = null, built = null;
        run.AddProbe(w =>
        {
            if (copied != null || zombie.GetRequired<Rigidbody2D>().Velocity == Vector2.Zero) return;
            Put(zombie, state);
            copied = Likeness.Of(w.Instantiate(zombie, at, 0f));
            built = Likeness.Of(LevelBuilder.ReplacementZombie(w, zombie, at));
        });

        run.Do(level == 0 ? LevelAction.Right : LevelTestKit.Solution(level)[0]);

        Assert.NotNull(copied);
        Assert.Equal(copied, built);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(18)]
    public void A_blast_is_built_as_the_copy_of_the_levels_blast_template_was(int level)
    {
        var run = LevelTestKit.ReadyLevel(level);
        var template = run.Child("blast");
        var bomb = run.Root.Transform.Children.Select(t => t.GameObject).First(g => LevelBuilder.TryBombNumber(g, out _));
        var at = bomb.Transform.Position;

        var copied = Likeness.Of(run.World.Instantiate(template, at));
        var built = Likeness.Of(LevelBuilder.Blast(run.World, template, at));

        Assert.Equal(copied, built);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_burst_is_built_as_the_copy_of_the_scenes_hidden_burst_was(bool wide)
    {
        var play = PlayScene.Start(3);
        var look = wide ? play.Controller.WideWinBurst! : play.Controller.WinBurst!;
        var at = new Vector3(1.5f, -2f, 0);

        var copied = Likeness.Of(play.World.Instantiate(look, at));
        var built = Likeness.Of(PlayWorld.Burst(play.World, look, at));

        Assert.Equal(copied, built);
    }

    /// <summary>Puts the zombie in the state a replacement must take over.</summary>
    private static void Put(GameObject zombie, Zombie state)
    {
        switch (state)
        {
            case Zombie.Dead:
                zombie.GetRequired<BoxCollider2D>().IsTrigger = true;
                var body = zombie.GetRequired<Rigidbody2D>();
                body.GravityScale = 0.5f;
                body.Velocity = new Vector2(0, 7);
                break;
            case Zombie.HasBitten:
                zombie.GetRequired<ZombieBehaviour>().HasBitten = true;
                break;
        }
    }
}
