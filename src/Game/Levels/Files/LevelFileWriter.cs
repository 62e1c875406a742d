/*
 * Turns a LevelFile into text that LevelFileParser accepts, using the same keys and word tables as
 * HeaderReader. Write appends the header line by line to one StringBuilder, then the map section.
 * Rules are compared with the defaults for the level's own objects, and those that match are left
 * out, because the reader fills them in again from the same map.
 */
using System.Globalization;
using System.Text;
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Levels.Files;

/// <summary>
/// Writes a level back as text that reads back to the same level: the title, the idea, what it
/// needs and the thresholds, then only the rules that differ from their defaults, then the map.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(LevelFile level)
    {
        var sb = new StringBuilder();
        var rules = level.Rules;
        var objects = level.Objects;
        if (level.Title.Length > 0) Line(sb, HeaderKeys.Title, level.Title);
        if (level.Idea.Length > 0) Line(sb, HeaderKeys.Idea, level.Idea);
        // Joining calls ToString on the needs, which gives the word or object id that
        // IdeaNeed.TryParse reads.
        if (level.Needs.Count > 0) Line(sb, HeaderKeys.Needs, string.Join(" ", level.Needs));
        Line(sb, HeaderKeys.Move2, Number(level.ThreeStarsBelow));
        Line(sb, HeaderKeys.Move3, Number(level.TwoStarsBelow));

        var defaults = LevelRules.DefaultsFor(objects);
        if (rules.WinCheck != defaults.WinCheck) Line(sb, HeaderKeys.WinCheck, HeaderWords.WinCheck.Of(rules.WinCheck));
        // Order counts in this comparison, so the same characters in a different order are written
        // out.
        if (!rules.WinList.SequenceEqual(defaults.WinList)) Line(sb, HeaderKeys.Win, string.Join(" ", rules.WinList));
        if (rules.LogsCount) Line(sb, HeaderKeys.LogCount, HeaderWords.YesNo.Of(true));
        if (rules.Bricks != defaults.Bricks) Line(sb, HeaderKeys.Bricks, HeaderWords.EndOfTurn.Of(rules.Bricks));
        if (rules.Bombs != defaults.Bombs) Line(sb, HeaderKeys.Bombs, HeaderWords.EndOfTurn.Of(rules.Bombs));
        if (rules.Barbs != defaults.Barbs) Line(sb, HeaderKeys.Barbs, HeaderWords.EndOfTurn.Of(rules.Barbs));
        // Goes through the map's objects, not the dictionary, which gives a stable order: bricks,
        // bombs, then barbs, by number, so b2 comes before b10. An entry is written even if it
        // equals the setting for its kind.
        foreach (var o in objects.Where(o => !o.IsCharacter).OrderBy(o => o.Kind).ThenBy(o => o.Ordinal))
            if (rules.Objects.TryGetValue(o.Id, out var own)) Line(sb, o.Id, HeaderWords.EndOfTurn.Of(own));
        if (rules.Conversion != defaults.Conversion) Line(sb, HeaderKeys.Conversion, HeaderWords.Conversion.Of(rules.Conversion));
        if (rules.ReplacementInWinList) Line(sb, HeaderKeys.ReplacementInWinList, HeaderWords.YesNo.Of(true));
        // "R" gives digits that parse back to the same float, and the invariant culture keeps the
        // decimal point the reader expects.
        if (rules.ReplacementScale != defaults.ReplacementScale)
            Line(sb, HeaderKeys.ReplacementScale, rules.ReplacementScale.ToString("R", CultureInfo.InvariantCulture));
        if (rules.Tutorial is { } tutorial)
            Line(sb, HeaderKeys.Tutorial, tutorial.SavedKey + " " + string.Join(" ", tutorial.Pages.Select(HeaderWords.Pages.Of)));
        if (rules.RatingPrompt) Line(sb, HeaderKeys.RatingPrompt, HeaderWords.YesNo.Of(true));
        if (rules.RatingWait) Line(sb, HeaderKeys.RatingWait, HeaderWords.YesNo.Of(true));
        if (rules.SettleBeforePress) Line(sb, HeaderKeys.SettleBeforePress, HeaderWords.YesNo.Of(true));

        sb.Append('\n').Append(LevelFileParser.MapSection).Append('\n');
        foreach (var row in level.Rows) sb.Append(row).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The parser splits at the first colon, so a value may contain colons itself: "idea: a: b"
    /// reads back as "a: b".
    /// </summary>
    private static void Line(StringBuilder sb, string key, string value) => sb.Append(key).Append(": ").Append(value).Append('\n');

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
