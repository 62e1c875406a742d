using System.Globalization;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Levels.Checking;

/// <summary>
/// What a level root looks like, the same for a level played by the solver and for the level on
/// the player's screen: the solver tells its positions apart by the key, and a hint checks with
/// it that the position on the screen is the one it searched from (<see cref="SamePosition"/>;
/// whether it rests is <see cref="LevelRest"/>).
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

    /// <summary>
    /// Two keys of one level describe the same position: equal, but for loose bodies that may lie
    /// a grain apart. A body at rest a hair's breadth from the edge of a grain rounds to one side
    /// in one world and to the other in another (a barb of level 15 rests at y = -1.1749998 on the
    /// screen and a millionth lower in the hint's search), and the two are still one position.
    /// </summary>
    public static bool SamePosition(string a, string b)
    {
        if (string.Equals(a, b, StringComparison.Ordinal)) return true;
        var these = a.Split('|');
        var those = b.Split('|');
        if (these.Length != those.Length) return false;
        for (var i = 0; i < these.Length; i++)
            if (!string.Equals(these[i], those[i], StringComparison.Ordinal) && !WithinAGrain(these[i], those[i])) return false;
        return true;
    }

    /// <summary>Two entries "name:tag:x,y" of the same body and tag whose grains differ by at most one each way.</summary>
    private static bool WithinAGrain(string a, string b)
    {
        var at = a.LastIndexOf(':');
        if (at < 0 || at != b.LastIndexOf(':') || string.CompareOrdinal(a, 0, b, 0, at) != 0) return false;
        return Grains(a.AsSpan(at + 1), out var ax, out var ay) && Grains(b.AsSpan(at + 1), out var bx, out var by)
            && Math.Abs(ax - bx) <= 1 && Math.Abs(ay - by) <= 1;
    }

    private static bool Grains(ReadOnlySpan<char> text, out int x, out int y)
    {
        x = y = 0;
        var comma = text.IndexOf(',');
        return comma > 0
            && int.TryParse(text[..comma], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out x)
            && int.TryParse(text[(comma + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out y);
    }
}
