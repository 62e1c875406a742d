using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Game.Play;

/// <summary>
/// Places a UI element at the x of its transform's local position (in its parent's units,
/// from the anchor point), so that code can move HUD pieces the way it moves world objects.
/// </summary>
public sealed class FollowLocalX : Behaviour
{
    private UIRect? _rect;

    public override void Awake() => _rect = GameObject.GetComponent<UIRect>();

    public override void Update()
    {
        if (_rect == null) return;
        var x = Transform.LocalPosition.X;
        var at = _rect.AnchoredPosition;
        if (at.X != x) _rect.AnchoredPosition = new Vector2(x, at.Y);
    }
}
