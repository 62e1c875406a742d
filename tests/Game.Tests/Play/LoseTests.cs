/*
 * Tests what a death leads to and how it gets on with a win reported before or after it. The first
 * two tests let humans fall on spikes; the others call ReportWin and ReportLoss on the controller
 * to set the order and the frames between. The rule they hold is that the first outcome stands: a
 * later one opens no panel, plays no sound of its own and saves nothing.
 */
using System.Numerics;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class LoseTests
{
    [Fact]
    public void A_death_on_spikes_shows_the_lose_panel_half_a_second_later()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var spikes = Stage.Block(play.World, "spikes", Tags.Deadly, new Vector2(0, -2), new Vector2(3, 0.5f));
        var human = Stage.Human(play.World, new Vector2(0, 0));

        Assert.True(play.Host.RunUntil(() => human.Animator!.WasTriggered("die"), 120));

        Assert.False(spikes.ActiveSelf);
        // The body becomes a trigger and is thrown upwards at half gravity, so it hops and then
        // drops through the level.
        Assert.True(human.Box!.IsTrigger);
        Assert.Equal(0.5f, human.Body!.GravityScale);
        Assert.Equal(new Vector2(0, 7), human.Body.Velocity);
        // Half a second is 30 frames: the panel is still hidden after 29 and shown after one more.
        play.Run(29);
        Assert.False(play.Controller.LosePanel!.ActiveSelf);
        play.Run();
        Assert.True(play.Controller.LosePanel.ActiveSelf);
        Assert.Equal(1, play.Host.Audio.Count("lose"));
    }

    /// <summary>
    /// Both humans start at the same height over their own spikes. Each death is reported and
    /// heard, but the panel is shared.
    /// </summary>
    [Fact]
    public void Two_deaths_play_the_lose_sound_twice_and_show_one_panel()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        Stage.Block(play.World, "spikes", Tags.Deadly, new Vector2(-2, -2), new Vector2(1.5f, 0.5f));
        Stage.Block(play.World, "spikes", Tags.Deadly, new Vector2(2, -2), new Vector2(1.5f, 0.5f));
        var humans = new[] { Stage.Human(play.World, new Vector2(-2, 0)), Stage.Human(play.World, new Vector2(2, 0)) };

        Assert.True(play.Host.RunUntil(() => humans.All(h => h.Animator!.WasTriggered("die")), 120));
        play.Run(30);

        Assert.Equal(2, play.Host.Audio.Count("lose"));
        Assert.True(play.Controller.LosePanel!.ActiveSelf);
    }

    /// <summary>A death that comes after the win, in the same frame, before its panel or
    /// while it shows, changes nothing: no lose panel, no lose sound, nothing saved anew, and R
    /// restarts from the win panel as usual.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(45)]
    public void A_death_after_the_win_leaves_the_win_as_it_was(int framesLater)
    {
        var play = PlayScene.Start(2);
        // With limits 5 and 8, 3 moves lie below the first and earn three stars, which the saved
        // value must still show at the end. Limits and moves have to be set before the win is
        // reported.
        play.Controller.ShowThresholds(5, 8);
        play.Controller.ShowMoves(3);
        play.Controller.ReportWin(Vector3.Zero);
        play.Run(framesLater);
        // In the row with 0 frames this is read straight after ReportWin, so its match with the
        // later values shows that the win is saved within that call and not when the panel opens.
        var saved = WinKeys(play);
        var saves = play.Store.SaveCount;

        play.Controller.ReportLoss();
        play.Run(60);

        Assert.True(play.Controller.Won);
        Assert.False(play.Controller.Lost);
        Assert.True(play.Controller.WinPanel!.ActiveSelf);
        Assert.False(play.Controller.LosePanel!.ActiveSelf);
        Assert.Equal(0, play.Host.Audio.Count("lose"));
        Assert.Equal(saved, WinKeys(play));
        // Unchanged keys alone could hide a save that wrote the same values again; the save count
        // and the dirty flag rule that out.
        Assert.Equal(saves, play.Store.SaveCount);
        Assert.False(play.Store.IsDirty);
        Assert.Equal(3, play.Store.GetInt(SavedKeys.LevelStars(2)));

        var before = play.Controller;
        play.Host.Input.Press(QuarterTurn.Engine.Input.InputActions.Restart);
        // More than the 42 frames a replay takes, so the new controller is in place.
        play.Run(60);
        Assert.NotSame(before, play.Controller);
        Assert.False(play.Controller.WinPanel!.ActiveSelf);
    }

    /// <summary>A win reported after a death is no win: the lose panel comes alone and nothing of a win is saved.</summary>
    [Fact]
    public void A_win_after_a_death_shows_and_saves_nothing_of_a_win()
    {
        var play = PlayScene.Start(2);
        play.Controller.ShowMoves(3);
        play.Controller.ReportLoss();
        // Ten frames fall inside the 30-frame wait, so the win arrives while the lose panel is
        // still to come.
        play.Run(10);

        play.Controller.ReportWin(Vector3.Zero);
        play.Run(60);

        Assert.True(play.Controller.Lost);
        Assert.True(play.Controller.LosePanel!.ActiveSelf);
        Assert.False(play.Controller.WinPanel!.ActiveSelf);
        // HasKey is asked because GetInt gives 0 for a missing key and could not tell it from a
        // stored 0.
        Assert.False(play.Store.HasKey(SavedKeys.LevelMoves(2)));
        Assert.False(play.Store.HasKey(SavedKeys.LevelStars(2)));
        Assert.False(play.Store.HasKey(SavedKeys.Level(3)));
        Assert.Equal(0, play.Host.Audio.Count("star"));
    }

    /// <summary>
    /// The three values a win on level 2 writes: its moves, its stars and the unlock of level 3.
    /// Tuples compare by value, so two snapshots can be checked with one Equal.
    /// </summary>
    private static (int Moves, int Stars, int Unlocked) WinKeys(PlayScene play) =>
        (play.Store.GetInt(SavedKeys.LevelMoves(2)), play.Store.GetInt(SavedKeys.LevelStars(2)), play.Store.GetInt(SavedKeys.Level(3)));
}
