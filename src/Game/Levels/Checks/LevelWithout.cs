using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>
/// A level with one thing of its map taken away, for searching it again: a brick or a barb off
/// the map (the objects after it of its kind move up a number, and what the header says of them
/// goes with them), the wood off the map, or walls where the spikes were.
/// </summary>
public static class LevelWithout
{
    /// <summary>The level without what <paramref name="need"/> names; the level itself for a
    /// need that the search's options take away (taps, a bomb, a turn direction).</summary>
    public static LevelFile Without(LevelFile level, IdeaNeed need) => need.Kind switch
    {
        IdeaNeedKind.Brick or IdeaNeedKind.Barb => WithoutObject(level, level.Objects.First(o => o.Id == need.ObjectId)),
        IdeaNeedKind.Wood => WithCells(level, 'w', '.'),
        IdeaNeedKind.Spikes => WithCells(level, '^', '#'),
        _ => level,
    };

    private static LevelFile WithCells(LevelFile level, char from, char to) =>
        Copy(level, level.Rows.Select(r => r.Replace(from, to)).ToList(), level.Rules);

    private static LevelFile WithoutObject(LevelFile level, MapObject gone)
    {
        var rows = level.Rows.ToList();
        var row = rows[gone.Row].ToCharArray();
        row[gone.Column] = '.';
        rows[gone.Row] = new string(row);

        var objects = new Dictionary<string, EndOfTurn>(StringComparer.Ordinal);
        foreach (var o in level.Objects)
        {
            if (o == gone || !level.Rules.Objects.TryGetValue(o.Id, out var own)) continue;
            var ordinal = o.Kind == gone.Kind && o.Ordinal > gone.Ordinal ? o.Ordinal - 1 : o.Ordinal;
            objects[(o with { Ordinal = ordinal }).Id] = own;
        }
        return Copy(level, rows, level.Rules with { Objects = objects });
    }

    private static LevelFile Copy(LevelFile level, IReadOnlyList<string> rows, LevelRules rules) => new()
    {
        Source = level.Source,
        Title = level.Title,
        Idea = level.Idea,
        ThreeStarsBelow = level.ThreeStarsBelow,
        TwoStarsBelow = level.TwoStarsBelow,
        Rows = rows,
        Rules = rules,
    };
}
