using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Leaderboard.Support;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>
/// The rows of lists (the level select's buttons, the leaderboard's rank rows, the level
/// drop-down's items) are built by their scene builders where they once were copies of a hidden
/// template: each, placed the way its list places it, must be what such a copy was.
/// </summary>
public class RowsMadeLikeCopiesTests
{
    public enum Row { LevelButton, RankRow, DropDownItem }

    [Theory]
    [InlineData(Row.LevelButton)]
    [InlineData(Row.RankRow)]
    [InlineData(Row.DropDownItem)]
    public void A_row_is_built_as_the_copy_of_its_template_was(Row row)
    {
        var (copied, built) = row switch
        {
            Row.LevelButton => LevelButtons(),
            Row.RankRow => RankRows(new LeaderboardRig("127.0.0.1:1").Board),
            _ => DropDownItems(new LeaderboardRig("127.0.0.1:1").Board.LevelList),
        };

        Assert.Equal(Likeness.Of(copied), Likeness.Of(built));
    }

    /// <summary>Shown, moved into the grid keeping its place on the screen, and enlarged.</summary>
    private static (GameObject, GameObject) LevelButtons()
    {
        var h = Screens.Host().Load(GameScenes.LevelSelect);
        h.Run(1);
        var w = h.World;
        var levels = h.The<LevelSelect>();
        var canvas = levels.Grid!.Parent!;
        var template = LevelSelectScene.LevelButton(w, canvas);
        var copy = w.Instantiate(template, template.Transform.Position);
        var made = LevelSelectScene.LevelButton(w, canvas);
        foreach (var b in new[] { copy, made })
        {
            b.SetActive(true);
            b.Transform.SetParent(levels.Grid, worldPositionStays: true);
            b.Transform.LocalScale = new Vector3(1.2f);
        }
        return (copy, made);
    }

    /// <summary>Under the content holder, placed like its first child, moved down to a row.</summary>
    private static (GameObject, GameObject) RankRows(LeaderboardPanel board)
    {
        var w = board.World;
        var holder = board.TotalStarsRows;
        var template = LeaderboardPanelBuilder.ScoreRow(w, board.Transform).GameObject;
        var copy = w.Instantiate(template, Vector3.Zero);
        copy.Transform.SetParent(holder, false);
        var made = LeaderboardPanelBuilder.ScoreRow(w, holder).GameObject;
        var first = holder.GetChild(0);
        foreach (var r in new[] { copy, made })
        {
            r.Transform.LocalPosition = first.LocalPosition;
            r.Transform.LocalRotation = first.LocalRotation;
            r.Transform.LocalScale = first.LocalScale;
            var rect = r.GetRequired<UIRect>();
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -LeaderboardPanel.RowSpacing * 3);
        }
        return (copy, made);
    }

    /// <summary>Under the content holder, placed like the hidden template item.</summary>
    private static (GameObject, GameObject) DropDownItems(DropDown list)
    {
        var w = list.World;
        var template = list.ItemTemplate.Transform;
        var holder = template.Parent!;
        var copy = w.Instantiate(list.ItemTemplate, Vector3.Zero);
        copy.Transform.SetParent(holder, false);
        copy.Transform.LocalPosition = template.LocalPosition;
        copy.Transform.LocalRotation = template.LocalRotation;
        copy.Transform.LocalScale = template.LocalScale;
        return (copy, list.NewItem(holder));
    }
}
