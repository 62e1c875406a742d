using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human, two bombs that are only turned upright and two bricks that are pushed but not
/// watched; waits while the rating prompt is shown.
/// </summary>
public class level11 : RatePromptGatedScript
{
    public GameObject player = null!;
    public GameObject bomb1 = null!;
    public GameObject bomb2 = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    public List<GameObject> lv11 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    public override int WinCount => 2;
    protected override List<GameObject> WinList => lv11;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(brick1);
        myBody3 = Body(brick2);
        Watch(myBody, myBody1);
        Push(myBody, myBody1, myBody2, myBody3);
    }

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => brick1,
        3 => brick2,
        4 => bomb1,
        5 => bomb2,
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);
}
