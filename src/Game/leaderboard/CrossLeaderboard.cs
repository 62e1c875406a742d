using System.Globalization;
using QuarterTurn.Game.Play;
using System.Numerics;
using System.Text;
using QuarterTurn.Engine;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>
/// The leaderboard panel: two tabs (total stars, and best moves of one level chosen in a
/// drop-down), at most 100 rows each plus the player's own rank, the nickname input, a loading
/// indicator and the error dialog. One object lives across scene loads, held by the world's
/// registry; a copy built by a later scene destroys itself. The requests to the leaderboard
/// server are in CrossLeaderboard.Requests.cs.
/// </summary>
public partial class CrossLeaderboard : Behaviour
{
    /// <summary>The most rows a tab shows.</summary>
    public const int LeaderboardPlayerCount = 100;

    /// <summary>The one address both requests are posted to.</summary>
    public string URL => LeaderboardEndpoint.Of(World).Url;

    public List<TotalStars_DataClass> Scores_TotalStars = new();
    public List<Move_DataClass> Scores_Moves = new();

    public Sprite? SelectedTabColor;
    public Sprite? UnselectedTabColor;
    public GameObject ScorePrefab = null!;
    public GameObject Loading = null!;
    public GameObject ParentUI = null!;
    public GameObject ErrorDialog = null!;
    public GameObject TotalStarsTab = null!;
    public GameObject MovesTab = null!;
    public Text ErrorDialog_Title = null!;
    public Text ErrorDialog_Body = null!;
    public ScrollView TotalStarsTab_ScrollRect = null!;
    public ScrollView MovesTab_ScrollRect = null!;
    public Transform TotalStarsTab_PrefabParent = null!;
    public Transform MovesTab_PrefabParent = null!;
    public Button TotalStarsTab_Button = null!;
    public Button MovesTab_Button = null!;
    public InputField NickInput = null!;
    public UIList LevelList = null!;
    public RankPrefab TotalStar_MyRank = null!;
    public RankPrefab Move_MyRank = null!;

    /// <summary>Set by every error after which dismissing the dialog closes the whole panel.</summary>
    public bool InternetConnError;

    /// <summary>The level the moves tab shows, 0-based.</summary>
    public int MoveLevel = -1;

    /// <summary>The tab chosen last (true = total stars).</summary>
    public bool isTotalStarsLeaderboard;

