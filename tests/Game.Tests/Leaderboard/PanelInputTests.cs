/*
 * Drives the open panel with queued pointer, wheel and key input and checks scroll offsets, focus
 * and dialogs. Tests start from FortyPlayers, whose list is long enough to scroll. The Input calls
 * only queue what the player does; it takes effect when Host.Run advances the game, so a result is
 * read after the run. Pointer targets come from ScreenRect, read after a Layout call so that the
 * newly made rows are placed.
 */
using System.Numerics;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The leaderboard by mouse and keyboard: its lists follow a drag and move one row per
/// wheel notch, the drop-down one item, and Enter in the nick field sends the change.</summary>
public sealed class PanelInputTests
{
    /// <summary>The panel open on forty players' total stars.</summary>
    private static LeaderboardRig FortyPlayers(StubServer stub)
    {
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();
        Assert.Equal(40, rig.StarsRows.Count);
        return rig;
    }

    /// <summary>
    /// Forty distinct totals, from 89 for p1 down to 50 for p40, already in ranking order.
    /// </summary>
    private static StubServer Stub() =>
        new(_ => StubAnswer.Ok(RankingAnswer.Stars(Enumerable.Range(1, 40).Select(i => ($"p{i}", 90 - i)).ToArray())));

    /// <summary>
    /// Zero at the top of the list, growing as it scrolls down.
    /// </summary>
    private static float Offset(ScrollView view) => view.Content!.AnchoredPosition.Y;

    [Fact]
    public void Dragging_the_list_up_shows_the_rows_below_and_a_press_that_became_a_drag_opens_nothing()
    {
        using var stub = Stub();
        var rig = FortyPlayers(stub);
        var view = rig.Board.TotalStarsScroll;
        rig.Host.World.UI.Layout();
        var list = view.GameObject.GetRequired<UIRect>().ScreenRect;
        // Screen Y grows downward: the press starts 100 below the centre and ends 160 above it,
        // 260 in all, and the list must follow by the same amount.
        var start = list.Center + new Vector2(0, 100);

        rig.Host.Input.PressScreen(start);
        rig.Host.Input.MoveScreen(start - new Vector2(0, 120));
        rig.Host.Input.MoveScreen(start - new Vector2(0, 260));
        rig.Host.Input.ReleaseScreen(start - new Vector2(0, 260));
        // Four runs, matching the four pointer calls above.
        rig.Host.Run(4);

        Assert.Equal(260, Offset(view), 1);
        Assert.True(rig.Board.Panel.ActiveSelf);
    }

    /// <summary>
    /// A row takes 130 units, so four notches give 520; a negative wheel value scrolls down.
    /// </summary>
    [Theory]
    [InlineData(-1f, 130f)]
    [InlineData(-4f, 520f)]
    public void One_wheel_notch_moves_the_list_by_one_row(float wheel, float offset)
    {
        using var stub = Stub();
        var rig = FortyPlayers(stub);
        rig.Host.World.UI.Layout();
        var list = rig.Board.TotalStarsScroll.GameObject.GetRequired<UIRect>().ScreenRect;

        rig.Host.Input.Enqueue(new InputState { PointerScreen = list.Center, Wheel = wheel });
        rig.Host.Run();

        Assert.Equal(offset, Offset(rig.Board.TotalStarsScroll), 1);
    }

    [Fact]
    public void One_wheel_notch_moves_the_level_drop_down_by_one_item()
    {
        using var stub = Stub();
        var rig = FortyPlayers(stub);
        var levels = rig.Board.LevelList;
        rig.Click(rig.Board.MovesTabButton.GameObject);
        rig.Click(levels.GameObject.Descendant("Selected"));
        Assert.True(levels.ItemArea.ActiveSelf);
        rig.Host.World.UI.Layout();
        // The template's parent holds the items, and the scroll view sits one level above that.
        var view = levels.ItemTemplate.Transform.Parent!.Parent!.GameObject.GetRequired<ScrollView>();
        var area = view.GameObject.GetRequired<UIRect>().ScreenRect;

        // Two notches of one 115-unit item each give the 230 checked below.
        rig.Host.Input.Enqueue(new InputState { PointerScreen = area.Center, Wheel = -2 });
        rig.Host.Run();

        Assert.Equal(230, Offset(view), 1);
    }

    [Fact]
    public void Enter_in_the_nick_field_sends_the_change_as_the_change_button_does()
    {
        using var stub = Stub();
        var rig = FortyPlayers(stub);
        var field = rig.Board.NickInput;
        rig.Click(field.GameObject);
        Assert.True(field.IsFocused);
        // The field starts with the current nick, so it is emptied first, one backspace per run.
        while (field.Value.Length > 0)
        {
            rig.Host.Input.Key(backspace: true);
            rig.Host.Run();
        }
        // Two characters are refused without asking the server, so the dialog alone shows that
        // Enter started the change.
        rig.Host.Input.Type("ab");
        rig.Host.Input.Key(enter: true);
        rig.Host.Run(2);

        Assert.False(field.IsFocused);
        Assert.True(rig.Board.ErrorDialog.ActiveSelf);
        Assert.Equal("Nick must be at least 3 characters", rig.Board.ErrorDialogBody.Content);
        Assert.Equal("OK", rig.Host.World.UI.KeyFocus?.GameObject.Name);
    }

    [Fact]
    public void The_level_drop_down_opens_on_its_chosen_level_by_keyboard_and_the_arrows_scroll_to_the_one_chosen_next()
    {
        using var stub = Stub();
        var rig = FortyPlayers(stub);
        var board = rig.Board;
        board.ShowTab(false);
        // Index 19 is "Level 20"; two steps down from it reach "Level 22", which is the index 21
        // expected at the end.
        board.LevelList.Select(19, false);
        rig.Host.Run();
        Press(rig, InputActions.FocusRight);
        Assert.Equal("MovesTabButton", Focus(rig));
        Press(rig, InputActions.FocusRight);
        Assert.Equal("Selected", Focus(rig));

        Press(rig, InputActions.Confirm);
        // Focus is read after a further run, by when it has moved from the button to the chosen
        // item.
        rig.Host.Run();
        Assert.True(board.LevelList.ItemArea.ActiveSelf);
        Assert.Equal("Level 20", Focus(rig));
        Press(rig, InputActions.FocusDown);
        Press(rig, InputActions.FocusDown);
        Assert.Equal("Level 22", Focus(rig));
        rig.Host.World.UI.Layout();
        var item = rig.Host.World.UI.KeyFocus!.GameObject.GetRequired<UIRect>().CanvasRect;
        var view = board.LevelList.ItemTemplate.Transform.Parent!.Parent!.GameObject.GetRequired<UIRect>().CanvasRect;
        // The item must lie wholly inside the view, with half a unit of tolerance, which shows
        // that the list scrolled along with the focus.
        Assert.True(item.Y >= view.Y - 0.5f && item.YMax <= view.YMax + 0.5f, $"{item} is not shown in {view}");

        Press(rig, InputActions.Confirm);
        rig.Host.Run();
        Assert.False(board.LevelList.ItemArea.ActiveSelf);
        Assert.Equal(21, board.MoveLevel);
        Assert.Equal("Selected", Focus(rig));
    }

    private static string? Focus(LeaderboardRig rig) => rig.Host.World.UI.KeyFocus?.GameObject.Name;

    /// <summary>
    /// One run per press, so that each takes effect before the next is queued.
    /// </summary>
    private static void Press(LeaderboardRig rig, InputActions actions)
    {
        rig.Host.Input.Press(actions);
        rig.Host.Run();
    }
}
