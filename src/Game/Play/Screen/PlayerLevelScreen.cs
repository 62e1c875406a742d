using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Play.Screen;

/// <summary>What the play scene adds for a player's own level.</summary>
public static class PlayerLevelScreen
{
    /// <summary>
    /// The card that tells which step of a shown solution comes, over the swipe hint at the foot
    /// of the left column, and the behaviour that plays the solution.
    /// </summary>
    public static SolutionShow SolutionCard(World w, Transform canvas, IReadOnlyList<LevelAction> solution, GameObject blocker)
    {
        var card = UiKit.Image(w, "solutionCard", canvas, SpriteNames.Panel, UiKit.BottomLeft, new Vector2(22, 22),
            new Vector2(PlayHud.ColumnWidth - 44, 196), sliced: true).Transform;
        UiKit.Image(w, "icon", card, SpriteNames.IconPlay, UiKit.Top, new Vector2(-72, -24), new Vector2(40, 40), UiKit.Accent);
        UiKit.Label(w, "title", card, GameText.Get(w, TextId.Solution), 30, UiKit.Top, new Vector2(18, -22), new Vector2(150, 44));
        var caption = UiKit.Label(w, "step", card, "", 22, UiKit.Bottom, new Vector2(0, 30), new Vector2(210, 100), UiKit.Muted);

        var show = w.Create("solutionShow").AddComponent<SolutionShow>();
        show.Solution = solution;
        show.Caption = caption;
        show.Blocker = blocker;
        return show;
    }
}
