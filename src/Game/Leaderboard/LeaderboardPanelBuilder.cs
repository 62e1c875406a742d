using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>
/// Builds the leaderboard object with its whole panel on a canvas of its own above the scenes.
/// The "menu" and "Main" scenes add it on every load; only the first one built stays (the later
/// copies destroy themselves when created), so the panel keeps its state across scene loads.
/// </summary>
public static class LeaderboardPanelBuilder
{
    public const int SortOrder = 100;

    private static readonly Vector2 CardSize = new(1100, 700);
    private static readonly Vector2 PageSize = new(1040, 445);
    private static readonly Vector2 ListSize = new(1040, 330);
    private static readonly Vector2 OwnRowSize = new(1040, 105);
    private const float PageTop = -155;
    private const float RowHeight = 120;
    private const float ItemHeight = 105;

    /// <summary>The level drop-down: between the tab buttons and the close button, clear of both.</summary>
    private static readonly Vector2 DropDownAt = new(250, 72);
    private static readonly Vector2 DropDownSize = new(320, 64);
    /// <summary>The chevron button at the drop-down's right end (its sprite's fixed right edge).</summary>
    private const float ChevronWidth = 64;

    public static void AddTo(World w) => w.Build(() => Build(w));

    private static void Build(World w)
    {
        var root = UiKit.Canvas(w, "CrossLeaderboard", SortOrder);

        var (parentUI, card) = UiKit.Panel(w, "ParentUI", root.Transform, CardSize);
        UiKit.Label(w, "title", card.Transform, GameText.Get(w, TextId.Leaderboard), 46, UiKit.Top, new Vector2(0, -12), new Vector2(600, 66));
        var close = UiKit.Button(w, "close", card.Transform, UiKit.TopRight, new Vector2(-22, -22), new Vector2(76, 76),
            sprite: SpriteNames.ButtonRed, icon: SpriteNames.IconClose);
        var starsButton = UiKit.StartsOn(parentUI, UiKit.Button(w, "StarsTabButton", card.Transform, UiKit.Top, new Vector2(-390, -83), new Vector2(240, 64),
            sprite: SpriteNames.TabSelected, label: GameText.Get(w, TextId.Stars)));
        var movesButton = UiKit.Button(w, "MovesTabButton", card.Transform, UiKit.Top, new Vector2(-130, -83), new Vector2(240, 64),
            sprite: SpriteNames.TabUnselected, label: GameText.Get(w, TextId.Moves));

        var stars = BuildPage(w, "TotalStarsTab", card.Transform, SpriteNames.StarYellow);
        var moves = BuildPage(w, "MovesTab", card.Transform, SpriteNames.IconMove);
        var levels = BuildLevelList(w, moves.Page.Transform);

        var (nickInput, change) = BuildNickBar(w, card.Transform);
        var loading = UiKit.Image(w, "Loading", card.Transform, SpriteNames.Loading, UiKit.Center, new Vector2(0, -20), new Vector2(110, 110));

        var dialog = BuildErrorDialog(w, root.Transform);

        // Added last so that the drop-down has built its items before the panel hides itself.
        var board = root.AddComponent<LeaderboardPanel>();
        board.SelectedTabSprite = Assets.Sprite(SpriteNames.TabSelected);
        board.UnselectedTabSprite = Assets.Sprite(SpriteNames.TabUnselected);
        board.NewRow = holder => ScoreRow(w, holder);
        board.Loading = loading.GameObject;
        board.Panel = parentUI;
        board.ErrorDialog = dialog.Root;
        board.TotalStarsTab = stars.Page;
        board.MovesTab = moves.Page;
        board.ErrorDialogTitle = dialog.Title;
        board.ErrorDialogBody = dialog.Body;
        board.TotalStarsScroll = stars.Scroll;
        board.MovesScroll = moves.Scroll;
        board.TotalStarsRows = stars.Holder;
        board.MovesRows = moves.Holder;
        board.TotalStarsTabButton = starsButton;
        board.MovesTabButton = movesButton;
        board.NickInput = nickInput;
        board.LevelList = levels;
        board.OwnTotalStarsRank = stars.OwnRank;
        board.OwnMovesRank = moves.OwnRank;

        close.OnClick.AddListener(board.Close);
        starsButton.OnClick.AddListener(() => board.ShowTab(true));
        movesButton.OnClick.AddListener(() => board.ShowTab(false));
        change.OnClick.AddListener(board.ChangeNick);
        nickInput.OnSubmit.AddListener(board.ChangeNick);
        dialog.Ok.OnClick.AddListener(board.DismissErrorDialog);
    }

