namespace QuarterTurn.Tools.LevelForge;

/// <summary>The kinds of things a chapter adds to the zombie, the humans and the walls.</summary>
public enum ObjectKind { Bricks, Bombs, Wood, Spikes, Barbs }

/// <summary>The map characters and names of the kinds.</summary>
public static class ObjectKinds
{
    public static readonly IReadOnlyList<ObjectKind> All = Enum.GetValues<ObjectKind>();

    public static char Symbol(ObjectKind kind) => kind switch
    {
        ObjectKind.Bricks => 'b',
        ObjectKind.Bombs => 'o',
        ObjectKind.Wood => 'w',
        ObjectKind.Spikes => '^',
        _ => 'x',
    };

    /// <summary>"bricks", as the option <c>--kinds</c> names it.</summary>
    public static string Name(ObjectKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>Reads "bricks,spikes"; null (and the word that is no kind) when a word is none of them.</summary>
    public static IReadOnlyList<ObjectKind>? Parse(string text, out string? unknown)
    {
        unknown = null;
        var kinds = new List<ObjectKind>();
        foreach (var word in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (word == "none") continue;
            var kind = All.FirstOrDefault(k => Name(k) == word, (ObjectKind)(-1));
            if (kind < 0)
            {
                unknown = word;
                return null;
            }
            if (!kinds.Contains(kind)) kinds.Add(kind);
        }
        return kinds;
    }
}
