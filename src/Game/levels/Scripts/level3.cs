/*
 * Runs a level with two humans behind a one-page tutorial. Start offers the page and registers
 * three bodies to be watched and pushed. While the page is shown Waiting is true; after ok hides
 * it, CountDelay moves demT on until it equals DelayFrames and swipes can begin.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels;

/// <summary>Two humans and the tutorial on deadly objects; converted humans stay in the win list.</summary>
public class level3 : LevelScript
{
    public GameObject player1 = null!;
    public GameObject player2 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    public List<GameObject> lv3 = new();
    internal bool change1;
    internal bool change2;
    public GameObject tut = null!;
    internal int demT;

    public override FrameOrder Order => FrameOrder.CheckAfterSwipe;
    public override int WinCount => 3;
    protected override List<GameObject> WinList => lv3;

    public override void Start()
    {
        ShowTutorial(SavedKeys.Tut2, tut);
        myBody = Body(zombie);
        myBody1 = Body(player1);
        myBody2 = Body(player2);
        Watch(myBody, myBody1, myBody2);
        Push(myBody, myBody1, myBody2);
    }

    /// <summary>
    /// Counting is tied to the page being hidden, so reading time does not use up the delay.
    /// </summary>
    protected override void CountDelay() => Count(ref demT, !Shown(tut));

    protected override bool Waiting => Shown(tut) || demT != DelayFrames;

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player1,
        2 => player2,
        _ => null,
    };

    protected override void Conversions()
    {
        // Writes replacements to the player fields only; lv3 is not changed here.
        ConvertAndClear(ref player1, ref change1);
        ConvertAndClear(ref player2, ref change2);
    }

    /// <summary>Closes the tutorial.</summary>
    public void ok() => tut.SetActive(false);
}
