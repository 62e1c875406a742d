using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human and a list of bricks: the first eleven are turned upright at the end of a turn,
/// none is pushed or watched.
/// </summary>
public class level22 : LevelScript
{
    /// <summary>Bricks turned upright at the end of a turn (the first entries of <see cref="brick"/>).</summary>
    public const int UprightBricks = 11;

    public GameObject player = null!;
    [AtLeast(UprightBricks)]
    public List<GameObject> brick = new();
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    public List<GameObject> lv22 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    public override int WinCount => 2;
    protected override List<GameObject> WinList => lv22;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        Watch(myBody, myBody1);
        Push(myBody, myBody1);
    }

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        < UprightBricks + 2 => brick[i - 2],
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);
}
