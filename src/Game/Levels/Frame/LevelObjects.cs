using QuarterTurn.Engine.Core;

namespace QuarterTurn.Game.Levels.Frame;

/// <summary>The scene objects a level script works on, sorted by what the level's rules do with them.</summary>
public sealed class LevelObjects
{
    /// <summary>The level's zombie, template of every replacement zombie.</summary>
    public required GameObject Zombie { get; init; }
    /// <summary>The humans, A first.</summary>
    public required GameObject[] Humans { get; init; }
    /// <summary>The characters that must all be zombies for the win.</summary>
    public required GameObject[] WinList { get; init; }
    /// <summary>Loose objects (no characters) turned back upright at the end of a turn.</summary>
    public required GameObject[] Upright { get; init; }
    /// <summary>Loose objects (no characters) given the downward push at the end of a turn.</summary>
    public required GameObject[] Pushed { get; init; }
    /// <summary>Loose objects (no characters) the settle check waits for.</summary>
    public required GameObject[] Watched { get; init; }
    /// <summary>The object replacement zombies are placed under.</summary>
    public required GameObject ReplacementParent { get; init; }
    /// <summary>The tutorial's pages in the order they show; empty without a tutorial.</summary>
    public required GameObject[] TutorialPages { get; init; }
}
