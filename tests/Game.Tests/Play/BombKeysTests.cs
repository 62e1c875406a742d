using System.Globalization;
using System.Numerics;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>The bomb key marks a bomb, the ring shows it, and the tap key sets it off as a click on it would.</summary>
public class BombKeysTests
{
    /// <summary>Frames watched after the tap: the blast, the bodies it frees and their fall.</summary>
    private const int WatchedFrames = 150;

    [Theory]
    // The first bomb at the start; the second, marked past the first; the second once the first
    // has gone off, marked at the first press.
    [InlineData(16, "", 1, 1)]
    [InlineData(19, "", 2, 2)]
    [InlineData(17, "T1 R L", 2, 1)]
    public void A_tap_by_key_plays_the_same_frames_as_a_click_on_the_bomb(int level, string before, int bomb, int marks)
    {
        var clicked = Play(level, before, bomb, marks, byKey: false);
        var keyed = Play(level, before, bomb, marks, byKey: true);

        var name = "bomb" + bomb.ToString(CultureInfo.InvariantCulture) + " ";
        Assert.Contains(clicked.Frames[^1].Split('\n'), line => line.StartsWith(name, StringComparison.Ordinal) && line.EndsWith(" trigger", StringComparison.Ordinal));
        Assert.Equal(clicked.Actions, keyed.Actions);
        for (var i = 0; i < clicked.Frames.Count; i++) Assert.Equal(clicked.Frames[i], keyed.Frames[i]);
    }

    private sealed record Played(List<string> Frames, string Actions);

    private static Played Play(int level, string before, int bomb, int marks, bool byKey)
    {
        var run = LevelTestKit.ReadyLevel(level);
        foreach (var action in LevelAction.ParseAll(before)!) Assert.True(run.Do(action));
        var target = LevelRest.ReadyBomb(run.Root.Transform, bomb)!;
        for (var i = 0; i < marks; i++)
        {
            if (byKey) run.Host.Input.Press(InputActions.NextBomb);
            run.Host.Run();
        }
        if (byKey)
        {
            run.Host.Input.Press(InputActions.TapBomb);
            run.Host.Input.Idle();
        }
        else
        {
            run.Host.PressAt(target.Transform.Position);
            run.Host.ReleaseAt(target.Transform.Position);
        }
        var frames = new List<string>();
        for (var i = 0; i < WatchedFrames; i++)
        {
            run.Host.Run();
            frames.Add(Snapshot(run.World));
        }
        return new Played(frames, LevelAction.Format(PlaySession.Of(run.World).Attempt.Actions));
    }

    /// <summary>Every shown body of the world: where it is, how it moves, whether its box is a trigger.</summary>
    private static string Snapshot(World w)
    {
        var text = new StringBuilder();
        foreach (var go in w.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.GetComponent<Rigidbody2D>() is not { } body) continue;
            var p = go.Transform.Position;
            text.Append(CultureInfo.InvariantCulture, $"{go.Name} {p.X:R} {p.Y:R} {go.Transform.Rotation:R} {body.Velocity.X:R} {body.Velocity.Y:R}");
            if (go.GetComponent<BoxCollider2D>() is { IsTrigger: true }) text.Append(" trigger");
            text.Append('\n');
        }
        return text.ToString();
    }

    [Fact]
    public void The_bomb_key_marks_the_whole_bombs_in_turn_and_the_ring_follows_the_marked_one()
    {
        var run = LevelTestKit.ReadyLevel(17);
        var ring = run.World.Find("bombMark")!.Transform.GetChild(0).GameObject;
        Assert.False(ring.ActiveSelf);

        var marked = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            run.Host.Input.Press(InputActions.NextBomb);
            run.Host.Run();
            marked.Add(Detonator(run).Marked!.Name);
            Assert.True(ring.ActiveSelf);
            // The ring is put on the bomb before the frame's physics step: a sinking bomb is a step ahead.
            Assert.InRange(Vector3.Distance(Detonator(run).Marked!.Transform.Position, ring.Transform.Position), 0, 0.01f);
        }
        Assert.Equal(["bomb1", "bomb2", "bomb1"], marked);

        run.Host.Input.Press(InputActions.TapBomb);
        run.Host.Run(2);
        Assert.False(LevelRest.IsReady(LevelBuilder.BombNumbered(run.Root.Transform, 1)!));
        Assert.Null(Detonator(run).Marked);
        Assert.False(ring.ActiveSelf);

        // The bomb gone off is passed over: the next press marks the other one, and so does the one after.
        for (var i = 0; i < 2; i++)
        {
            run.Host.Input.Press(InputActions.NextBomb);
            run.Host.Run();
            Assert.Equal("bomb2", Detonator(run).Marked!.Name);
        }
    }

    [Fact]
    public void The_tap_key_with_no_bomb_marked_sets_nothing_off()
    {
        var run = LevelTestKit.ReadyLevel(16);
        run.Host.Input.Press(InputActions.TapBomb);
        run.Host.Run(2);

        Assert.False(Detonator(run).HasSetOff);
        Assert.Empty(PlaySession.Of(run.World).Attempt.Actions);
    }

    public enum Cover { Nothing, PausePanel, ButtonOverTheBomb }

    [Theory]
    [InlineData(Cover.Nothing, true)]
    [InlineData(Cover.PausePanel, false)]
    [InlineData(Cover.ButtonOverTheBomb, false)]
    public void The_tap_key_is_kept_off_by_what_would_keep_a_click_on_the_bomb_off(Cover cover, bool setOff)
    {
        var run = LevelTestKit.ReadyLevel(16);
        run.Host.Input.Press(InputActions.NextBomb);
        run.Host.Run();
        var bomb = Detonator(run).Marked!;
        switch (cover)
        {
            case Cover.PausePanel:
                run.Controller.Pause();
                run.Host.Run(30);
                break;
            case Cover.ButtonOverTheBomb:
                CoverWithButton(run, run.Host.ScreenOf(bomb.Transform.Position));
                break;
        }

        run.Host.Input.Press(InputActions.TapBomb);
        run.Host.Run(2);
        Assert.Equal(setOff, Detonator(run).HasSetOff);

        // A click there, for comparison, is kept off in the same way.
        run.Host.PressAt(bomb.Transform.Position);
        run.Host.ReleaseAt(bomb.Transform.Position);
        run.Host.Run(2);
        Assert.Equal(setOff, Detonator(run).HasSetOff);
    }

    /// <summary>A button of a screen's own (not a panel that holds the keys) lying over a canvas point.</summary>
    private static void CoverWithButton(LevelRun run, Vector2 screen)
    {
        var w = run.World;
        w.Build(() =>
        {
            var canvas = w.Create("coverCanvas");
            canvas.AddComponent<Canvas>().SortOrder = 50;
            canvas.AddComponent<UIRect>().Stretch();
            canvas.AddComponent<FocusScope>().Modal = false;
            var button = w.Create("cover", canvas.Transform);
            var rect = button.AddComponent<UIRect>();
            rect.SizeDelta = new Vector2(80, 80);
            rect.AnchoredPosition = new Vector2(screen.X - Camera.CanvasWidth / 2, Camera.CanvasHeight / 2 - screen.Y);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        });
        run.Host.Run();
        Assert.True(w.UI.BlocksPointer(screen));
    }

    private static BombDetonator Detonator(LevelRun run)
    {
        foreach (var child in run.Root.Transform.Children)
            if (child.GameObject.GetComponent<BombDetonator>() is { } detonator) return detonator;
        throw new InvalidOperationException("the level has no bombs");
    }
}
