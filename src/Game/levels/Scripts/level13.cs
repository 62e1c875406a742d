/*
 * Runs a level with one human and a barb behind a one-page tutorial. Start offers the page,
 * CountDelay advances demT only while it is hidden, and Waiting holds the level back until the
 * count reaches DelayFrames.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels;

/// <summary>One human and a barb, with the barb tutorial; converts without a flag.</summary>
public class level13 : LevelScript
{
    public GameObject player = null!;
    public GameObject barb = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    public List<GameObject> lv13 = new();
    public GameObject tut = null!;
    internal int demT;

    public override FrameOrder Order => FrameOrder.CheckAfterSwipe;
    public override int WinCount => 2;
    protected override List<GameObject> WinList => lv13;

    public override void Start()
    {
        ShowTutorial(SavedKeys.Tut4, tut);
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(barb);
        Watch(myBody, myBody1, myBody2);
        Push(myBody, myBody1, myBody2);
    }

    /// <summary>
    /// The second argument is false while the page is shown, so the delay begins only after it
    /// closes.
    /// </summary>
    protected override void CountDelay() => Count(ref demT, !Shown(tut));

    /// <summary>
    /// Tests for equality, not for a minimum: demT must stand exactly at DelayFrames for the wait
    /// to end.
    /// </summary>
    protected override bool Waiting => Shown(tut) || demT != DelayFrames;

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => barb,
        _ => null,
    };

    protected override void Conversions() => ConvertOnce(ref player);

    /// <summary>Closes the tutorial.</summary>
    public void ok() => tut.SetActive(false);
}
