using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace QuarterTurn.LeaderboardProtocol;

/// <summary>
/// The answer to GetScores, written by the server and read by the game: the total-stars section
/// "id|nick|stars&amp;" per player, "%", then the moves section "id|nick|v1,...,v30&amp;" per
/// player, nothing after the last "&amp;", sent as UTF-8.
/// <para>The reader is lenient where older servers may differ: further pieces after the moves
/// section and further fields of a record are ignored, and each section's last character is
/// taken as its terminator and dropped. Integers are plain decimal with an optional leading "+"
/// or "-" and must fit in 32 bits; spaces, other signs and any other character make the answer
/// unreadable.</para>
/// </summary>
public static class ScoresAnswer
{
    public const char SectionSeparator = '%';
    public const char RecordEnd = '&';
    public const char FieldSeparator = '|';
    public const char ValueSeparator = ',';

    private const string StarsSection = "total-stars section";
    private const string MovesSection = "moves section";

    // ----- writer -------------------------------------------------------------------------------

    /// <summary>A player's record of the total-stars section, its terminator included.</summary>
    public static string StarsRecord(int id, string nick, int stars) =>
        new StringBuilder(48).Append(Number(id)).Append(FieldSeparator).Append(nick).Append(FieldSeparator)
            .Append(Number(stars)).Append(RecordEnd).ToString();

    /// <summary>A player's record of the moves section, its terminator included.</summary>
    public static string MovesRecord(int id, string nick, IReadOnlyList<int> bestMoves)
    {
        var record = new StringBuilder(160).Append(Number(id)).Append(FieldSeparator).Append(nick).Append(FieldSeparator);
        for (var level = 0; level < bestMoves.Count; level++)
        {
            if (level > 0) record.Append(ValueSeparator);
            record.Append(Number(bestMoves[level]));
        }
        return record.Append(RecordEnd).ToString();
    }

    /// <summary>The whole answer of the two rankings.</summary>
    public static string Write(IEnumerable<StarsEntry> stars, IEnumerable<MovesEntry> moves)
    {
        var answer = new StringBuilder();
        foreach (var entry in stars) answer.Append(StarsRecord(entry.Id, entry.Nick, entry.Stars));
        answer.Append(SectionSeparator);
        foreach (var entry in moves) answer.Append(MovesRecord(entry.Id, entry.Nick, entry.BestMoves));
        return answer.ToString();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ----- reader -------------------------------------------------------------------------------

    /// <summary>
    /// Appends the entries to the lists as they are read, total-stars entries first, so the
    /// entries read before a failure stay in the lists. On failure <paramref name="error"/> says
    /// what could not be read; on success it is empty.
    /// </summary>
    public static bool TryRead(string text, List<StarsEntry> stars, List<MovesEntry> moves, out string error)
    {
        var sections = text.Split(SectionSeparator);
        if (sections.Length < 2)
        {
            error = "the answer has no '%' between the total-stars and the moves section";
            return false;
        }

        return TryReadSection(sections[0], StarsSection, TryReadStars, stars, out error)
            && TryReadSection(sections[1], MovesSection, TryReadMoves, moves, out error);
    }

    private delegate bool RecordReader<T>(string record, [NotNullWhen(true)] out T? result, out string problem) where T : class;

    /// <summary>Appends the section's records to <paramref name="into"/> as they are read; on the
    /// first that cannot be read, <paramref name="error"/> says which and why.</summary>
    private static bool TryReadSection<T>(string section, string name, RecordReader<T> read, List<T> into, out string error)
        where T : class
    {
        var records = Records(section);
        for (var i = 0; i < records.Length; i++)
        {
            if (!read(records[i], out var record, out var problem))
            {
                error = $"{name}, record {i + 1}: {problem}";
                return false;
            }
            into.Add(record);
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Drops the section's terminator and splits the rest into records. An empty section
    /// gives one empty record, which then fails to read.
    /// </summary>
    private static string[] Records(string section) => DropLastCharacter(section).Split(RecordEnd);

    /// <summary>Drops the last character; a character written as a surrogate pair goes whole.</summary>
    private static string DropLastCharacter(string section)
    {
        if (section.Length == 0) return section;
        var length = section.Length - 1;
        if (length > 0 && char.IsSurrogatePair(section[length - 1], section[length])) length--;
        return section[..length];
    }

    private static bool TryReadStars(string record, [NotNullWhen(true)] out StarsEntry? result, out string problem)
    {
        result = null;
        if (!TryReadHead(record, out var fields, out var id, out problem)) return false;
        if (!TryReadInt(fields[2], "score", out var score, out problem)) return false;
        result = new StarsEntry(id, fields[1], score);
        return true;
    }

    private static bool TryReadMoves(string record, [NotNullWhen(true)] out MovesEntry? result, out string problem)
    {
        result = null;
        if (!TryReadHead(record, out var fields, out var id, out problem)) return false;
        var values = fields[2].Split(ValueSeparator);
        var best = new List<int>(values.Length);
        for (var i = 0; i < values.Length; i++)
        {
            if (!TryReadInt(values[i], $"scores value {i + 1}", out var value, out problem)) return false;
            best.Add(value);
        }
        result = new MovesEntry(id, fields[1], best);
        return true;
    }

    /// <summary>The record's fields (at least three, separated by "|") and the id in the first.</summary>
    private static bool TryReadHead(string record, out string[] fields, out int id, out string problem)
    {
        fields = record.Split(FieldSeparator);
        id = 0;
        return HasThreeFields(record, fields, out problem) && TryReadInt(fields[0], "id", out id, out problem);
    }

    private static bool HasThreeFields(string record, string[] fields, out string problem)
    {
        if (record.Length == 0) problem = "is empty";
        else if (fields.Length < 3) problem = $"has {fields.Length} field(s) separated by '|', at least 3 are needed";
        else problem = "";
        return problem.Length == 0;
    }

    private static bool TryReadInt(string field, string name, out int value, out string problem)
    {
        if (IsPlainDecimal(field) && int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            problem = "";
            return true;
        }
        value = 0;
        problem = $"field '{name}' is not a 32-bit decimal integer: {Quote(field)}";
        return false;
    }

    /// <summary>An optional sign followed by ASCII digits only. int.TryParse alone would also let
    /// trailing NUL characters through.</summary>
    private static bool IsPlainDecimal(string field)
    {
        var start = field.Length > 0 && (field[0] == '+' || field[0] == '-') ? 1 : 0;
        if (start == field.Length) return false;
        for (var i = start; i < field.Length; i++)
            if (!char.IsAsciiDigit(field[i])) return false;
        return true;
    }

    /// <summary>The server's text as it goes to the log: quoted, cut short, control characters escaped.</summary>
    private static string Quote(string field)
    {
        const int shown = 40;
        var result = new StringBuilder("\"");
        foreach (var c in field.Length > shown ? field[..shown] : field)
        {
            if (char.IsControl(c)) result.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else result.Append(c);
        }
        result.Append('"');
        if (field.Length > shown) result.Append("...");
        return result.ToString();
    }
}
