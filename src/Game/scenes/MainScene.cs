using QuarterTurn.Engine;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Screen;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The play scene "Main": the thirty level roots in the middle of the screen (the controller
/// shows the current one), the HUD in the side columns, and the panels of the controller,
/// the tutorials, the back key and the leaderboard.
/// </summary>
public static class MainScene
{
    public static void Build(World w)
    {
        PlayWorld.Backdrop(w);

        var controller = w.Create("GameControler");
        controller.AddComponent<AudioSource>();
        var gc = controller.AddComponent<PlayController>();
        gc.ClickSound = Assets.Clip(SoundNames.Click);
        gc.StarSound = Assets.Clip(SoundNames.Star);
        gc.MoveSound = Assets.Clip(SoundNames.Move);
        gc.LoseSound = Assets.Clip(SoundNames.Lose);

        var canvas = UiKit.Canvas(w, "canvas").Transform;
        PlayHud.Build(w, canvas, gc);
        var tutorials = TutorialPages.Build(w, canvas);
        var levels = w.Create("levels");
        foreach (var root in LevelRoots.Build(w, levels.Transform, tutorials))
        {
            gc.LevelRoots.Add(root.Root);
            gc.Thresholds.Add(new PlayController.LevelThresholds { ThreeStarsBelow = root.ThreeStarsBelow, TwoStarsBelow = root.TwoStarsBelow });
        }

        PlayPanels.Pause(w, canvas, gc);
        PlayPanels.Win(w, canvas, gc, IsLastLevel(w, gc.LevelRoots.Count));
        PlayPanels.Lose(w, canvas, gc);
        PlayPanels.Rate(w, canvas, gc);
        PlayPanels.Thanks(w, canvas, gc);

        gc.WinBurst = PlayWorld.HitEffect(w, "HitEffect", 2.6f, Color.White, 0.6f);
        gc.WideWinBurst = PlayWorld.HitEffect(w, "HitEffect2", 4f, UiKit.Accent.WithAlpha(0.7f), 1.1f);

        FadeCover.AddTo(w, canvas);
        LeaderboardPanelBuilder.AddTo(w);

        var back = w.Create("backKey").AddComponent<BackController>();
        back.IsPlayScene = true;
        back.Controller = gc;
        back.LosePanel = gc.LosePanel;
        back.WinPanel = gc.WinPanel;
        back.PausePanel = gc.PausePanel;
        back.SwipeTutorial = tutorials.Swipe;
        back.ZombiesTutorial = tutorials.Zombies;
        back.SpikesTutorial = tutorials.Spikes;
        back.BombsTutorial = tutorials.Bombs;
        back.BarbsTutorial = tutorials.Barbs;
        back.RatingPanel = gc.RatingPanel;
        back.ThanksPanel = gc.ThanksPanel;
    }

    /// <summary>The level about to be played is the last one (its win panel offers no next level).</summary>
    private static bool IsLastLevel(World w, int levelCount) => PlaySession.Of(w).Level >= levelCount;
}
