/*
 * Runs a level with two humans, two barbs and one brick. Start passes the same six bodies to Watch
 * and Push, so movement of any of them holds back the next swipe. The win check runs before the
 * conversions of its frame, so a replacement counts from the following frame at the earliest.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>Two humans, two barbs and a brick, all watched.</summary>
public class level25 : LevelScript
{
    public GameObject player1 = null!;
    public GameObject player2 = null!;
    public GameObject barb1 = null!;
    public GameObject barb2 = null!;
    public GameObject brick = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody4 = null!;
    internal Rigidbody2D myBody5 = null!;
    public List<GameObject> lv25 = new();
    internal bool change1;
    internal bool change2;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    /// <summary>
    /// The zombie and two humans: 1 + 2 = 3; barbs and brick are not counted.
    /// </summary>
    public override int WinCount => 3;
    protected override List<GameObject> WinList => lv25;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player1);
        myBody2 = Body(player2);
        myBody3 = Body(barb1);
        myBody4 = Body(barb2);
        myBody5 = Body(brick);
        Watch(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
        Push(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
    }

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player1,
        2 => player2,
        3 => barb1,
        4 => barb2,
        5 => brick,
        _ => null,
    };

    protected override void Conversions()
    {
        // Order matters little to the fields, since each call touches a separate human and flag.
        ConvertAndClear(ref player1, ref change1);
        ConvertAndClear(ref player2, ref change2);
    }
}
