/*
 * Checks the moves tab's level list on a panel inside a LeaderboardRig: the items made at start,
 * opening and closing, and which selections reach Chosen. xUnit creates the class anew for each
 * test, so each has its own stub server, rig and _choices list, and Dispose ends the stub. Indexes
 * count from 0 while item names count from 1, so index 2 is "Level 3".
 */
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The level drop-down of the moves tab.</summary>
public sealed class DropDownTests : IDisposable
{
    private readonly StubServer _stub = new(_ => StubAnswer.Ok(RankingAnswer.Stars(("one", 3))));
    private readonly LeaderboardRig _rig;
    private readonly List<(string Item, int Index)> _choices = new();

    public DropDownTests()
    {
        // The rig must exist before the subscription, since List is reached through _rig.
        _rig = new LeaderboardRig(_stub.Host);
        List.Chosen += (item, index) => _choices.Add((item, index));
    }

    public void Dispose() => _stub.Dispose();

    private DropDown List => _rig.Board.LevelList;

    private Transform Holder => List.ItemTemplate.Transform.Parent!;

    /// <summary>
    /// The template is the holder's first child, so it is skipped to leave the items made from it.
    /// </summary>
    private List<GameObject> Items => Holder.Children.Skip(1).Select(child => child.GameObject).ToList();

    [Fact]
    public void Start_makes_one_item_per_level_below_each_other()
    {
        var items = Items;

        Assert.Equal(30, List.Items.Count);
        Assert.Equal(30, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            Assert.Equal($"Level {i + 1}", items[i].Name);
            Assert.Equal($"Level {i + 1}", items[i].Transform.GetChild(0).GameObject.GetRequired<Text>().Content);
            // Items are 115 units apart: the third sits at -230, and 30 of them give the holder
            // height of 3450 checked below.
            Assert.Equal(-115f * i, items[i].GetRequired<UIRect>().AnchoredPosition.Y);
            Assert.True(items[i].ActiveSelf);
        }
        Assert.False(List.ItemTemplate.ActiveSelf);
        Assert.Equal(3450f, Holder.GameObject.GetRequired<UIRect>().SizeDelta.Y);
        Assert.Equal("Level 1", List.SelectedItemText.Content);
        Assert.Equal(0, List.SelectedIndex);
        Assert.False(List.IsOpen);
        Assert.False(List.ItemArea.ActiveSelf);
        Assert.Empty(_choices);
    }

    [Fact]
    public void Opening_shows_the_items_from_the_top_and_a_second_click_closes()
    {
        _rig.Open(totalStars: false, moveLevel: 0);
        var scroll = Holder.Parent!.GameObject.GetRequired<ScrollView>();
        // Scrolled away from the top (1) first, so the check shows that opening resets the
        // position.
        scroll.VerticalNormalizedPosition = 0.3f;

        List.Toggle();

        Assert.True(List.IsOpen);
        Assert.True(List.ItemArea.ActiveSelf);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        List.Toggle();

        Assert.False(List.IsOpen);
        Assert.False(List.ItemArea.ActiveSelf);
    }

    [Fact]
    public void Clicking_an_item_closes_the_list_and_tells_the_receivers()
    {
        _rig.Open(totalStars: false, moveLevel: 0);
        // Drops whatever opening the panel may have recorded, so that only the click is counted.
        _choices.Clear();
        _rig.Click(List.GameObject.Descendant("Selected"));

        _rig.Click(Items[2]);

        Assert.Equal([("Level 3", 2)], _choices);
        Assert.Equal(2, List.SelectedIndex);
        Assert.Equal("Level 3", List.SelectedItemText.Content);
        Assert.False(List.ItemArea.ActiveSelf);
        Assert.Equal(2, _rig.Board.MoveLevel);
    }

    [Fact]
    public void First_choice_is_shown_without_telling_the_receivers()
    {
        // With true as the second argument the text and index change, but Chosen is not raised.
        List.Select(9, true);

        Assert.Equal("Level 10", List.SelectedItemText.Content);
        Assert.Equal(9, List.SelectedIndex);
        Assert.Empty(_choices);
    }

    /// <summary>
    /// -1 and 30 lie just outside the valid range 0 to 29. The earlier choice of index 2 must
    /// survive, with no second entry in _choices.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    public void Index_outside_the_list_changes_nothing(int index)
    {
        List.Select(2, false);

        List.Select(index, false);

        Assert.Equal("Level 3", List.SelectedItemText.Content);
        Assert.Equal(2, List.SelectedIndex);
        Assert.Equal([("Level 3", 2)], _choices);
    }
}
