using QuarterTurn.Engine;

namespace QuarterTurn.Game.Play;

/// <summary>The play scene's controller (being written; the members below are the contract).</summary>
public class GameControler : Behaviour
{
    public static GameControler? instance;
    public static int CurLevel;

    public GameObject? panelEW;
    public GameObject? panelEL;
    public GameObject? panelP;
    public GameObject? panelRate;
    public GameObject? panelThank;

    public void _setMove(int mo) { }
    public void _nextMove() { }
    public void _delayEW(System.Numerics.Vector3 pos) { }
    public void _delayEL() { }
    public void _pause() { }
    public void _continue() { }
    public void _later() { }
}
