using QuarterTurn.Engine;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// One human and the first tutorial in two pages (how to swipe, then what a zombie does). The
/// replacement zombie also takes the human's slot in the win list.
/// </summary>
public class Map : LevelScript
{
    public GameObject player = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    public List<GameObject> lv1 = new();
    internal bool change;
    public GameObject tut = null!;
    public GameObject tut2 = null!;
    internal int demT;

    public override FrameOrder Order => FrameOrder.CheckFirst;
    public override int WinCount => 2;
    protected override List<GameObject> WinList => lv1;

    public override void Start()
    {
        ShowTutorial(SavedKeys.Tut1, tut);
        myBody = Body(zombie);
        myBody1 = Body(player);
        Watch(myBody, myBody1);
        Push(myBody, myBody1);
    }

    protected override void CountDelay() => Count(ref demT, !Shown(tut2) && !Shown(tut));

    protected override bool Waiting => Shown(tut) || demT != DelayFrames || Shown(tut2);

    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        _ => null,
    };

    protected override void Conversions()
    {
        if (Convert(ref player, ref change)) lv1[1] = player;
    }

    /// <summary>Closes the first tutorial page and opens the second.</summary>
    public void ok()
    {
        tut.SetActive(false);
        tut2.SetActive(true);
    }

    /// <summary>Closes the second tutorial page.</summary>
    public void ok2() => tut2.SetActive(false);
}
