using QuarterTurn.Engine.Core;

namespace QuarterTurn.Game.Play;

/// <summary>
/// The ring over the bomb that the tap key sets off: shown on the level's marked bomb while it
/// is whole, hidden when none is marked or the marked one has gone off.
/// </summary>
public sealed class BombMark : Behaviour
{
    public PlayController? Controller;
    /// <summary>The ring's picture, shown over the marked bomb.</summary>
    public GameObject? Ring;
    private BombDetonator? _detonator;

    public override void Start()
    {
        if (Controller?.CurrentRoot is not { } root) return;
        foreach (var child in root.Transform.Children)
            if (child.GameObject.GetComponent<BombDetonator>() is { } detonator) _detonator = detonator;
    }

    public override void Update()
    {
        if (Ring == null) return;
        var bomb = _detonator?.Marked;
        if (bomb != null) Ring.Transform.Position = bomb.Transform.Position;
        if (Ring.ActiveSelf != (bomb != null)) Ring.SetActive(bomb != null);
    }
}
