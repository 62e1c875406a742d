using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>A human touched by the zombie is replaced by a copy of the zombie, and the win is
/// reported once with the average position of the win list.</summary>
public class ConversionTests
{
    /// <summary>One clockwise turn slides the human into the wall and the zombie into the human;
    /// the replacement takes the human's place in the win list.</summary>
    private const string OneRow = """
        move2: 2
        move3: 4
        replacement-in-win-list: yes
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

    [Fact]
    public void The_replacement_zombie_stands_upright_where_the_human_was_under_lv_and_in_win_list_slot_1()
    {
        var run = LevelTestKit.Ready(OneRow);
        var script = run.Script;
        var human = script.Humans[0];
        GameObject? replacement = null;
        Vector3 humanAt = default, replacementAt = default;
        float replacementAngle = float.NaN;
        run.AddProbe(_ =>
        {
            if (replacement != null || script.Humans[0] == human) return;
            replacement = script.Humans[0];
            humanAt = human.Transform.Position;
            replacementAt = replacement.Transform.Position;
            replacementAngle = replacement.Transform.Rotation;
        });

        Assert.True(run.Do(LevelAction.Right));

        Assert.NotNull(replacement);
        Assert.NotSame(human, replacement);
        Assert.False(human.ActiveSelf);
        Assert.Equal(Tags.Zombie, human.Tag);
        Assert.Equal(humanAt, replacementAt);
        Assert.Equal(0, replacementAngle, 3);
        Assert.Same(script.ReplacementParent.Transform, replacement!.Transform.Parent);
        Assert.Same(replacement, script.WinList[1]);
        Assert.Same(script.Zombie, script.WinList[0]);
        Assert.NotNull(replacement.GetComponent<ZombieBehaviour>());
        // It acts as the zombie does and is drawn as a caught human; the first zombie keeps its look.
        Assert.Equal(SpriteNames.ZombieConverted, replacement.GetRequired<SpriteRenderer>().Sprite!.Name);
        Assert.Equal(SpriteNames.Zombie, script.Zombie.GetRequired<SpriteRenderer>().Sprite!.Name);
        Assert.Equal(Tags.Zombie, replacement.Tag);
    }

    [Fact]
    public void The_win_is_reported_once_with_the_average_position_of_the_counted_entries()
    {
        var run = LevelTestKit.Ready(OneRow);
        var script = run.Script;
        Vector3? average = null;
        var effects = new Dictionary<int, Vector3>();
        run.AddProbe(w =>
        {
            if (average == null && script.Won)
                average = (script.WinList[0].Transform.Position + script.WinList[1].Transform.Position) / 2;
            foreach (var o in w.Objects)
                if (o.Name == "HitEffect" && o.ActiveSelf && !o.IsDestroyed) effects.TryAdd(o.Id, o.Transform.Position);
        });

        run.Do(LevelAction.Right);
        run.Host.Run(60);

        Assert.True(run.Won);
        Assert.Equal(average!.Value, Assert.Single(effects).Value);
        Assert.Equal(1, run.Store().GetInt(SavedKeys.LevelMoves(run.Level)));
        Assert.True(run.Controller.WinPanel!.ActiveSelf);
    }
}
