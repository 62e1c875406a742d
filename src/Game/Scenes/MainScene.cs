using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Screen;
using QuarterTurn.Game.Texts;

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
        if (PlaySession.Of(w).PlayerLevel is { } own)
            Build(w, (parent, tutorials) => [LevelBuilder.Build(w, parent, own.Level, tutorials, "Level 1")]);
        else
            Build(w, (parent, tutorials) => LevelRoots.Build(w, parent, tutorials));
    }

    /// <summary>The play scene around the level roots that <paramref name="levels"/> builds under
    /// the parent it is given, with the scene's tutorial pages: the campaign's thirty, or one
    /// level played on its own.</summary>
    public static void Build(World w, Func<Transform, TutorialPanels, IReadOnlyList<LevelRoot>> levels)
    {
        PlayWorld.Backdrop(w);

        var controllerObject = w.Create("GameControler");
        controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent<PlayController>();
        controller.ClickSound = Assets.Clip(SoundNames.Click);
        controller.StarSound = Assets.Clip(SoundNames.Star);
        controller.MoveSound = Assets.Clip(SoundNames.Move);
        controller.LoseSound = Assets.Clip(SoundNames.Lose);

        var canvas = UiKit.Canvas(w, "canvas").Transform;
        var own = PlaySession.Of(w).PlayerLevel;
        // Under the HUD, so that its buttons still work while it keeps presses off the level.
        var blocker = own?.Solution != null ? UiKit.Fill(w, "solutionBlocker", canvas) : null;
        if (blocker != null) blocker.AddComponent<Image>().Color = Color.Clear;
        var hints = PlayHud.Build(w, canvas, controller);
        PlayWorld.HintMarks(w, hints);
        var tutorials = TutorialPages.Build(w, canvas);
        var holder = w.Create("levels");
        foreach (var root in levels(holder.Transform, tutorials))
        {
            controller.LevelRoots.Add(root.Root);
            controller.Thresholds.Add(new StarThresholds(root.ThreeStarsBelow, root.TwoStarsBelow));
            controller.LevelProblems.Add(root.Problem);
        }
        PlayWorld.BombMark(w, controller);
        // After the level, whose script its shown solution follows, and under the panels.
        if (own?.Solution is { } solution) PlayerLevelScreen.SolutionCard(w, canvas, solution, blocker!);

        PlayPanels.Pause(w, canvas, controller, GameText.Get(w, own == null ? TextId.Levels : own.ReturnScene == GameScenes.Editor ? TextId.Editor : TextId.MyLevels));
        PlayPanels.Win(w, canvas, controller, IsLastLevel(w, controller.LevelRoots.Count), ownLevel: own != null);
        PlayPanels.Lose(w, canvas, controller);
        PlayPanels.Ending(w, canvas, controller);
        PlayPanels.Rate(w, canvas, controller);
        PlayPanels.Thanks(w, canvas, controller);
        controller.ProblemNotice = LevelProblemPanel.Build(w, canvas, GameText.Get(w, TextId.Levels), SpriteNames.IconMenu, controller.QuitToLevelSelect);

        controller.WinBurst = PlayWorld.HitEffect(w, "HitEffect", 2.6f, Color.White, 0.6f);
        controller.WideWinBurst = PlayWorld.HitEffect(w, "HitEffect2", 4f, UiKit.Accent.WithAlpha(0.7f), 1.1f);

        FadeCover.AddTo(w, canvas);
        LeaderboardPanelBuilder.AddTo(w);

        var back = w.Create("backKey").AddComponent<BackController>();
        back.IsPlayScene = true;
        back.Controller = controller;
        back.LosePanel = controller.LosePanel;
        back.WinPanel = controller.WinPanel;
        back.EndingPanel = controller.EndingPanel;
        back.PausePanel = controller.PausePanel;
        back.SwipeTutorial = tutorials.Swipe;
        back.ZombiesTutorial = tutorials.Zombies;
        back.SpikesTutorial = tutorials.Spikes;
        back.BombsTutorial = tutorials.Bombs;
        back.BarbsTutorial = tutorials.Barbs;
        back.RatingPanel = controller.RatingPanel;
        back.ThanksPanel = controller.ThanksPanel;
        back.LevelProblem = controller.ProblemNotice.GameObject;

        var keys = w.Create("playKeys").AddComponent<PlayKeys>();
        keys.Panels = back;
        keys.Controller = controller;
        hints.Panels = back;
    }

    /// <summary>The level about to be played is the last one (its win panel offers no next level).</summary>
    private static bool IsLastLevel(World w, int levelCount) =>
        PlaySession.Of(w).PlayerLevel != null || PlaySession.Of(w).Level >= levelCount;
}
