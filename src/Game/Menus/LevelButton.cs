/*
 * Turns a level's saved star count into three star sprites, once, when the button starts. The
 * label's number selects the store entry, so LevelSelect must have filled the label in by then.
 */
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Menus;

/// <summary>One level button of the level select: its label, its unlock value and its three stars.</summary>
public class LevelButton : Behaviour
{
    public Text? Label;
    /// <summary>
    /// 1 when unlocked; LevelSelect sets it, then writes it back to the store under the label's
    /// text, so a wrong value here would be saved.
    /// </summary>
    public int Unlocked;
    public GameObject? FirstStar;
    public GameObject? SecondStar;
    public GameObject? ThirdStar;
    public Sprite? WhiteStar;
    public Sprite? YellowStar;
    public Sprite? DisabledStar;
    /// <summary>Shown in place of the stars when the level's file cannot be played.</summary>
    public GameObject? ProblemMark;

    public override void Start()
    {
        // Parsing throws if the label isn't a decimal integer.
        var n = LevelSelect.ParseLevel(Label!.Content);
        switch (Store.GetInt(SavedKeys.StarsPrefix + n))
        {
            case 3:
                Show(YellowStar, YellowStar, YellowStar);
                break;
            case 2:
                Show(YellowStar, YellowStar, WhiteStar);
                break;
            case 1:
                Show(YellowStar, WhiteStar, WhiteStar);
                break;
            // Any count outside 1 to 3, such as 0 or 4, gives three disabled stars.
            default:
                Show(DisabledStar, DisabledStar, DisabledStar);
                break;
        }
    }

    private void Show(Sprite? first, Sprite? second, Sprite? third)
    {
        SetSprite(FirstStar, first);
        SetSprite(SecondStar, second);
        SetSprite(ThirdStar, third);
    }

    private static void SetSprite(GameObject? star, Sprite? sprite)
    {
        // A star that is null or has no Image is skipped.
        var image = star?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }
}
