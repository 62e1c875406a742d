using QuarterTurn.Game.Levels.Checking;

namespace QuarterTurn.Game.Levels.Solving;

/// <summary>
/// One settled position of a search: the actions that lead to it from the start of the level,
/// what it looks like (its state key), which bombs a tap can set off, and whether it is a win.
/// Once scheduled it also holds the actions tried from it and where each led.
/// </summary>
internal sealed class SearchNode(LevelAction[] path, int moves, string key, int[] bombs, bool goal)
{
    /// <summary>Every action from the start of the level, the position's included.</summary>
    public LevelAction[] Path { get; } = path;

    /// <summary>Moves made after the position.</summary>
    public int Moves { get; } = moves;

    public string Key { get; } = key;

    /// <summary>The bombs a tap can set off here, by number.</summary>
    public int[] Bombs { get; } = bombs;

    public bool Goal { get; } = goal;

    /// <summary>The world that played this position and rests in it, kept so that one of its
    /// children is played on from here instead of from the start.</summary>
    public LevelRun? Run { get; set; }

    /// <summary>The actions tried from here, in the search's order; null until scheduled.</summary>
    public LevelAction[]? Actions { get; set; }

    /// <summary>Where each action led: null when it did nothing or a character died.</summary>
    public SearchNode?[]? Children { get; set; }

    /// <summary>Children not played yet.</summary>
    public int Pending { get; set; }

    public bool Scheduled => Actions != null;
}

/// <summary>One child of a node to play: the action at <see cref="Index"/> of the parent's
/// actions, on <see cref="From"/> when the parent's world is handed over, else from the start.</summary>
internal readonly record struct PlayTask(SearchNode Parent, int Index, LevelRun? From);
