/*
 * Turns the text of a ranking answer into typed records, failing the calling test at the first
 * break in the format. Parse cuts the text at "%" and sends both halves through Records, which
 * checks what they share before the fields are converted.
 */
namespace QuarterTurn.LeaderboardServer.Tests.Support;

public sealed record StarsRecord(int Id, string Nick, int Score);

public sealed record MovesRecord(int Id, string Nick, int[] Scores);

/// <summary>A GetScores answer read strictly: two sections split by "%", every record ended by
/// "&amp;", nothing after the last one, three fields per record, 30 values per moves record.</summary>
public sealed record RankingText(IReadOnlyList<StarsRecord> Stars, IReadOnlyList<MovesRecord> Moves)
{
    public static RankingText Parse(string text)
    {
        Assert.True(text.Length > 30, $"a ranking answer is longer than a message: {text}");
        var sections = text.Split('%');
        Assert.Equal(2, sections.Length);
        var stars = Records(sections[0]).Select(fields =>
            new StarsRecord(int.Parse(fields[0]), fields[1], int.Parse(fields[2]))).ToList();
        var moves = Records(sections[1]).Select(fields =>
            new MovesRecord(int.Parse(fields[0]), fields[1], fields[2].Split(',').Select(int.Parse).ToArray())).ToList();
        Assert.All(moves, record => Assert.Equal(30, record.Scores.Length));
        return new RankingText(stars, moves);
    }

    public IEnumerable<string> StarsNicks => Stars.Select(record => record.Nick);

    public IEnumerable<string> MovesNicks => Moves.Select(record => record.Nick);

    /// <summary>
    /// A lazy iterator: its asserts run only while Parse enumerates it through ToList.
    /// </summary>
    private static IEnumerable<string[]> Records(string section)
    {
        Assert.EndsWith("&", section);
        // Dropping the last "&" keeps Split from yielding an empty record at the end. A section of
        // "&" alone still yields one empty string, which fails the field count below.
        var records = section[..^1].Split('&');
        Assert.NotEmpty(records);
        foreach (var record in records)
        {
            var fields = record.Split('|');
            Assert.Equal(3, fields.Length);
            yield return fields;
        }
    }
}
