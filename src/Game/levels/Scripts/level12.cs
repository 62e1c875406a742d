/*
 * Sets up a level with one human, four bricks and four bombs. Start fetches bodies for the zombie,
 * the human and the bricks only, and passes the same six to Watch and Push. The bombs are reached
 * through Actor alone, which is why they get no push and do not delay the next swipe.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>One human, four watched bricks and four bombs that are only turned upright.</summary>
public class level12 : LevelScript
{
    public GameObject player = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    public GameObject brick3 = null!;
    public GameObject brick4 = null!;
    public GameObject bomb1 = null!;
    public GameObject bomb2 = null!;
    public GameObject bomb3 = null!;
    public GameObject bomb4 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody6 = null!;
    internal Rigidbody2D myBody7 = null!;
    public List<GameObject> lv12 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    /// <summary>
    /// The zombie and one human: 1 + 1 = 2.
    /// </summary>
    public override int WinCount => 2;
    protected override List<GameObject> WinList => lv12;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(brick1);
        myBody3 = Body(brick2);
        myBody6 = Body(brick3);
        myBody7 = Body(brick4);
        Watch(myBody, myBody1, myBody2, myBody3, myBody6, myBody7);
        Push(myBody, myBody1, myBody2, myBody3, myBody6, myBody7);
    }

    /// <summary>
    /// Fields are read at call time, so once a conversion has put a new object in player, index 1
    /// gives that one. A new object needs its own index here, before the null arm.
    /// </summary>
    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => brick1,
        3 => brick2,
        4 => brick3,
        5 => brick4,
        6 => bomb1,
        7 => bomb2,
        8 => bomb3,
        9 => bomb4,
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);
}
