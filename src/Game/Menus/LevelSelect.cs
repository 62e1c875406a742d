using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The level select: makes one button per level from <see cref="Levels"/>, locks or unlocks each
/// from the store, writes the unlocks back, and starts an unlocked level. The level chosen goes
/// into the world's <see cref="PlaySession"/>, which the play scene reads after this screen has gone.
/// </summary>
public class LevelSelect : Behaviour
{
    /// <summary>One level button as the scene lists it.</summary>
    public sealed record class LevelEntry
    {
        /// <summary>The button's label, the level's number in decimal.</summary>
        public string Label = "";
        public int Unlocked;
        /// <summary>Why the level's file cannot be played, or null when it can.</summary>
        public LevelFormatException? Problem;
    }

    public List<LevelEntry> Levels = new();
    public Transform? Grid;
    /// <summary>Builds a hidden level button, not yet filled in nor placed in the grid.</summary>
    public Func<GameObject>? NewButton;
    public AudioSource? Audio;
    public AudioClip? ClickSound;
    public GameObject? LockedNotice;
    public Sprite? LockedButtonSprite;
    /// <summary>The image of the button of a level whose file cannot be played.</summary>
    public Sprite? ProblemLevelImage;
    /// <summary>Tells what is wrong with such a level when its button is chosen.</summary>
    public LevelProblemNotice? ProblemNotice;
    /// <summary>The screen's keyboard focus, which starts on the last unlocked level.</summary>
    public FocusScope? Focus;
    /// <summary>The players' own levels; shown again on coming back from one of them.</summary>
    public MyLevelsPanel? MyLevels;

    public override void Start()
    {
        Audio = GameObject.GetComponent<AudioSource>();
        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
        World.TimeScale = 1;
        MakeButtons();
        var session = PlaySession.Of(World);
        if (session.PlayerLevel is { } played)
        {
            session.EndPlayerLevel();
            if (played.ReturnScene == GameScenes.LevelSelect) MyLevels?.Open();
        }
    }

    /// <summary>The editor, on the level it holds.</summary>
    public void MakeLevel()
    {
        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
        World.LoadScene(GameScenes.Editor);
    }

    public void OpenMyLevels() => MyLevels?.Open();

    public void MakeButtons()
    {
        LevelRecords.Unlock(Store, 1);
        foreach (var record in Levels)
        {
            var made = NewButton!();
            made.SetActive(true);
            var lb = made.GetRequired<LevelButton>();
            var button = made.GetRequired<Button>();
            lb.Label!.Content = record.Label;

            button.OnClick.AddListener(() => ChooseLevel(ParseLevel(lb.Label.Content)));
            // A locked button cannot be used; a press on it still says why (and the button shakes).
            button.OnRefused.AddListener(() => ChooseLevel(ParseLevel(lb.Label.Content)));
            if (Store.GetInt(SavedKeys.LevelPrefix + record.Label) == 1)
            {
                record.Unlocked = 1;
                if (Focus != null) Focus.First = button;
            }
            else
            {
                if (button.Image != null) button.Image.Sprite = LockedButtonSprite;
                button.Interactable = false;
            }
            lb.Unlocked = record.Unlocked;
            if (record.Problem != null) MarkProblem(lb, button);

            made.Transform.SetParent(Grid, worldPositionStays: true);
            made.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        }
        Focus?.Restart();
        SaveUnlocks();
    }

    /// <summary>
    /// The button of a level that cannot be played looks broken instead of showing stars, and
    /// can be chosen, locked or not, so that the player can read why.
    /// </summary>
    private void MarkProblem(LevelButton lb, Button button)
    {
        if (button.Image != null) button.Image.Sprite = ProblemLevelImage;
        button.Interactable = true;
        lb.FirstStar?.SetActive(false);
        lb.SecondStar?.SetActive(false);
        lb.ThirdStar?.SetActive(false);
        lb.ProblemMark?.SetActive(true);
    }

    private void SaveUnlocks()
    {
        foreach (var go in World.FindGameObjectsWithTag(LevelTags.Button))
        {
            var lb = go.GetComponent<LevelButton>();
            if (lb?.Label == null) continue;
            Store.SetInt(SavedKeys.LevelPrefix + lb.Label.Content, lb.Unlocked);
        }
    }

    private void ChooseLevel(int level)
    {
        PlaySession.Of(World).Choose(level);
        if (ProblemOf(level) is { } problem)
        {
            if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
            ProblemNotice?.Show(level, problem);
            return;
        }
        if (LevelRecords.IsUnlocked(Store, level))
        {
            World.LoadScene(GameScenes.Play);
            return;
        }
        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
        if (!IsInvoking(ShowLockedNotice)) Invoke(ShowLockedNotice, LockedNoticeDelay);
    }

    /// <summary>Seconds between a press on a locked level and its notice: the button's shake shows first.</summary>
    public const float LockedNoticeDelay = 0.35f;

    public void ShowLockedNotice() => LockedNotice?.SetActive(true);

    public void Back() => Invoke(OpenMainMenu, 0f);

    public void OpenMainMenu() => World.LoadScene(GameScenes.Menu);

    public void CloseLockedNotice()
    {
        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
        LockedNotice?.SetActive(false);
    }

    /// <summary>Closes the notice of a level that cannot be played.</summary>
    public void CloseProblem()
    {
        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
        ProblemNotice?.Hide();
    }

    private LevelFormatException? ProblemOf(int index)
    {
        var label = index.ToString(CultureInfo.InvariantCulture);
        foreach (var record in Levels)
            if (record.Label == label) return record.Problem;
        return null;
    }

    internal static int ParseLevel(string label) => int.Parse(label, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
