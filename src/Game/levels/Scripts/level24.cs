/*
 * Runs a level with one human and two bricks that are treated differently: both are pushed, but
 * only brick1 is watched. The win check follows the conversions, so it sees a human replaced
 * earlier in the same frame.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human and two bricks, of which only the first is watched; the win check comes last and
/// logs its count.
/// </summary>
public class level24 : LevelScript
{
    public GameObject player = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    public List<GameObject> lv24 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckLast;
    public override int WinCount => 2;
    public override bool LogsCount => true;
    protected override List<GameObject> WinList => lv24;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(brick1);
        myBody3 = Body(brick2);
        // Leaves out myBody3, so brick2 may still be moving when a swipe is taken.
        Watch(myBody, myBody1, myBody2);
        // Includes myBody3, so brick2 still gets the downward push.
        Push(myBody, myBody1, myBody2, myBody3);
    }

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => brick1,
        3 => brick2,
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);
}