    private sealed record TabPage(GameObject Page, ScrollView Scroll, Transform Holder, RankRow OwnRank);

    /// <summary>A tab page: the scrolling list with its content holder (whose hidden first child
    /// gives the rows their placement) and the own-rank row under it.</summary>
    private static TabPage BuildPage(World w, string name, Transform card, string ownIcon)
    {
        var page = UiKit.Rect(w, name, card, UiKit.Top, new Vector2(0, PageTop), PageSize);

        var view = UiKit.Image(w, "Scroll", page.Transform, SpriteNames.White, UiKit.Top, Vector2.Zero, ListSize,
            color: UiKit.Ink.WithAlpha(0.08f), blocksPointer: true).GameObject;
        var scroll = view.AddComponent<ScrollView>();
        scroll.WheelStep = LeaderboardPanel.RowSpacing;
        var holder = TopStrip(w, "Content", view.Transform, 0, 0);
        scroll.Content = holder;
        TopStrip(w, "RowPlace", holder.Transform, 0, RowHeight).GameObject.SetActive(false);

        var own = BuildRow(w, "MyRank", page.Transform, SpriteNames.RowOwn, ownIcon);
        own.GameObject.GetRequired<UIRect>().Anchor(0.5f, 0f).SizeDelta = OwnRowSize;
        return new TabPage(page, scroll, holder.Transform, own);
    }

    /// <summary>A hidden row of the ranking under a tab page's content holder, empty until it is
    /// filled in and not yet moved to its place in the list.</summary>
    public static RankRow ScoreRow(World w, Transform holder) => w.Build(() =>
    {
        var row = BuildRow(w, "ScorePrefab", holder, SpriteNames.Row, SpriteNames.StarYellow);
        row.GameObject.SetActive(false);
        return row;
    });

    /// <summary>An item of the level drop-down under its content holder, hidden, its text empty.</summary>
    public static GameObject LevelListItem(World w, Transform holder) => w.Build(() => BuildItem(w, holder));

    private static GameObject BuildItem(World w, Transform holder)
    {
        var item = TopStrip(w, "Item", holder, -12, ItemHeight).GameObject;
        var itemImage = item.AddComponent<Image>();
        itemImage.Sprite = Assets.Sprite(SpriteNames.Row);
        itemImage.Kind = ImageKind.Sliced;
        item.AddComponent<Button>().TargetGraphic = itemImage;
        UiKit.Label(w, "label", item.Transform, "", 36, UiKit.Center, Vector2.Zero, new Vector2(DropDownSize.X - 60, ItemHeight));
        item.SetActive(false);
        return item;
    }

    /// <summary>A row: rank, nick and score texts and the icon image, in this child order.</summary>
    private static RankRow BuildRow(World w, string name, Transform parent, string sprite, string icon)
    {
        var row = TopStrip(w, name, parent, -20, RowHeight).GameObject;
        var background = row.AddComponent<Image>();
        background.Sprite = Assets.Sprite(sprite);
        background.Kind = ImageKind.Sliced;

        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        var rank = row.AddComponent<RankRow>();
        rank.RankText = UiKit.Label(w, "Rank", row.Transform, "", 46, left, new Vector2(20, 0), new Vector2(110, 100));
        rank.NickText = UiKit.Label(w, "Nick", row.Transform, "", 40, left, new Vector2(150, 0), new Vector2(560, 100),
            align: TextAlign.Left);
        rank.ScoreText = UiKit.Label(w, "Score", row.Transform, "", 46, right, new Vector2(-120, 0), new Vector2(200, 100),
            align: TextAlign.Right);
        UiKit.Image(w, "Icon", row.Transform, icon, right, new Vector2(-25, 0), new Vector2(76, 76)).PreserveAspect = true;
        rank.MoveIcon = Assets.Sprite(SpriteNames.IconMove);
        return rank;
    }

