using System.Globalization;
using System.Numerics;
using System.Text;
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// What a level root looks like and whether it rests, the same for a level played by the solver
/// and for the level on the player's screen: the solver tells its positions apart by the key, and
/// a hint checks with it that the position on the screen is the one it searched from.
/// </summary>
public static class LevelState
{
    /// <summary>Positions are told apart to this many world units.</summary>
    private const float Grain = 0.05f;

    /// <summary>
    /// The angle of the root and, for every loose body, wood and spikes under it, whether it is
    /// shown, its tag, whether it has become a trigger and where it is (to <see cref="Grain"/> units).
    /// </summary>
    public static string Key(GameObject root)
    {
        var sb = new StringBuilder();
        var angle = ((int)MathF.Round(root.Transform.LocalRotation) % 360 + 360) % 360;
        sb.Append(angle.ToString(CultureInfo.InvariantCulture));
        AppendKey(sb, root.Transform);
        return sb.ToString();
    }

    private static void AppendKey(StringBuilder sb, Transform t)
    {
        var go = t.GameObject;
        var loose = go.GetComponent<Rigidbody2D>() != null && go.Tag != Tags.Blast;
        if (loose || go.GetComponent<BreakableWood>() != null || go.Tag == Tags.Deadly)
        {
            sb.Append('|').Append(go.Name).Append(':');
            if (!go.ActiveInHierarchy)
            {
                sb.Append("hidden");
            }
            else
            {
                sb.Append(go.Tag);
                if (go.GetComponent<BoxCollider2D>() is { IsTrigger: true })
                {
                    sb.Append(":trigger");
                }
                else if (loose)
                {
                    var p = t.Position;
                    sb.Append(':').Append(Round(p.X)).Append(',').Append(Round(p.Y));
                }
            }
        }
        for (var i = 0; i < t.ChildCount; i++) AppendKey(sb, t.GetChild(i));
    }

    private static int Round(float v) => (int)MathF.Round(v / Grain);

    /// <summary>No turn runs, no shown body under the root moves (triggers and blasts aside), no
    /// wood breaks and no blast burns. Allocates nothing.</summary>
    public static bool AtRest(LevelScript script, GameObject root) =>
        !script.Turning && Resting(root.Transform) && !BlastShown(root.World);

    /// <summary>No shown body under <paramref name="t"/> moves (triggers and blasts aside) and no wood breaks.</summary>
    private static bool Resting(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return true;
        if (go.GetComponent<BreakableWood>() is { Broken: true }) return false;
        if (go.GetComponent<Rigidbody2D>() is { } body && go.Tag != Tags.Blast
            && go.GetComponent<BoxCollider2D>() is not { IsTrigger: true } && body.Velocity != Vector2.Zero) return false;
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
