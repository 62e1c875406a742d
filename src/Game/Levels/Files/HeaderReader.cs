/*
 * Builds a LevelFile out of header lines that were already split into key and value, and a map
 * that was already parsed. Read makes one reader for one text, passes the lines to Take in file
 * order, then calls Finish, which needs both thresholds to have been seen. Take starts from the
 * default rules for this map and replaces one setting per line, so what a line does not mention
 * stays at its default. Helpers parse a value and compare it with the map where it names something
 * there. The first problem ends the reading with a LevelFormatException carrying the source and a
 * line number.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Levels.Files;

/// <summary>
/// Turns the header lines of a level's text into its title, thresholds and rules, checking each
/// value, every key against the known ones (a misspelt key is told its near key), keys given
/// twice, and what the header names against the map. Keys left out take their defaults.
/// </summary>
internal sealed partial class HeaderReader
{
    private readonly string _source;
    private readonly MapText _map;
    /// <summary>
    /// Maps a key to the line it stood on, so that a repeated key can be reported with the place of
    /// its first use. The comparison is ordinal, so case matters.
    /// </summary>
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);

    /// <summary>
    /// Handed to the rules in the constructor while still empty and filled by Take afterwards. The
    /// entries reach the finished level through this shared reference, so replacing the dictionary
    /// instead of adding to it would lose them.
    /// </summary>
    private readonly Dictionary<string, EndOfTurn> _objects = new(StringComparer.Ordinal);
    private LevelRules _rules;
    private string _title = "", _idea = "";
    private IReadOnlyList<IdeaNeed> _needs = [];
    /// <summary>
    /// Null means that the key has not been read yet, which is how Finish tells a missing line from
    /// a given one.
    /// </summary>
    private int? _threeStarsBelow, _twoStarsBelow;
    /// <summary>
    /// Kept so that a move3 smaller than move2 is reported on the move3 line, although the
    /// comparison has to wait until both are known.
    /// </summary>
    private int _twoStarsBelowLine;

    private HeaderReader(string source, MapText map)
    {
        _source = source;
        _map = map;
        // The defaults depend on the objects in the map, which is why the map has to be parsed
        // before the header is read.
        _rules = LevelRules.DefaultsFor(map.Objects) with { Objects = _objects };
    }

    public static LevelFile Read(string source, IReadOnlyList<HeaderLine> header, MapText map)
    {
        var reader = new HeaderReader(source, map);
        foreach (var line in header) reader.Take(line);
        return reader.Finish(map.MapLine);
    }

    /// <summary>
    /// Numbers start at 1 and have no leading zero, matching the ids MapObject builds: b1 and x12
    /// match, b0 and b01 do not.
    /// </summary>
    [GeneratedRegex("^[box][1-9][0-9]*$")]
    private static partial Regex LooseObjectId();

    [GeneratedRegex("^[ZABC]$")]
    private static partial Regex CharacterId();

    /// <summary>
    /// Handles one line in three stages: refuse a repeated key, try the fixed keys, then try the
    /// patterns for object ids. A key that gets through them ends in an error, so a typing mistake
    /// cannot pass silently as a missing setting.
    /// </summary>
    private void Take(HeaderLine line)
    {
        var (key, value, lineNo) = line;
        if (_seen.TryGetValue(key, out var first))
            throw Error(lineNo, $"{Quoted.Of(key)} is given twice (first on line {first})");
        _seen[key] = lineNo;

        switch (key)
        {
            // A title that is too long is shortened, not refused, so it does not stop the level
            // from loading.
            case HeaderKeys.Title: _title = Quoted.Cut(value, LevelFile.MaxTitleLength); return;
            case HeaderKeys.Idea: _idea = value; return;
            case HeaderKeys.Needs: _needs = NeedsOf(line); return;
            case HeaderKeys.Move2: _threeStarsBelow = Threshold(line); return;
            case HeaderKeys.Move3:
                _twoStarsBelow = Threshold(line);
                _twoStarsBelowLine = lineNo;
                return;
            case HeaderKeys.WinCheck: _rules = _rules with { WinCheck = Word(line, HeaderWords.WinCheck) }; return;
            case HeaderKeys.Win: _rules = _rules with { WinList = WinList(line) }; return;
            case HeaderKeys.LogCount: _rules = _rules with { LogsCount = Word(line, HeaderWords.YesNo) }; return;
            case HeaderKeys.Bricks: _rules = _rules with { Bricks = Word(line, HeaderWords.EndOfTurn) }; return;
            case HeaderKeys.Bombs: _rules = _rules with { Bombs = Word(line, HeaderWords.EndOfTurn) }; return;
            case HeaderKeys.Barbs: _rules = _rules with { Barbs = Word(line, HeaderWords.EndOfTurn) }; return;
            case HeaderKeys.Conversion: _rules = _rules with { Conversion = Word(line, HeaderWords.Conversion) }; return;
            case HeaderKeys.ReplacementInWinList:
                _rules = _rules with { ReplacementInWinList = Word(line, HeaderWords.YesNo) };
                return;
            case HeaderKeys.ReplacementScale: _rules = _rules with { ReplacementScale = Scale(line) }; return;
            case HeaderKeys.Tutorial: _rules = _rules with { Tutorial = TutorialOf(line) }; return;
            case HeaderKeys.RatingPrompt: _rules = _rules with { RatingPrompt = Word(line, HeaderWords.YesNo) }; return;
            case HeaderKeys.RatingWait: _rules = _rules with { RatingWait = Word(line, HeaderWords.YesNo) }; return;
            case HeaderKeys.SettleBeforePress:
                _rules = _rules with { SettleBeforePress = Word(line, HeaderWords.YesNo) };
                return;
        }

        // Object ids are open-ended and so cannot be switch cases; the pattern also guarantees the
        // first letter that ObjectValue relies on.
        if (LooseObjectId().IsMatch(key))
        {
            _objects[key] = ObjectValue(line);
            return;
        }
        // Tested before the general unknown-key error, because Z, A, B and C are real ids and
        // deserve a reason instead of a spelling hint.
        if (CharacterId().IsMatch(key))
            throw Error(lineNo, $"{Quoted.Of(key)} is a character, and the characters are always watched");
        var near = NearestWord.To(key, HeaderKeys.All);
        throw Error(lineNo, near != null
            ? $"unknown header key {Quoted.Of(key)} (did you mean \"{near}\"?)"
            : $"unknown header key {Quoted.Of(key)} (known: {string.Join(", ", HeaderKeys.All)}, and b1, o1, x1 ... for one object)");
    }

    /// <param name="headerEnd">The line a missing key is reported on: the map's.</param>
    private LevelFile Finish(int headerEnd)
    {
        // Both null checks come before the comparison, since comparing a null threshold gives
        // false and would let it through. Equal values are accepted: with move2 and move3 both 5,
        // four moves earn three stars and five moves miss both limits.
        if (_threeStarsBelow == null) throw Error(headerEnd, $"the header has no \"{HeaderKeys.Move2}:\" line");
        if (_twoStarsBelow == null) throw Error(headerEnd, $"the header has no \"{HeaderKeys.Move3}:\" line");
        if (_twoStarsBelow < _threeStarsBelow) throw Error(_twoStarsBelowLine, $"move3 ({_twoStarsBelow}) must not be below move2 ({_threeStarsBelow})");

        return new LevelFile
        {
            Source = _source,
            Title = _title,
            Idea = _idea,
            Needs = _needs,
            ThreeStarsBelow = _threeStarsBelow.Value,
            TwoStarsBelow = _twoStarsBelow.Value,
            Rows = _map.Rows,
            Rules = _rules,
        };
    }

    private int Threshold(HeaderLine line)
    {
        // NumberStyles.None admits digits alone, so "+5", "-5" and "5.0" fail, and a number too
        // large for an int makes TryParse return false instead of throwing.
        if (!int.TryParse(line.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 99)
            throw Error(line.Line, $"{line.Key} must be a whole number from 1 to 99, found {Quoted.Of(line.Value)}");
        return n;
    }

    /// <summary>
    /// Looks the value up in a word table; on a miss, the same table supplies the choices and the
    /// near-word hint for the message, so a word added there is covered here too.
    /// </summary>
    private T Word<T>(HeaderLine line, Words<T> words) where T : notnull
    {
        if (words.TryRead(line.Value, out var value)) return value;
        throw Error(line.Line, $"{line.Key} is {words.Choice()}, found {Quoted.Of(line.Value)}{NearestWord.Hint(line.Value, words.All)}");
    }

    private float Scale(HeaderLine line)
    {
        // Signs, exponents and thousands separators are refused, while "0.5" and ".5" are read
        // with a point in any culture. The finite test is needed because parsing can yield
        // infinity or NaN, and NaN would slip past the comparison with 0.
        if (!float.TryParse(line.Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale)
            || !float.IsFinite(scale) || scale <= 0)
            throw Error(line.Line, $"{line.Key} must be a number above 0, found {Quoted.Of(line.Value)}");
        return scale;
    }

    /// <summary>The characters that win the level: each once, the map's own, every human among them.</summary>
    private List<string> WinList(HeaderLine line)
    {
        // The ids keep the order in which they were written. For a map with A and B, "A B" and "Z
        // A B" pass, "A" fails because B is left out, and "A C" fails because C is not on the map.
        var ids = Split(line.Value);
        if (ids.Count == 0) throw Error(line.Line, $"{line.Key} names no character");
        foreach (var id in ids)
        {
            if (!CharacterId().IsMatch(id))
                throw Error(line.Line, $"the win list holds characters only (Z, A, B, C), found {Quoted.Of(id)}");
            if (ids.Count(x => x == id) > 1)
                throw Error(line.Line, $"the win list names {id} twice");
            if (_map.Find(id) == null)
                throw Error(line.Line, $"the win list names {id}, but the map has no {id}");
        }
        foreach (var human in _map.Objects.Where(o => o.Kind == MapObjectKind.Human))
        {
            if (!ids.Contains(human.Id))
                throw Error(line.Line, $"the win list leaves out the human {human.Id}: the level could be won without it");
        }
        return ids;
    }

    private EndOfTurn ObjectValue(HeaderLine line)
    {
        // The word is checked before the object, so a line wrong in both ways is reported for its
        // value.
        var value = Word(line, HeaderWords.EndOfTurn);
        if (_map.Find(line.Key) != null) return value;
        // Cannot be null here: Take calls this for keys starting with b, o or x, and KindOf knows
        // those three.
        var kind = MapObject.KindOf(line.Key[0])!.Value;
        var count = _map.CountOf(kind);
        var noun = MapObject.NameOf(kind);
        throw Error(line.Line, $"the map has no {noun} {Quoted.Cut(line.Key)}: it has {count} {noun}{(count == 1 ? "" : "s")}");
    }

    /// <summary>What the idea needs: each word once, and only what the map has.</summary>
    private List<IdeaNeed> NeedsOf(HeaderLine line)
    {
        var words = Split(line.Value);
        if (words.Count == 0)
            throw Error(line.Line, $"{line.Key} names nothing (words: {string.Join(", ", IdeaNeed.Words)}, or o1, b1, x1 ... for one object)");
        var needs = new List<IdeaNeed>();
        foreach (var word in words)
        {
            if (!IdeaNeed.TryParse(word, out var need))
                throw Error(line.Line, $"{line.Key} knows no {Quoted.Of(word)} (words: {string.Join(", ", IdeaNeed.Words)}, or o1, b1, x1 ... for one object)"
                    + NearestWord.Hint(word, IdeaNeed.Words));
            // IdeaNeed is a record, so Contains compares kind and number: a second "b2" is found,
            // while "b2 b3" passes.
            if (needs.Contains(need)) throw Error(line.Line, $"{line.Key} names {Quoted.Of(word)} twice");
            // Lacks returns the reason as text, or null when the map has what is needed, so its
            // result doubles as the test and the end of the message.
            if (_map.Lacks(need) is { } missing) throw Error(line.Line, $"{line.Key} names {Quoted.Of(word)}, but {missing}");
            needs.Add(need);
        }
        return needs;
    }

    private Tutorial TutorialOf(HeaderLine line)
    {
        var words = Split(line.Value);
        // One word is the saved key and at least one page must follow it, so a key alone is
        // refused.
        if (words.Count < 2)
            throw Error(line.Line, "a tutorial is its saved key and its pages, as in " +
                $"\"{HeaderKeys.Tutorial}: {Tutorial.Keys[0]} {HeaderWords.Pages.Of(TutorialPage.Swipe)}\"");
        var key = words[0];
        if (!Tutorial.Keys.Contains(key))
            throw Error(line.Line, $"unknown tutorial key {Quoted.Of(key)} (known: {string.Join(", ", Tutorial.Keys)})");
        var pages = new List<TutorialPage>();
        // Pages are kept in the order written, and a repeated page is an error.
        foreach (var word in words.Skip(1))
        {
            if (!HeaderWords.Pages.TryRead(word, out var page))
                throw Error(line.Line, $"unknown tutorial page {Quoted.Of(word)} (pages: {HeaderWords.Pages.Choice()})"
                    + NearestWord.Hint(word, HeaderWords.Pages.All));
            if (pages.Contains(page)) throw Error(line.Line, $"the tutorial shows the page {Quoted.Of(word)} twice");
            pages.Add(page);
        }
        return new Tutorial(key, pages);
    }

    /// <summary>
    /// Runs of spaces count as one separator and an empty value gives an empty list, which the
    /// callers test for. A tab between two words does not separate them.
    /// </summary>
    private static List<string> Split(string value) =>
        value.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw themselves and the
    /// compiler sees that the path ends there.
    /// </summary>
    private LevelFormatException Error(int line, string problem) => new(_source, line, problem);
}
