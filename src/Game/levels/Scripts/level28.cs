/*
 * Runs a level with one human, three bricks and a barb, whose six bodies are both watched and
 * pushed. The wait for the rating prompt comes from the base class, so nothing here counts or
 * tests it. The win check stands before the conversions, so a replacement counts from the next
 * frame at the earliest.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human, three bricks and a barb, all watched; logs the count of each win check and waits
/// while the rating prompt is shown.
/// </summary>
public class level28 : RatePromptGatedScript
{
    public GameObject player = null!;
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
    public List<GameObject> lv28 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckAfterSwipe;
    public override int WinCount => 2;
    public override bool LogsCount => true;
    protected override List<GameObject> WinList => lv28;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(brick1);
        myBody3 = Body(brick2);
        myBody4 = Body(brick3);
        myBody5 = Body(barb);
        Watch(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
        Push(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
    }

    /// <summary>
    /// Index and body number agree here, from 2 for brick1 to 5 for the barb. Index 6 and above
    /// gives null.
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

    protected override void Conversions() => Convert(ref player, ref change);
}
