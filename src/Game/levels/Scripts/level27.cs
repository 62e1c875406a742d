/*
 * Runs a level with one human, two barbs and two bricks. Start fetches six bodies but watches only
 * four, so the barbs are pushed without delaying the next swipe. The win check comes after the
 * conversions and can see their result in the same frame.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human, two barbs that are pushed but not watched and two watched bricks; the win check
/// comes last and logs its count.
/// </summary>
public class level27 : LevelScript
{
    public GameObject player = null!;
    public GameObject barb1 = null!;
    public GameObject barb2 = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody4 = null!;
    internal Rigidbody2D myBody5 = null!;
    public List<GameObject> lv27 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckLast;
    public override int WinCount => 2;
    public override bool LogsCount => true;
    protected override List<GameObject> WinList => lv27;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(barb1);
        myBody3 = Body(barb2);
        myBody4 = Body(brick1);
        myBody5 = Body(brick2);
        // Skips myBody2 and myBody3, the barbs; the numbers jump from 1 to 4 on purpose of that
        // split.
        Watch(myBody, myBody1, myBody4, myBody5);
        Push(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
    }

    /// <summary>
    /// Bricks come before barbs here, the reverse of the body fields: index 2 is brick1, but
    /// myBody2 is barb1's body.
    /// </summary>
    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => brick1,
        3 => brick2,
        4 => barb1,
        5 => barb2,
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);
}