    private const float RowSpacing = 130f;
    private const float RowTop = 2.6f;
    private const string ErrorTitle = "Error";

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
        ParentUI.SetActive(false);
        ErrorDialog.SetActive(false);
        LevelList.OnChangedListItem += OnChangedItemList;
    }

    /// <summary>Opens the panel on a tab (and, for the moves tab, a 0-based level) and fetches the rankings.</summary>
    public void ShowLeaderboard(bool TotalStarsLeaderboard, int moveLevel)
    {
        CleanLeaderboard(false);
        Loading.SetActive(true);
        ParentUI.SetActive(true);
        ErrorDialog.SetActive(false);
        MoveLevel = moveLevel;
        EnsureNick();
        OnClickTab(TotalStarsLeaderboard);
        NickInput.text = Store.GetString(SavedKeys.Nick);

        if (InternetControll())
        {
            StartRoutine(GetScores(() =>
            {
                Loading.SetActive(false);
                OnClickTab(TotalStarsLeaderboard);
            }));
        }
        else
        {
            InternetConnError = true;
            ShowDialog(ErrorTitle, "Please check your internet connection!");
        }
    }

    /// <summary>Shows a tab and fills it from the records received last.</summary>
    public void OnClickTab(bool TotalStarsLeaderboard)
    {
        isTotalStarsLeaderboard = TotalStarsLeaderboard;
        CleanLeaderboard(true);

        if (!TotalStarsLeaderboard)
        {
            MovesTab.SetActive(true);
            TotalStarsTab.SetActive(false);
            SetTabLooks(selected: MovesTab_Button, unselected: TotalStarsTab_Button);
            LevelList.ChangeItem(MoveLevel, false);
            return;
        }

        TotalStarsTab.SetActive(true);
        MovesTab.SetActive(false);
        SetTabLooks(selected: TotalStarsTab_Button, unselected: MovesTab_Button);

        var rows = Math.Min(Scores_TotalStars.Count, LeaderboardPlayerCount);
        for (var j = 0; j < rows; j++)
        {
            var record = Scores_TotalStars[j];
            var row = PlaceRow(TotalStarsTab_PrefabParent, j);
            Fill(row, j + 1, record.nick, record.score);
            record.Prefab = row.GameObject;
            row.GameObject.SetActive(true);
        }
        if (rows == 0)
            return;

        SetHolderHeight(TotalStarsTab_PrefabParent, rows);
        TotalStarsTab_ScrollRect.verticalNormalizedPosition = 1;

        var nick = Store.GetString(SavedKeys.Nick);
        var own = Scores_TotalStars.FindIndex(r => r.nick == nick);
        if (own >= 0)
            Fill(TotalStar_MyRank, own + 1, Scores_TotalStars[own].nick, Scores_TotalStars[own].score);
        else
            TotalStar_MyRank.RankText.text = "0";
    }

    /// <summary>Removes every row; unless <paramref name="OnlyPrefabs"/>, also empties both lists.</summary>
    public void CleanLeaderboard(bool OnlyPrefabs)
    {
        foreach (var record in Scores_TotalStars)
            DestroyRow(record.Prefab);
        foreach (var record in Scores_Moves)
            DestroyRow(record.Prefab);
        if (OnlyPrefabs)
            return;
        Scores_TotalStars.Clear();
        Scores_Moves.Clear();
    }

    /// <summary>Checks the typed nickname and asks the server to rename the player.</summary>
    public void UpdateNickButton()
    {
        var typed = NickInput.text;
        if (typed.Length < NickRules.MinLength)
        {
            ShowDialog(ErrorTitle, "Nick must be at least 3 characters");
            return;
        }
        if (NickRules.HasForbiddenCharacter(typed))
        {
            ShowDialog(ErrorTitle, "Nick can not contain invalid symbols");
            return;
        }
        Loading.SetActive(true);
        EnsureNick();
        StartRoutine(UpdateNick(() => { }));
    }

    public void ShowDialog(string title, string body)
    {
        ErrorDialog_Title.text = title;
        ErrorDialog_Body.text = body;
        ErrorDialog.SetActive(true);
    }

    /// <summary>Dismisses the dialog; after a connection or server error the panel closes too.</summary>
    public void OnClickErrorDialogOk()
    {
        ErrorDialog.SetActive(false);
        if (InternetConnError)
        {
            Loading.SetActive(false);
            ParentUI.SetActive(false);
            ErrorDialog.SetActive(false);
            CleanLeaderboard(false);
        }
        InternetConnError = false;
    }

    /// <summary>Closes the panel. A request still under way handles its answer when it arrives.</summary>
    public void Close()
    {
        Loading.SetActive(false);
        ParentUI.SetActive(false);
        ErrorDialog.SetActive(false);
        CleanLeaderboard(false);
    }

    /// <summary>Fills the moves tab for the level chosen in the drop-down (0-based index).</summary>
    private void OnChangedItemList(string _item, int _index)
    {
        MoveLevel = _index;
        CleanLeaderboard(true);

        var ordered = MovesOrder.ForLevel(Scores_Moves, MoveLevel);
        var rows = Math.Min(ordered.Count, LeaderboardPlayerCount);
        for (var i = 0; i < rows; i++)
        {
            var record = ordered[i];
            var row = PlaceRow(MovesTab_PrefabParent, i);
            Fill(row, i + 1, record.nick, MovesOrder.ValueFor(record, MoveLevel));
            record.Prefab = row.GameObject;
            row.SetPrefab(true);
            row.GameObject.SetActive(true);
        }
        if (rows == 0)
            return;

        SetHolderHeight(MovesTab_PrefabParent, rows);
        MovesTab_ScrollRect.verticalNormalizedPosition = 1;

        var nick = Store.GetString(SavedKeys.Nick);
        var own = ordered.FindIndex(r => r.nick == nick);
        if (own >= 0)
        {
            Fill(Move_MyRank, own + 1, ordered[own].nick, MovesOrder.ValueFor(ordered[own], MoveLevel));
            Move_MyRank.SetPrefab(true);
        }
        else
        {
            Move_MyRank.RankText.text = "0";
        }
    }

    /// <summary>"Player_" and seven random digits.</summary>
    private string GetRandomName()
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
        Store.SetString(SavedKeys.Nick, GetRandomName());
        Store.Save();
    }

    /// <summary>
    /// A copy of the row template under <paramref name="holder"/>, placed like the holder's first
    /// child and moved down to row <paramref name="index"/>. It stays hidden until it is filled.
    /// </summary>
    private RankPrefab PlaceRow(Transform holder, int index)
    {
        var row = World.Instantiate(ScorePrefab, Vector3.Zero);
        row.Transform.SetParent(holder, false);
        var first = holder.GetChild(0);
        row.Transform.LocalPosition = first.LocalPosition;
        row.Transform.LocalRotation = first.LocalRotation;
        row.Transform.LocalScale = first.LocalScale;
        var rect = row.GetRequired<UIRect>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -RowSpacing * index - RowTop);
        return row.GetRequired<RankPrefab>();
    }

    private static void Fill(RankPrefab row, int rank, string nick, int score)
    {
        row.RankText.text = rank.ToString(CultureInfo.InvariantCulture);
        row.NickText.text = nick;
        row.ScoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetHolderHeight(Transform holder, int rows)
    {
        var rect = holder.GameObject.GetRequired<UIRect>();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, RowSpacing * rows + RowTop);
    }

    private void SetTabLooks(Button selected, Button unselected)
    {
        if (selected.image is { } on)
            on.Sprite = SelectedTabColor;
        if (unselected.image is { } off)
            off.Sprite = UnselectedTabColor;
    }

    private void DestroyRow(GameObject? row)
    {
        if (row != null && !row.IsDestroyed)
            World.Destroy(row);
    }
}
