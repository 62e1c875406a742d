/*
 * Drives the level drop-down through a leaderboard rig backed by a stub server, checking how its
 * items are built, opened, clicked and chosen by index. xUnit builds a new instance for each test
 * case, so the rig, the stub and the recorded choices are not shared between them. The constructor
 * subscribes to OnChangedListItem, and the tests compare what arrives in _choices with the list's
 * CurItem and shown text.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The level drop-down of the moves tab.</summary>
public sealed class UIListTests : IDisposable
{
    private readonly StubServer _stub = new(_ => StubAnswer.Ok(RankingAnswer.Stars(("one", 3))));
    private readonly LeaderboardRig _rig;
    private readonly List<(string Item, int Index)> _choices = new();

    public UIListTests()
    {
        _rig = new LeaderboardRig(_stub.Host);
        // Subscribed once the rig is built, so a choice reported during its construction is not
        // recorded.
        List.OnChangedListItem += (item, index) => _choices.Add((item, index));
    }

    public void Dispose() => _stub.Dispose();

    private UIList List => _rig.Board.LevelList;

    private Transform Holder => List.ListPrefab.Transform.Parent!;

    /// <summary>
    /// The template ListPrefab sits in the same holder as its first child, so it is skipped to
    /// leave the level items.
    /// </summary>
    private List<GameObject> Items => Holder.Children.Skip(1).Select(child => child.GameObject).ToList();

    [Fact]
    public void StartMakesOneItemPerLevelBelowEachOther()
    {
        var items = Items;

        Assert.Equal(30, List.ItemList.Count);
        Assert.Equal(30, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            Assert.Equal($"Level {i + 1}", items[i].Name);
            Assert.Equal($"Level {i + 1}", items[i].Transform.GetChild(0).GameObject.GetRequired<Text>().text);
            // Items step down by 115: the third sits at -230, and 30 of them give the holder's
            // height of 3450.
            Assert.Equal(-115f * i, items[i].GetRequired<UIRect>().AnchoredPosition.Y);
            Assert.True(items[i].ActiveSelf);
        }
        Assert.False(List.ListPrefab.ActiveSelf);
        Assert.Equal(3450f, Holder.GameObject.GetRequired<UIRect>().SizeDelta.Y);
        Assert.Equal("Level 1", List.SelectedItemText.text);
        Assert.Equal(0, List.CurItem);
        Assert.False(List.IsActiveDropDown);
        Assert.False(List.ListArea.ActiveSelf);
        Assert.Empty(_choices);
    }

    [Fact]
    public void OpeningShowsTheItemsFromTheTopAndASecondClickCloses()
    {
        _rig.Open(totalStars: false, moveLevel: 0);
        var scroll = Holder.Parent!.GameObject.GetRequired<ScrollView>();
        // Scrolled away from the top first, so the 1 read below has to come from opening the list.
        scroll.verticalNormalizedPosition = 0.3f;

        List.OnClickList();

        Assert.True(List.IsActiveDropDown);
        Assert.True(List.ListArea.ActiveSelf);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        List.OnClickList();

        Assert.False(List.IsActiveDropDown);
        Assert.False(List.ListArea.ActiveSelf);
    }

    [Fact]
    public void ClickingAnItemClosesTheListAndTellsTheReceivers()
    {
        _rig.Open(totalStars: false, moveLevel: 0);
        _choices.Clear();
        _rig.Click(List.GameObject.Descendant("Selected"));

        _rig.Click(Items[2]);

        Assert.Equal([("Level 3", 2)], _choices);
        Assert.Equal(2, List.CurItem);
        Assert.Equal("Level 3", List.SelectedItemText.text);
        Assert.False(List.ListArea.ActiveSelf);
        Assert.Equal(2, _rig.Board.MoveLevel);
    }

    [Fact]
    public void FirstChoiceIsShownWithoutTellingTheReceivers()
    {
        List.ChangeItem(9, true);

        Assert.Equal("Level 10", List.SelectedItemText.text);
        Assert.Equal(9, List.CurItem);
        Assert.Empty(_choices);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    public void IndexOutsideTheListChangesNothing(int index)
    {
        // Choosing index 2 first gives a state unlike the initial 0 and accounts for the one
        // recorded choice; -1 and 30 lie just outside the valid 0 to 29.
        List.ChangeItem(2, false);

        List.ChangeItem(index, false);

        Assert.Equal("Level 3", List.SelectedItemText.text);
        Assert.Equal(2, List.CurItem);
        Assert.Equal([("Level 3", 2)], _choices);
    }
}
