/*
 * Sets up a level of a zombie, a player and a brick by filling in what the base script leaves
 * open: bodies, win list and count, actors and conversions.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>One human and one brick; waits while the rating prompt is shown.</summary>
public class lv5 : RatePromptGatedScript
{
    public GameObject player = null!;
    public GameObject brick = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    public List<GameObject> level = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckAfterSwipe;
    public override int WinCount => 2;
    protected override List<GameObject> WinList => level;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(brick);
        // Needs the three fields filled first, since they are passed by value.
        Watch(myBody, myBody1, myBody2);
        Push(myBody, myBody1, myBody2);
    }

    /// <summary>
    /// Any other number, such as 3, gives null.
    /// </summary>
    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => brick,
        _ => null,
    };

    /// <summary>
    /// By ref, so the call can replace the field; Actor(1) reads it afresh each time.
    /// </summary>
    protected override void Conversions() => Convert(ref player, ref change);
}
