using QuarterTurn.Engine;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human and a bomb, with the bomb tutorial. Two input delay counters: one waits for the
/// tutorial, the other for the rating prompt. The bomb is pushed at the end of a turn but not watched.
/// </summary>
public class level8 : LevelScript
{
    public GameObject player = null!;
    public GameObject bomb = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    public List<GameObject> lv8 = new();
    internal bool change;
    public GameObject tut = null!;
    internal int demT;
    internal int demT2;

    public override FrameOrder Order => FrameOrder.CheckAfterSwipe;
    public override int WinCount => 2;
    protected override List<GameObject> WinList => lv8;

    public override void Start()
    {
        ShowTutorial(SavedKeys.Tut3, tut);
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(bomb);
        Watch(myBody, myBody1);
        Push(myBody, myBody1, myBody2);
    }

    protected override void CountDelay()
    {
        Count(ref demT, !Shown(tut));
        Count(ref demT2, !RatePromptShown);
    }

    protected override bool Waiting => Shown(tut) || RatePromptShown || demT != DelayFrames || demT2 != DelayFrames;

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => bomb,
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);

    /// <summary>Closes the tutorial.</summary>
    public void ok() => tut.SetActive(false);
}
