/*
 * Runs a level with three humans and no other loose objects. The same four bodies go to Watch and
 * Push, so the next swipe waits until the zombie and the humans rest. Conversions handles the
 * humans one after another, each with its own flag.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>Three humans, all watched; logs the count of each win check.</summary>
public class level17 : LevelScript
{
    public GameObject player1 = null!;
    public GameObject player2 = null!;
    public GameObject player3 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    public List<GameObject> lv17 = new();
    internal bool change1;
    internal bool change2;
    internal bool change3;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    /// <summary>
    /// The zombie and three humans: 1 + 3 = 4. Adding a human means raising this along with the
    /// list.
    /// </summary>
    public override int WinCount => 4;
    public override bool LogsCount => true;
    protected override List<GameObject> WinList => lv17;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player1);
        myBody2 = Body(player2);
        myBody3 = Body(player3);
        Watch(myBody, myBody1, myBody2, myBody3);
        Push(myBody, myBody1, myBody2, myBody3);
    }

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player1,
        2 => player2,
        3 => player3,
        _ => null,
    };

    protected override void Conversions()
    {
        // Both arguments go by ref, so the field itself takes the replacement and Actor then gives
        // the new object.
        ConvertAndClear(ref player1, ref change1);
        ConvertAndClear(ref player2, ref change2);
        ConvertAndClear(ref player3, ref change3);
    }
}
