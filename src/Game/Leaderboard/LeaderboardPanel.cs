using System.Globalization;
using System.Numerics;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard.Protocol;
using QuarterTurn.Game.Play;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>
/// The leaderboard panel: two tabs (total stars, and best moves of one level chosen in a
/// drop-down), at most 100 rows each plus the player's own rank, the nickname input, a loading
/// indicator and the error dialog. One object lives across scene loads, held by the world's
/// registry; a copy built by a later scene destroys itself. The requests to the leaderboard
/// server are in LeaderboardPanel.Requests.cs.
/// </summary>
public partial class LeaderboardPanel : Behaviour
{
    /// <summary>The most rows a tab shows.</summary>
    public const int MaxRows = 100;

    /// <summary>The one address both requests are posted to.</summary>
    public string Url => LeaderboardEndpoint.Of(World).Url;

    public List<TotalStarsRecord> TotalStarsRecords = new();
    public List<MovesRecord> MovesRecords = new();

    public Sprite? SelectedTabSprite;
    public Sprite? UnselectedTabSprite;
    /// <summary>Builds a hidden, empty row under a tab page's content holder.</summary>
    public Func<Transform, RankRow> NewRow = null!;
    public GameObject Loading = null!;
    public GameObject Panel = null!;
    public GameObject ErrorDialog = null!;
    public GameObject TotalStarsTab = null!;
    public GameObject MovesTab = null!;
    public Text ErrorDialogTitle = null!;
    public Text ErrorDialogBody = null!;
    public ScrollView TotalStarsScroll = null!;
    public ScrollView MovesScroll = null!;
    public Transform TotalStarsRows = null!;
    public Transform MovesRows = null!;
    public Button TotalStarsTabButton = null!;
    public Button MovesTabButton = null!;
    public InputField NickInput = null!;
    public DropDown LevelList = null!;
    public RankRow OwnTotalStarsRank = null!;
    public RankRow OwnMovesRank = null!;

    /// <summary>Set by every error after which dismissing the dialog closes the whole panel.</summary>
    public bool ErrorClosesPanel;

    /// <summary>The level the moves tab shows, 0-based.</summary>
    public int MoveLevel = -1;

    /// <summary>The tab chosen last (true = total stars).</summary>
    public bool ShowingTotalStars;

    /// <summary>
    /// Counts the panel's openings and closings. A request belongs to the opening it was sent
    /// in; an answer that arrives after that opening has ended (the panel was closed, or opened
    /// anew) is not shown.
    /// </summary>
    private int _opening;

    /// <summary>Distance between two rows of a tab's list.</summary>
    public const float RowSpacing = 130f;
    private const float RowTop = 2.6f;

    public override void Awake()
    {
        if (World.Registry.Claim(this))
        {
            World.DontDestroyOnLoad(GameObject);
        }
        else
        {
            // Hidden at once so that the copy never shows for the frame it still exists.
            GameObject.SetActive(false);
            World.Destroy(GameObject);
        }
    }

    public override void Start()
    {
        Panel.SetActive(false);
        ErrorDialog.SetActive(false);
        LevelList.Chosen += ShowMovesOfLevel;
    }

    /// <summary>Opens the panel on a tab (and, for the moves tab, a 0-based level) and fetches the rankings.</summary>
    public void Open(bool totalStars, int moveLevel)
    {
        _opening++;
        ClearRows(false);
        ClearOwnRanks();
        Loading.SetActive(true);
        Panel.SetActive(true);
        ErrorDialog.SetActive(false);
        MoveLevel = moveLevel;
        EnsureNick();
        ShowTab(totalStars);
        NickInput.Value = Store.GetString(SavedKeys.Nick);

        if (IsNetworkReachable())
        {
            StartRoutine(RequestScores(() =>
            {
                Loading.SetActive(false);
                ShowTab(totalStars);
            }));
        }
        else
        {
            ErrorClosesPanel = true;
            ShowError(TextId.CheckConnection);
        }
    }

    /// <summary>Shows a tab and fills it from the records received last.</summary>
    public void ShowTab(bool totalStars)
    {
        ShowingTotalStars = totalStars;
        ClearRows(true);

        if (!totalStars)
        {
            MovesTab.SetActive(true);
            TotalStarsTab.SetActive(false);
            SetTabLooks(selected: MovesTabButton, unselected: TotalStarsTabButton);
            LevelList.Select(MoveLevel, false);
            return;
        }

        TotalStarsTab.SetActive(true);
        MovesTab.SetActive(false);
        SetTabLooks(selected: TotalStarsTabButton, unselected: MovesTabButton);

        FillTab(TotalStarsRecords, r => r.Nick, r => r.Stars, (r, row) => r.Row = row,
            TotalStarsRows, TotalStarsScroll, OwnTotalStarsRank, movesRows: false);
    }

    /// <summary>Removes every row; unless <paramref name="rowsOnly"/>, also empties both lists.</summary>
    public void ClearRows(bool rowsOnly)
    {
        foreach (var record in TotalStarsRecords)
            DestroyRow(record.Row);
        foreach (var record in MovesRecords)
            DestroyRow(record.Row);
        if (rowsOnly)
            return;
        TotalStarsRecords.Clear();
        MovesRecords.Clear();
    }

    /// <summary>Checks the typed nickname and asks the server to rename the player.</summary>
    public void ChangeNick()
    {
        var typed = NickInput.Value;
        if (typed.Length < NickRules.MinLength)
        {
            ShowError(TextId.NickTooShort);
            return;
        }
        if (NickRules.HasForbiddenCharacter(typed) || NickRules.HasInvisibleCharacter(typed))
        {
            ShowError(TextId.NickInvalid);
            return;
        }
        Loading.SetActive(true);
        EnsureNick();
        StartRoutine(RequestRename(() => { }));
    }

