using QuarterTurn.Engine;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Menus;

/// <summary>The back key on each screen (being written; the fields below are the contract).</summary>
public class BackController : Behaviour
{
    public GameObject? SettingsPanel;
    public bool IsMainMenu;
    public bool IsLevelMenu;
    public bool IsGameMenu;
    public GameControler? _controller;
    public GameObject? lvFail;
    public GameObject? lvWin;
    public GameObject? Pause;
    public GameObject? lvMove;
    public GameObject? lvEat;
    public GameObject? lvDie;
    public GameObject? lvBoom;
    public GameObject? lvDie2;
    public GameObject? lvRate;
    public GameObject? lvThanks;
}
