using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>Receives a choice made in a <see cref="DropDown"/>: the item's text and its index.</summary>
public delegate void DropDownChoice(string item, int index);

/// <summary>
/// A drop-down list: a button showing the selected item and an item area that opens under it.
/// The items are buttons (text as their child 0) built as the hidden template item is, under its
/// parent, the content holder of the item area's scroll view.
/// </summary>
public class DropDown : Behaviour
{
    /// <summary>Receivers of a choice made by the player.</summary>
    public DropDownChoice? Chosen;

    public List<string> Items = new();
    public int SelectedIndex;
    public bool IsOpen;
    public Text SelectedItemText = null!;
    /// <summary>The hidden first item under the content holder, built as every item is.</summary>
    public GameObject ItemTemplate = null!;
    /// <summary>Builds a hidden item with an empty text under the content holder.</summary>
    public Func<Transform, GameObject> NewItem = null!;
    public GameObject ItemArea = null!;

    /// <summary>Distance between two items of the list.</summary>
    public const float ItemSpacing = 115f;

    private readonly List<Button> _itemButtons = new();

    public override void Start()
    {
        ItemArea.SetActive(false);
        var holder = ItemTemplate.Transform.Parent!;
        for (var i = 0; i < Items.Count; i++)
        {
            var item = NewItem(holder);
            var rect = item.GetRequired<UIRect>();
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -ItemSpacing * i);
            item.Transform.GetChild(0).GameObject.GetRequired<Text>().Content = Items[i];
            item.Name = Items[i];
            var button = item.GetRequired<Button>();
            button.OnClick.AddListener(() => Choose(button));
            _itemButtons.Add(button);
            item.SetActive(true);
        }
        var holderRect = holder.GameObject.GetRequired<UIRect>();
        holderRect.SizeDelta = new Vector2(holderRect.SizeDelta.X, ItemSpacing * Items.Count);
        Select(0, true);
    }

    /// <summary>Opens the item area at its top, or closes it when it is open.</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
            return;
        }
        ItemTemplate.Transform.Parent!.Parent!.GameObject.GetRequired<ScrollView>().VerticalNormalizedPosition = 1;
        // The keyboard focus opens on the item shown as selected.
        if (ItemArea.GetComponent<FocusScope>() is { } keys && SelectedIndex < _itemButtons.Count) keys.First = _itemButtons[SelectedIndex];
        ItemArea.SetActive(true);
        IsOpen = true;
    }

    /// <summary>Closes the list and chooses the item named like the clicked button.</summary>
    public void Choose(Button item)
    {
        Close();
        Select(Items.IndexOf(item.GameObject.Name), false);
    }

    /// <summary>Shows item <paramref name="index"/> as selected; unless <paramref name="silently"/>,
    /// tells the receivers. An index outside the list changes nothing.</summary>
    public void Select(int index, bool silently)
    {
        if (index < 0 || index >= Items.Count)
            return;
        SelectedItemText.Content = Items[index];
        SelectedIndex = index;
        if (!silently)
            Chosen?.Invoke(Items[index], index);
    }

    private void Close()
    {
        IsOpen = false;
        ItemArea.SetActive(false);
    }
}