    /// <summary>The level drop-down of the moves tab, beside the tab buttons, with its item area
    /// opening over the list. Its texts are dark on light faces, the chosen level left of the chevron.</summary>
    private static DropDown BuildLevelList(World w, Transform movesPage)
    {
        var box = UiKit.Rect(w, "LevelList", movesPage, UiKit.Top, DropDownAt, DropDownSize);
        var list = box.AddComponent<DropDown>();
        var selected = UiKit.Button(w, "Selected", box.Transform, UiKit.Center, Vector2.Zero, DropDownSize,
            sprite: SpriteNames.Dropdown, label: "", fontSize: 34);
        selected.OnClick.AddListener(list.Toggle);
        var selectedLabel = selected.GameObject.Transform.GetChild(0).GameObject;
        selectedLabel.GetRequired<Text>().Color = UiKit.Ink;
        var labelRect = selectedLabel.GetRequired<UIRect>();
        labelRect.AnchoredPosition = new Vector2(-ChevronWidth / 2, 0);
        labelRect.SizeDelta = new Vector2(DropDownSize.X - ChevronWidth - 24, DropDownSize.Y);

        var area = w.Create("ListArea", box.Transform);
        var areaRect = area.AddComponent<UIRect>();
        areaRect.AnchorMin = areaRect.AnchorMax = new Vector2(0.5f, 0);
        areaRect.Pivot = new Vector2(0.5f, 1);
        areaRect.AnchoredPosition = new Vector2(0, -6);
        areaRect.SizeDelta = new Vector2(DropDownSize.X, 480);
        var areaImage = area.AddComponent<Image>();
        areaImage.Sprite = Assets.Sprite(SpriteNames.PanelDark);
        areaImage.Kind = ImageKind.Sliced;
        area.AddComponent<FocusScope>().Modal = false;

        var view = UiKit.Fill(w, "Scroll", area.Transform, 10);
        var viewImage = view.AddComponent<Image>();
        viewImage.Sprite = Assets.Sprite(SpriteNames.White);
        viewImage.Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        scroll.WheelStep = DropDown.ItemSpacing;
        var holder = TopStrip(w, "Content", view.Transform, 0, 0);
        scroll.Content = holder;

        var item = BuildItem(w, holder.Transform);

        for (var level = 1; level <= SavedKeys.LevelCount; level++)
            list.Items.Add(GameText.Format(w, TextId.LevelName, level));
        list.SelectedItemText = selected.GameObject.Transform.GetChild(0).GameObject.GetRequired<Text>();
        list.ItemTemplate = item;
        list.NewItem = content => LevelListItem(w, content);
        list.ItemArea = area;
        return list;
    }

    private static (InputField Input, Button Change) BuildNickBar(World w, Transform card)
    {
        UiKit.Label(w, "NickLabel", card, GameText.Get(w, TextId.YourNick), 34, UiKit.Bottom, new Vector2(-420, 22), new Vector2(180, 64),
            align: TextAlign.Right);
        var field = UiKit.Image(w, "NickInput", card, SpriteNames.Input, UiKit.Bottom, new Vector2(-40, 22), new Vector2(560, 64),
            sliced: true, blocksPointer: true).GameObject;
        var input = field.AddComponent<InputField>();
        input.Placeholder = GameText.Get(w, TextId.Nickname);
        input.FontSize = 34;
        var change = UiKit.Button(w, "ChangeNick", card, UiKit.Bottom, new Vector2(360, 22), new Vector2(220, 64),
            sprite: SpriteNames.ButtonGreen, label: GameText.Get(w, TextId.Change), fontSize: 34);
        return (input, change);
    }

    private sealed record Dialog(GameObject Root, Text Title, Text Body, Button Ok);

    private static Dialog BuildErrorDialog(World w, Transform root)
    {
        var (panel, card) = UiKit.Panel(w, "ErrorDialog", root, new Vector2(700, 420));
        var title = UiKit.Label(w, "Title", card.Transform, GameText.Get(w, TextId.Error), 50, UiKit.Top, new Vector2(0, -24), new Vector2(640, 80));
        // Room for four lines of a server's answer, broken at spaces to fit the card.
        var body = UiKit.Label(w, "Body", card.Transform, "", 36, UiKit.Center, new Vector2(0, 4), new Vector2(620, 170));
        body.Wrap = true;
        var ok = UiKit.Button(w, "OK", card.Transform, UiKit.Bottom, new Vector2(0, 36), new Vector2(220, 76),
            sprite: SpriteNames.ButtonGreen, label: GameText.Get(w, TextId.Ok));
        return new Dialog(panel, title, body, ok);
    }

    /// <summary>A rectangle across the top of its parent (pivot at its top edge), <paramref name="widthInset"/>
    /// added to the parent's width, <paramref name="height"/> tall.</summary>
    private static UIRect TopStrip(World w, string name, Transform parent, float widthInset, float height)
    {
        var rect = w.Create(name, parent).AddComponent<UIRect>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(widthInset, height);
        return rect;
    }
}
