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
        var gc = controller.AddComponent<GameControler>();
        gc.click = Assets.Clip(SoundNames.Click);
        gc.star = Assets.Clip(SoundNames.Star);
        gc.moveSound = Assets.Clip(SoundNames.Move);
        gc.lose = Assets.Clip(SoundNames.Lose);

        var canvas = UiKit.Canvas(w, "canvas").Transform;
        PlayHud.Build(w, canvas, gc);
        var tutorials = TutorialPages.Build(w, canvas);
        var levels = w.Create("levels");
        foreach (var root in LevelRoots.Build(w, levels.Transform, tutorials))
        {
            gc.lv.Add(root.Root);
            gc.lvMove.Add(new GameControler.levelMove { move2 = root.move2, move3 = root.move3 });
        }

        PlayPanels.Pause(w, canvas, gc);
        PlayPanels.Win(w, canvas, gc, IsLastLevel(w, gc.lv.Count));
        PlayPanels.Lose(w, canvas, gc);
        PlayPanels.Rate(w, canvas, gc);
        PlayPanels.Thanks(w, canvas, gc);

        gc.HitEffect = PlayWorld.HitEffect(w, "HitEffect", 2.6f, Color.White, 0.6f);
        gc.HitEffect2 = PlayWorld.HitEffect(w, "HitEffect2", 4f, UiKit.Accent.WithAlpha(0.7f), 1.1f);

        FadeCover.AddTo(w, canvas);
        LeaderboardPanelBuilder.AddTo(w);

        var back = w.Create("backKey").AddComponent<BackController>();
        back.IsGameMenu = true;
        back._controller = gc;
        back.lvFail = gc.panelEL;
        back.lvWin = gc.panelEW;
        back.Pause = gc.panelP;
        back.lvMove = tutorials.lvMove;
        back.lvEat = tutorials.lvEat;
        back.lvDie = tutorials.lvDie;
        back.lvBoom = tutorials.lvBoom;
        back.lvDie2 = tutorials.lvDie2;
        back.lvRate = gc.panelRate;
        back.lvThanks = gc.panelThank;
    }

    /// <summary>The level about to be played is the last one (its win panel offers no next level).</summary>
    private static bool IsLastLevel(World w, int levelCount) => PlaySession.Of(w).Level >= levelCount;
}
