using QuarterTurn.Engine;

namespace QuarterTurn.Game.Menus;

/// <summary>The level select's controller (being written; the members below are the contract).</summary>
public class levelController : Behaviour
{
    public static levelController? instance;
    public int levelplay;
}
