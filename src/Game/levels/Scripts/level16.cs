using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human, two bombs, a barb and a list of bricks of which only the first is turned upright.
/// The barb and the bombs are pushed but not watched, and the settle check comes before the
/// pointer is read at all: while the zombie or the human moves, even a press is not recorded.
/// </summary>
public class level16 : LevelScript
{
    public GameObject player = null!;
    public GameObject bomb1 = null!;
    public GameObject bomb2 = null!;
    public GameObject barb = null!;
    [AtLeast(1)]
    public List<GameObject> brick = new();
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody4 = null!;
    public List<GameObject> lv16 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    public override int WinCount => 2;
    public override bool SettleBeforePress => true;
    protected override List<GameObject> WinList => lv16;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(barb);
        myBody3 = Body(bomb2);
        myBody4 = Body(bomb1);
        Watch(myBody, myBody1);
        Push(myBody, myBody1, myBody2, myBody3, myBody4);
    }

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => bomb1,
        3 => bomb2,
        4 => barb,
        5 => brick[0],
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);
}
