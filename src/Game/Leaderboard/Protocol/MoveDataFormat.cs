using System.Globalization;
using System.Text;

namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>The "move_data" value of a scores request: best moves per level, comma-separated.</summary>
public static class MoveDataFormat
{
    public static string Join(IReadOnlyList<int> values)
    {
        var result = new StringBuilder();
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0)
                result.Append(',');
            result.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }
        return result.ToString();
    }
}
