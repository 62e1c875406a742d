using System.Globalization;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels.Checking;

/// <summary>
/// What a level root looks like, the same for a level played by the solver and for the level on
/// the player's screen: the solver tells its positions apart by the key, and a hint checks with
/// it that the position on the screen is the one it searched from (whether it rests is
/// <see cref="LevelRest"/>).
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
}
