using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Game.Menus;

/// <summary>Gives its object's button a click handler that does nothing.</summary>
public class EmptyClickHandler : Behaviour
{
    private static readonly Action Nothing = static () => { };

    public override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(Nothing);
}
