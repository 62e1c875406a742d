/*
 * Checks what a win writes to the store and what it then shows. Each test starts a play scene,
 * sometimes with earlier results seeded through the callback, plays a win, and reads the store,
 * the panel, the stars or the effects, often after a counted number of frames. Recording and
 * saving happen inside ReportWin, the panel follows at frame 30, and the stars come 60, 90 and 120
 * frames after the panel.
 */
using System.Numerics;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class WinTests
{
    private const int Level = 4;

    /// <summary>Three stars under 5 moves, two under 8, one otherwise; stored stars never go down.</summary>
    [Theory]
    [InlineData(0, 4, 3, 3)]
    [InlineData(0, 5, 2, 2)]
    [InlineData(0, 7, 2, 2)]
    [InlineData(0, 8, 1, 1)]
    [InlineData(0, 12, 1, 1)]
    [InlineData(3, 12, 1, 3)]
    [InlineData(2, 8, 1, 2)]
    [InlineData(1, 4, 3, 3)]
    [InlineData(2, 5, 2, 2)]
    public void Stars_come_from_the_moves_against_the_thresholds(int storedStars, int moves, int earned, int kept)
    {
        var play = PlayScene.Start(Level, store =>
        {
            // Zero writes nothing, so those rows play a first win with no stars seeded in the
            // store.
            if (storedStars > 0) store.SetInt(SavedKeys.LevelStars(Level), storedStars);
        });
        play.Controller.ShowThresholds(5, 8);

        play.Win(moves);

        Assert.True(play.Controller.WinPanel!.ActiveSelf);
        Assert.Equal(kept, play.Store.GetInt(SavedKeys.LevelStars(Level)));
        // The third star comes 120 frames after the panel, so by 121 every earned star is showing.
        play.Run(121);
        Assert.Equal(earned, new[] { play.Controller.SecondStar!, play.Controller.ThirdStar!, play.Controller.FirstStar! }.Count(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(3, new[] { "star3", "star1", "star2" })]
    [InlineData(2, new[] { "star3", "star1" })]
    [InlineData(1, new[] { "star3" })]
    public void Stars_appear_one_by_one_after_the_panel_with_one_star_sound(int stars, string[] order)
    {
        var play = PlayScene.Start(Level);
        play.Controller.ShowThresholds(5, 8);
        // Picks moves inside each band of thresholds 5 and 8: 2 is under 5, 6 lies between them, 9
        // is past both.
        play.Controller.ShowMoves(stars == 3 ? 2 : stars == 2 ? 6 : 9);
        play.Controller.ReportWin(Vector3.Zero);
        // The panel shows on frame 30, so frame 1 of the loop below is the first one after it.
        play.Run(30);
        Assert.True(play.Controller.WinPanel!.ActiveSelf);

        var shownAt = new Dictionary<string, int>();
        for (var frame = 1; frame <= 130; frame++)
        {
            play.Run();
            // Only the first frame a star is seen active is kept; later frames must not overwrite
            // it.
            foreach (var s in new[] { play.Controller.SecondStar!, play.Controller.ThirdStar!, play.Controller.FirstStar! })
                if (s.ActiveSelf && !shownAt.ContainsKey(s.Name)) shownAt[s.Name] = frame;
        }

        Assert.Equal(order, shownAt.OrderBy(p => p.Value).Select(p => p.Key));
        Assert.Equal(new[] { 60, 90, 120 }.Take(stars), shownAt.OrderBy(p => p.Value).Select(p => p.Value));
        Assert.Equal(1, play.Host.Audio.Count("star"));
    }

    [Theory]
    [InlineData(0, 7, 7)]
    [InlineData(5, 7, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(9, 6, 6)]
    public void The_best_moves_are_kept_lowered_or_stored_first_and_saved_at_once(int storedBest, int moves, int best)
    {
        var play = PlayScene.Start(Level, store =>
        {
            if (storedBest > 0) store.SetInt(SavedKeys.LevelMoves(Level), storedBest);
        });
        // Read before the win, so saves made while the scene started are not counted.
        var saves = play.Store.SaveCount;
        play.Controller.ShowMoves(moves);

        play.Controller.ReportWin(Vector3.Zero);

        // No frame runs between the win and these checks, so the save must come from ReportWin
        // itself.
        Assert.Equal(best, play.Store.GetInt(SavedKeys.LevelMoves(Level)));
        Assert.Equal(saves + 1, play.Store.SaveCount);
        Assert.False(play.Store.IsDirty);
    }

    /// <summary>The best moves, the stars and the unlock of a win all name the level of the play session.</summary>
    [Fact]
    public void The_keys_of_a_win_name_the_level_being_played()
    {
        var play = PlayScene.Start(9);

        play.Win(3);

        Assert.Equal(3, play.Store.GetInt(SavedKeys.LevelMoves(9)));
        Assert.True(play.Store.HasKey(SavedKeys.LevelStars(9)));
        Assert.Equal(1, play.Store.GetInt(SavedKeys.Level(10)));
        // Unlock keys are left out of the check below, since this win rightly writes the one for
        // level 10.
        var others = Enumerable.Range(1, 30).Where(n => n != 9);
        Assert.DoesNotContain(others, n => play.Store.HasKey(SavedKeys.LevelMoves(n)) || play.Store.HasKey(SavedKeys.LevelStars(n)));
    }

    /// <summary>The win is recorded and saved at once; the panel that announces it follows half a second later.</summary>
    [Fact]
    public void The_panel_comes_half_a_second_after_the_win_has_unlocked_the_next_level_and_saved()
    {
        var play = PlayScene.Start(Level);
        play.Controller.ShowMoves(3);
        var saves = play.Store.SaveCount;
        play.Controller.ReportWin(Vector3.Zero);

        Assert.Equal(1, play.Store.GetInt(SavedKeys.Level(Level + 1)));
        Assert.Equal(saves + 1, play.Store.SaveCount);
        Assert.False(play.Store.IsDirty);
        // 29 frames and then one more pin the panel to exactly frame 30.
        play.Run(29);
        Assert.False(play.Controller.WinPanel!.ActiveSelf);

        play.Run();
        Assert.True(play.Controller.WinPanel.ActiveSelf);
        Assert.Equal(saves + 1, play.Store.SaveCount);
    }

    [Fact]
    public void The_win_bursts_at_the_zombies_and_fades_away()
    {
        var play = PlayScene.Start(Level);
        var at = new Vector3(1.5f, -2f, 0);

        play.Controller.ReportWin(at);

        // ToList fixes the two bursts now, so the later checks look at these same objects after
        // they are destroyed.
        var bursts = play.World.Objects.Where(o => o.Name.StartsWith("HitEffect") && o.ActiveInHierarchy).ToList();
        Assert.Equal(2, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(at, b.Transform.Position));
        play.Run(EffectLife.Frames + 1);
        Assert.All(bursts, b => Assert.True(b.IsDestroyed));
        Assert.False(play.Controller.WinBurst!.IsDestroyed);
    }
}
