using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human and two bombs that are pushed but not watched; converts without a flag, logs the
/// count of each win check and waits while the rating prompt is shown.
/// </summary>
public class level23 : RatePromptGatedScript
{
    public GameObject player = null!;
    public GameObject bomb1 = null!;
    public GameObject bomb2 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    public List<GameObject> lv23 = new();

    public override FrameOrder Order => FrameOrder.CheckFirst;
    public override int WinCount => 2;
    public override bool LogsCount => true;
    protected override List<GameObject> WinList => lv23;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(bomb1);
        myBody3 = Body(bomb2);
        Watch(myBody, myBody1);
        Push(myBody, myBody1, myBody2, myBody3);
    }

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => bomb1,
        3 => bomb2,
        _ => null,
    };

    protected override void Conversions() => ConvertOnce(ref player);
}
