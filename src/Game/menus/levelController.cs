using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

#pragma warning disable CS8981 // the game names this script in lower case

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The level select: makes one button per level from <see cref="lv"/>, locks or unlocks each
/// from the store, writes the unlocks back, and starts an unlocked level. The level chosen goes
/// into the world's <see cref="PlaySession"/>, which the play scene reads after this screen has gone.
/// </summary>
public class levelController : Behaviour
{
    /// <summary>One level button as the scene lists it.</summary>
    public sealed record class level
    {
        /// <summary>The button's label, the level's number in decimal.</summary>
        public string levelText = "";
        public int Unlocked;
        /// <summary>Why the level's file cannot be played, or null when it can.</summary>
        public LevelFormatException? Problem;
    }

    public List<level> lv = new();
    public Transform? pa;
    public Button? Button;
    public AudioSource? _audio;
    public AudioClip? click;
    public GameObject? panelnoti;
    public Sprite? DisabledLevelImage;
    /// <summary>The image of the button of a level whose file cannot be played.</summary>
    public Sprite? ProblemLevelImage;
    /// <summary>Tells what is wrong with such a level when its button is chosen.</summary>
    public LevelProblemNotice? ProblemNotice;

    public override void Start()
    {
        _audio = GameObject.GetComponent<AudioSource>();
        if (Store.GetInt(SavedKeys.Sound) == 1) _audio?.PlayOneShot(click);
        World.TimeScale = 1;
        FillList();
    }

    public void FillList()
    {
        Store.SetInt(SavedKeys.LevelPrefix + "1", 1);
        foreach (var record in lv)
        {
            var copy = World.Instantiate(Button!.GameObject, Button.Transform.Position);
            copy.SetActive(true);
            var lb = copy.GetRequired<levelButton>();
            var button = copy.GetRequired<Button>();
            lb.levelText!.text = record.levelText;

            button.onClick.AddListener(() => loadLevel(ParseLevel(lb.levelText.text)));
            if (Store.GetInt(SavedKeys.LevelPrefix + record.levelText) == 1)
            {
                record.Unlocked = 1;
            }
            else
            {
                if (button.image != null) button.image.Sprite = DisabledLevelImage;
                button.interactable = false;
            }
            lb.unlocked = record.Unlocked;
            if (record.Problem != null) MarkProblem(lb, button);

            copy.Transform.SetParent(pa, worldPositionStays: true);
            copy.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        }
        SaveAll();
    }

    /// <summary>
    /// The button of a level that cannot be played looks broken instead of showing stars, and
    /// can be chosen, locked or not, so that the player can read why.
    /// </summary>
    private void MarkProblem(levelButton lb, Button button)
    {
        if (button.image != null) button.image.Sprite = ProblemLevelImage;
        button.interactable = true;
        lb.star1?.SetActive(false);
        lb.star2?.SetActive(false);
        lb.star3?.SetActive(false);
        lb.ProblemMark?.SetActive(true);
    }

    private void SaveAll()
    {
        foreach (var go in World.FindGameObjectsWithTag(LevelTags.Button))
        {
            var lb = go.GetComponent<levelButton>();
            if (lb?.levelText == null) continue;
            Store.SetInt(SavedKeys.LevelPrefix + lb.levelText.text, lb.unlocked);
        }
    }

    private void loadLevel(int index)
    {
        PlaySession.Of(World).Choose(index);
        if (ProblemOf(index) is { } problem)
        {
            if (Store.GetInt(SavedKeys.Sound) == 1) _audio?.PlayOneShot(click);
            ProblemNotice?.Show(index, problem);
            return;
        }
        if (Store.GetInt(SavedKeys.LevelPrefix + index.ToString(CultureInfo.InvariantCulture)) == 1)
        {
            World.LoadScene(GameScenes.Play);
            return;
        }
        if (Store.GetInt(SavedKeys.Sound) == 1) _audio?.PlayOneShot(click);
        panelnoti?.SetActive(true);
    }

    public void _back() => Invoke(_backI, 0f);

    public void _backI() => World.LoadScene(GameScenes.Menu);

    public void _ok()
    {
        if (Store.GetInt(SavedKeys.Sound) == 1) _audio?.PlayOneShot(click);
        panelnoti?.SetActive(false);
    }

    /// <summary>Closes the notice of a level that cannot be played.</summary>
    public void CloseProblem()
    {
        if (Store.GetInt(SavedKeys.Sound) == 1) _audio?.PlayOneShot(click);
        ProblemNotice?.Hide();
    }

    private LevelFormatException? ProblemOf(int index)
    {
        var label = index.ToString(CultureInfo.InvariantCulture);
        foreach (var record in lv)
            if (record.levelText == label) return record.Problem;
        return null;
    }

    internal static int ParseLevel(string label) => int.Parse(label, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
