using System.Numerics;
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>Receives a choice made in a <see cref="UIList"/>: the item's text and its index.</summary>
public delegate void ChangeListCallback(string item, int index);

/// <summary>
/// A drop-down list: a button showing the selected item and an item area that opens under it.
/// The items are copies of a template button (text as its child 0) placed under the template's
/// parent, the content holder of the item area's scroll view.
/// </summary>
public class UIList : Behaviour
{
    /// <summary>Receivers of a choice made by the player.</summary>
    public ChangeListCallback? OnChangedListItem;

    public List<string> ItemList = new();
    public int CurItem;
    public bool IsActiveDropDown;
    public Text SelectedItemText = null!;
    public GameObject ListPrefab = null!;
    public GameObject ListArea = null!;

    private const float ItemSpacing = 115f;

    public override void Start()
    {
        ListArea.SetActive(false);
        var template = ListPrefab.Transform;
        var holder = template.Parent!;
        for (var i = 0; i < ItemList.Count; i++)
        {
            var item = World.Instantiate(ListPrefab, Vector3.Zero);
            item.Transform.SetParent(holder, false);
            item.Transform.LocalPosition = template.LocalPosition;
            item.Transform.LocalRotation = template.LocalRotation;
            item.Transform.LocalScale = template.LocalScale;
            var rect = item.GetRequired<UIRect>();
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -ItemSpacing * i);
            item.Transform.GetChild(0).GameObject.GetRequired<Text>().text = ItemList[i];
            item.Name = ItemList[i];
            var button = item.GetRequired<Button>();
            button.onClick.AddListener(() => OnClickItem1(button));
            item.SetActive(true);
        }
        var holderRect = holder.GameObject.GetRequired<UIRect>();
        holderRect.SizeDelta = new Vector2(holderRect.SizeDelta.X, ItemSpacing * ItemList.Count);
        ChangeItem(0, true);
    }

    /// <summary>Opens the item area at its top, or closes it when it is open.</summary>
    public void OnClickList()
    {
        if (IsActiveDropDown)
        {
            CloseList();
            return;
        }
        ListPrefab.Transform.Parent!.Parent!.GameObject.GetRequired<ScrollView>().verticalNormalizedPosition = 1;
        ListArea.SetActive(true);
        IsActiveDropDown = true;
    }

    /// <summary>Closes the list and chooses the item named like the clicked button.</summary>
    public void OnClickItem1(Button btn1)
    {
        CloseList();
        ChangeItem(ItemList.IndexOf(btn1.GameObject.Name), false);
    }

    /// <summary>Shows item <paramref name="_index"/> as selected; unless <paramref name="_isFirst"/>,
    /// tells the receivers. An index outside the list changes nothing.</summary>
    public void ChangeItem(int _index, bool _isFirst)
    {
        if (_index < 0 || _index >= ItemList.Count)
            return;
        SelectedItemText.text = ItemList[_index];
        CurItem = _index;
        if (!_isFirst)
            OnChangedListItem?.Invoke(ItemList[_index], _index);
    }

    private void CloseList()
    {
        IsActiveDropDown = false;
        ListArea.SetActive(false);
    }
}
