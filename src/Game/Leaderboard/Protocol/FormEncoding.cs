using System.Globalization;
using System.Text;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>
/// The url-encoded form bodies posted to the leaderboard server.
/// Text is encoded byte by byte over its UTF-8 form: control bytes, bytes above 0x7E,
/// the space and the reserved characters become "%" plus two lowercase hex digits.
/// </summary>
public static class FormEncoding
{
    private const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";

    public static string Encode(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var result = new StringBuilder(bytes.Length);
        foreach (var b in bytes)
        {
            if (b <= 0x20 || b > 0x7E || Reserved.Contains((char)b))
                result.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else
                result.Append((char)b);
        }
        return result.ToString();
    }

    /// <summary>The fields in the given order as name=value pairs joined by "&amp;", names and values encoded.</summary>
    public static string Build(params (string name, string value)[] fields)
    {
        var result = new StringBuilder();
        for (var i = 0; i < fields.Length; i++)
        {
            if (i > 0)
                result.Append('&');
            result.Append(Encode(fields[i].name)).Append('=').Append(Encode(fields[i].value));
        }
        return result.ToString();
    }

    /// <summary>The body of the "GetScores" request; <paramref name="moveData"/> is the comma-separated
    /// best moves, <paramref name="secret"/> the installation's secret.</summary>
    public static string GetScoresBody(string nick, int totalStars, string moveData, string secret) =>
        Build(
            (FormFields.Action, Actions.GetScores),
            (FormFields.Nick, nick),
            (FormFields.TotalStarsCount, totalStars.ToString(CultureInfo.InvariantCulture)),
            (FormFields.MoveData, moveData),
            (FormFields.Secret, secret));

    /// <summary>The body of the "UpdateNick" request.</summary>
    public static string UpdateNickBody(string oldNick, string newNick, string secret) =>
        Build(
            (FormFields.Action, Actions.UpdateNick),
            (FormFields.OldNick, oldNick),
            (FormFields.NewNick, newNick),
            (FormFields.Secret, secret));
}
