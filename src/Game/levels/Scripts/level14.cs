/*
 * Runs a level with one human, a barb and three bricks, whose six bodies are both watched and
 * pushed. The win check stands between the swipe reading and the conversions, so a human replaced
 * in one frame can count no earlier than the next.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>One human, a barb and three bricks, all watched; converts without a flag and logs
/// the count of each win check.</summary>
public class level14 : LevelScript
{
    public GameObject player = null!;
    public GameObject barb = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    public GameObject brick3 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody4 = null!;
    internal Rigidbody2D myBody5 = null!;
    public List<GameObject> lv14 = new();

    public override FrameOrder Order => FrameOrder.CheckAfterSwipe;
    public override int WinCount => 2;
    public override bool LogsCount => true;
    protected override List<GameObject> WinList => lv14;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(barb);
        myBody3 = Body(brick1);
        myBody4 = Body(brick2);
        myBody5 = Body(brick3);
        Watch(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
        Push(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
    }

    /// <summary>
    /// The barb comes last here, at index 5, though its body is myBody2; index 2 is brick1, whose
    /// body is myBody3. Match objects by name when editing, not by number.
    /// </summary>
    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => brick1,
        3 => brick2,
        4 => brick3,
        5 => barb,
        _ => null,
    };

    /// <summary>
    /// No flag field is passed, unlike the levels that call Convert; only player can be written
    /// back.
    /// </summary>
    protected override void Conversions() => ConvertOnce(ref player);
}
