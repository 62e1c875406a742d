using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Scenes;

/// <summary>The hidden panel of a <see cref="LevelProblemNotice"/>: a title, the file's line and
/// reason, a word that the other levels still play, and one button.</summary>
public static class LevelProblemPanel
{

    public static LevelProblemNotice Build(World w, Transform canvas, string buttonLabel, string buttonIcon, Action onClick)
    {
        var (panel, card) = UiKit.Panel(w, "levelProblem", canvas, new Vector2(880, 470));
        var c = card.Transform;
        var notice = panel.AddComponent<LevelProblemNotice>();
        notice.Title = UiKit.Label(w, "title", c, "", 44, UiKit.Top, new Vector2(0, -58), new Vector2(800, 70));
        notice.Detail = UiKit.Label(w, "detail", c, "", 26, UiKit.Center, new Vector2(0, 30), new Vector2(800, 170), UiKit.Muted);
        UiKit.Label(w, "note", c, GameText.Get(w, TextId.OtherLevelsPlay), 24, UiKit.Bottom, new Vector2(0, 128), new Vector2(800, 36), UiKit.Muted);
        UiKit.StartsOn(panel, UiKit.Button(w, "ok", c, UiKit.Bottom, new Vector2(0, 28), new Vector2(260, 86), sprite: SpriteNames.ButtonGreen,
            label: buttonLabel, icon: buttonIcon, onClick: onClick));
        panel.SetActive(false);
        return notice;
    }
}
