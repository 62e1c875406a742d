using System.Globalization;
using System.Text.RegularExpressions;

namespace QuarterTurn.Game.Levels.Files;

/// <summary>What a level's idea rests on, as its header's <c>needs</c> names it.</summary>
public enum IdeaNeedKind
{
    /// <summary>Setting off a bomb: without taps, no three stars.</summary>
    Taps,
    /// <summary>Setting off one bomb (<c>o2</c>): with it never tapped, no three stars.</summary>
    Bomb,
    /// <summary>One brick (<c>b3</c>): with it taken off the map, no three stars.</summary>
    Brick,
    /// <summary>The wood: with every wooden block taken off the map, no three stars.</summary>
    Wood,
    /// <summary>A clockwise turn: turning only counter-clockwise, no three stars.</summary>
    Clockwise,
    /// <summary>A counter-clockwise turn: turning only clockwise, no three stars.</summary>
    Anticlockwise,
    /// <summary>The spikes bar a shorter way: with walls in their place, the level is won in fewer moves.</summary>
    Spikes,
    /// <summary>One barb (<c>x1</c>) bars a shorter way: with it taken off the map, the level is won in fewer moves.</summary>
    Barb,
}

/// <summary>
/// One word of a level's <c>needs</c>: a thing the level's idea cannot do without. The level
/// checker searches the level again without it. A helper (a tap, a bomb, a brick, the wood, a
/// turn direction) is needed when without it three stars are out of reach; a hazard (the
/// spikes, a barb) is needed when without it the level is won in fewer moves, so that it is
/// what makes the short way deadly.
/// </summary>
public sealed partial record IdeaNeed(IdeaNeedKind Kind, int Number = 0)
{
    public const string TapsWord = "taps";
    public const string WoodWord = "wood";
    public const string ClockwiseWord = "clockwise";
    public const string AnticlockwiseWord = "anticlockwise";
    public const string SpikesWord = "spikes";

    /// <summary>The words without a number, for messages and near-word hints.</summary>
    public static readonly IReadOnlyList<string> Words = [TapsWord, WoodWord, ClockwiseWord, AnticlockwiseWord, SpikesWord];

    [GeneratedRegex("^([obx])([1-9][0-9]*)$")]
    private static partial Regex NumberedObject();

    /// <summary>A hazard is needed when it makes the level longer; a helper when it makes it shorter.</summary>
    public bool IsHazard => Kind is IdeaNeedKind.Spikes or IdeaNeedKind.Barb;

    /// <summary>The loose object the word names (<c>o2</c>, <c>b3</c>, <c>x1</c>), or null.</summary>
    public string? ObjectId => Kind switch
    {
        IdeaNeedKind.Bomb => "o" + Text(Number),
        IdeaNeedKind.Brick => "b" + Text(Number),
        IdeaNeedKind.Barb => "x" + Text(Number),
        _ => null,
    };

    public override string ToString() => ObjectId ?? Kind switch
    {
        IdeaNeedKind.Taps => TapsWord,
        IdeaNeedKind.Wood => WoodWord,
        IdeaNeedKind.Clockwise => ClockwiseWord,
        IdeaNeedKind.Anticlockwise => AnticlockwiseWord,
        _ => SpikesWord,
    };

    /// <summary>Reads one word: <c>taps</c>, <c>wood</c>, <c>clockwise</c>, <c>anticlockwise</c>,
    /// <c>spikes</c>, or a bomb, brick or barb by its map id.</summary>
    public static bool TryParse(string word, out IdeaNeed need)
    {
        need = null!;
        var kind = word switch
        {
            TapsWord => IdeaNeedKind.Taps,
            WoodWord => IdeaNeedKind.Wood,
            ClockwiseWord => IdeaNeedKind.Clockwise,
            AnticlockwiseWord => IdeaNeedKind.Anticlockwise,
            SpikesWord => IdeaNeedKind.Spikes,
            _ => (IdeaNeedKind?)null,
        };
        if (kind is { } simple)
        {
            need = new IdeaNeed(simple);
            return true;
        }
        var match = NumberedObject().Match(word);
        if (!match.Success || !int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return false;
        need = new IdeaNeed(match.Groups[1].Value[0] switch
        {
            'o' => IdeaNeedKind.Bomb,
            'b' => IdeaNeedKind.Brick,
            _ => IdeaNeedKind.Barb,
        }, n);
        return true;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
