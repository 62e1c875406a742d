/*
 * Runs a level with two humans, four bricks and two bombs by telling the base script which objects
 * take part. Start collects the bodies and hands them to Watch and Push, Actor gives the objects
 * by index, and Conversions replaces touched humans. The bombs appear in Actor alone, so a swipe
 * does not wait for them to rest.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>Two humans, four watched bricks and two bombs that are only turned upright.</summary>
public class level10 : LevelScript
{
    public GameObject player1 = null!;
    public GameObject player2 = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    public GameObject brick3 = null!;
    public GameObject brick4 = null!;
    public GameObject bomb1 = null!;
    public GameObject bomb2 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody4 = null!;
    internal Rigidbody2D myBody7 = null!;
    internal Rigidbody2D myBody8 = null!;
    public List<GameObject> lv10 = new();
    internal bool change1;
    internal bool change2;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    /// <summary>
    /// The zombie and two humans: 1 + 2 = 3.
    /// </summary>
    public override int WinCount => 3;
    protected override List<GameObject> WinList => lv10;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player1);
        myBody2 = Body(player2);
        myBody3 = Body(brick1);
        myBody4 = Body(brick2);
        myBody7 = Body(brick3);
        myBody8 = Body(brick4);
        Watch(myBody, myBody1, myBody2, myBody3, myBody4, myBody7, myBody8);
        Push(myBody, myBody1, myBody2, myBody3, myBody4, myBody7, myBody8);
    }

    /// <summary>
    /// Its numbers do not follow the body fields: index 3 is bomb1, while myBody3 belongs to
    /// brick1. Index 9 and above gives null.
    /// </summary>
    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player1,
        2 => player2,
        3 => bomb1,
        4 => bomb2,
        5 => brick1,
        6 => brick2,
        7 => brick3,
        8 => brick4,
        _ => null,
    };

    protected override void Conversions()
    {
        // Each human needs its own flag, so that one conversion's state does not mix with the
        // other's.
        ConvertAndClear(ref player1, ref change1);
        ConvertAndClear(ref player2, ref change2);
    }
}
