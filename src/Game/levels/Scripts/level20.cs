/*
 * Runs a level with three humans, three bricks and a barb. Start gathers eight bodies and gives
 * the same set to Watch and Push, so a swipe waits for the slowest of them to settle. Actor gives
 * the matching objects by index, and Conversions replaces touched humans, each through its own
 * flag.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>Three humans, three bricks and a barb, all watched; logs the count of each win check.</summary>
public class level20 : LevelScript
{
    public GameObject player1 = null!;
    public GameObject player2 = null!;
    public GameObject player3 = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    public GameObject brick3 = null!;
    public GameObject barb = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody4 = null!;
    internal Rigidbody2D myBody5 = null!;
    internal Rigidbody2D myBody6 = null!;
    internal Rigidbody2D myBody7 = null!;
    public List<GameObject> lv20 = new();
    internal bool change1;
    internal bool change2;
    internal bool change3;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    /// <summary>
    /// Only the zombie and the three humans count: 1 + 3 = 4. The bricks and the barb add nothing.
    /// </summary>
    public override int WinCount => 4;
    public override bool LogsCount => true;
    protected override List<GameObject> WinList => lv20;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player1);
        myBody2 = Body(player2);
        myBody3 = Body(player3);
        myBody4 = Body(brick1);
        myBody5 = Body(brick2);
        myBody6 = Body(brick3);
        myBody7 = Body(barb);
        // A body missing from this call would no longer hold back a swipe, even if Push still
        // moved it.
        Watch(myBody, myBody1, myBody2, myBody3, myBody4, myBody5, myBody6, myBody7);
        Push(myBody, myBody1, myBody2, myBody3, myBody4, myBody5, myBody6, myBody7);
    }

    /// <summary>
    /// Here the indexes agree with the body fields: index 4 is brick1 and myBody4 is its body.
    /// Index 8 and above gives null.
    /// </summary>
    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player1,
        2 => player2,
        3 => player3,
        4 => brick1,
        5 => brick2,
        6 => brick3,
        7 => barb,
        _ => null,
    };

    protected override void Conversions()
    {
        // The flags are fields because their values must last from one frame to the next.
        ConvertAndClear(ref player1, ref change1);
        ConvertAndClear(ref player2, ref change2);
        ConvertAndClear(ref player3, ref change3);
    }
}
