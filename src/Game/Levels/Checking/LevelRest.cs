using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels.Checking;

/// <summary>
/// Whether a level rests, as the solver waits for it between actions and a hint or a shown
/// solution waits on the player's screen: no turn runs, no shown body under its root moves
/// (triggers and blasts aside), no wood breaks and no blast shows. Allocates nothing.
/// </summary>
public static class LevelRest
{
    public static bool AtRest(LevelScript script, Transform root) => !script.Turning && Resting(root) && !BlastShown(script.World);

    /// <summary>The level's bomb number <paramref name="n"/> (the builder names them bomb1, bomb2 ...) when a tap can set it off now.</summary>
    public static GameObject? ReadyBomb(Transform root, int n) =>
        LevelBuilder.BombNumbered(root, n) is { } bomb && IsReady(bomb) ? bomb : null;

    /// <summary>A bomb that is shown and has not gone off (its collider is not a trigger yet).</summary>
    public static bool IsReady(GameObject bomb) =>
        bomb.ActiveInHierarchy && bomb.GetComponent<BoxCollider2D>() is { IsTrigger: false };

    private static bool Resting(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return true;
        if (go.GetComponent<BreakableWood>() is { Broken: true }) return false;
        if (go.GetComponent<Rigidbody2D>() is { } body && go.Tag != Tags.Blast
            && go.GetComponent<BoxCollider2D>() is not { IsTrigger: true } && body.Velocity != System.Numerics.Vector2.Zero) return false;
        for (var i = 0; i < t.ChildCount; i++)
            if (!Resting(t.GetChild(i))) return false;
        return true;
    }

    /// <summary>A blast is shown somewhere in the world (blasts are made at the scene root).</summary>
    private static bool BlastShown(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].Tag == Tags.Blast && objects[i].ActiveInHierarchy) return true;
        return false;
    }
}