    public void ShowDialog(string title, string body)
    {
        ErrorDialogTitle.Content = title;
        ErrorDialogBody.Content = body;
        ErrorDialog.SetActive(true);
    }

    /// <summary>The error dialog with one of the leaderboard's messages.</summary>
    private void ShowError(TextId message) => ShowDialog(GameText.Get(World, TextId.Error), GameText.Get(World, message));

    /// <summary>Dismisses the dialog; after a connection or server error the panel closes too.</summary>
    public void DismissErrorDialog()
    {
        ErrorDialog.SetActive(false);
        if (ErrorClosesPanel)
            Close();
        ErrorClosesPanel = false;
    }

    /// <summary>
    /// Closes the panel. A request still under way ends quietly: its answer is only logged
    /// (a rename the server made is still kept), so no error of it shows up later over the
    /// menu or a level.
    /// </summary>
    public void Close()
    {
        _opening++;
        Loading.SetActive(false);
        Panel.SetActive(false);
        ErrorDialog.SetActive(false);
        ClearRows(false);
    }

    /// <summary>Empties both own-rank rows, so that they never show a nick or a rank of an earlier answer.</summary>
    private void ClearOwnRanks()
    {
        OwnTotalStarsRank.Clear();
        OwnMovesRank.Clear();
    }

    /// <summary>Fills the moves tab for the level chosen in the drop-down (0-based index).</summary>
    private void ShowMovesOfLevel(string item, int index)
    {
        MoveLevel = index;
        ClearRows(true);

        FillTab(MovesOrder.ForLevel(MovesRecords, MoveLevel), r => r.Nick, r => MovesOrder.ValueFor(r, MoveLevel),
            (r, row) => r.Row = row, MovesRows, MovesScroll, OwnMovesRank, movesRows: true);
    }

    /// <summary>
    /// Fills a tab from its ranked records: a row for each of the first <see cref="MaxRows"/>
    /// under <paramref name="holder"/>, the list scrolled to its top, and the player's own rank
    /// (rank 0 when the saved nick is not among the records). Moves rows get the moves icon.
    /// </summary>
    private void FillTab<T>(IReadOnlyList<T> ranked, Func<T, string> nickOf, Func<T, int> scoreOf, Action<T, GameObject> keepRow,
        Transform holder, ScrollView scroll, RankRow own, bool movesRows)
    {
        var rows = Math.Min(ranked.Count, MaxRows);
        for (var i = 0; i < rows; i++)
        {
            var record = ranked[i];
            var row = PlaceRow(holder, i);
            Fill(row, i + 1, nickOf(record), scoreOf(record));
            keepRow(record, row.GameObject);
            row.SetIcon(movesRows);
            row.GameObject.SetActive(true);
        }
        if (rows == 0)
            return;

        SetHolderHeight(holder, rows);
        scroll.VerticalNormalizedPosition = 1;

        var nick = Store.GetString(SavedKeys.Nick);
        for (var i = 0; i < ranked.Count; i++)
        {
            if (nickOf(ranked[i]) != nick)
                continue;
            Fill(own, i + 1, nickOf(ranked[i]), scoreOf(ranked[i]));
            own.SetIcon(movesRows);
            return;
        }
        own.RankText.Content = "0";
    }

    /// <summary>"Player_" and seven random digits.</summary>
    private string RandomNick()
    {
        var random = ClockRandom.Create();
        var name = new StringBuilder("Player_", 14);
        for (var i = 0; i < 7; i++)
            name.Append((char)('0' + random.Next(0, 10)));
        return name.ToString();
    }

    /// <summary>A saved nickname of fewer than two characters counts as none: a generated one is saved.</summary>
    private void EnsureNick()
    {
        if (Store.GetString(SavedKeys.Nick).Length >= 2)
            return;
        Store.SetString(SavedKeys.Nick, RandomNick());
        Store.Save();
    }

    /// <summary>
    /// A new row under <paramref name="holder"/>, placed like the holder's first child and moved
    /// down to row <paramref name="index"/>. It stays hidden until it is filled.
    /// </summary>
    private RankRow PlaceRow(Transform holder, int index)
    {
        var row = NewRow(holder).GameObject;
        var first = holder.GetChild(0);
        row.Transform.LocalPosition = first.LocalPosition;
        row.Transform.LocalRotation = first.LocalRotation;
        row.Transform.LocalScale = first.LocalScale;
        var rect = row.GetRequired<UIRect>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -RowSpacing * index - RowTop);
        return row.GetRequired<RankRow>();
    }

    private static void Fill(RankRow row, int rank, string nick, int score)
    {
        row.RankText.Content = rank.ToString(CultureInfo.InvariantCulture);
        row.NickText.Content = nick;
        row.ScoreText.Content = score.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetHolderHeight(Transform holder, int rows)
    {
        var rect = holder.GameObject.GetRequired<UIRect>();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, RowSpacing * rows + RowTop);
    }

    private void SetTabLooks(Button selected, Button unselected)
    {
        if (selected.Image is { } on)
            on.Sprite = SelectedTabSprite;
        if (unselected.Image is { } off)
            off.Sprite = UnselectedTabSprite;
    }

    private void DestroyRow(GameObject? row)
    {
        if (row != null && !row.IsDestroyed)
            World.Destroy(row);
    }
}
