using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels;

/// <summary>The level file a level root was built from, kept on the root so that whatever plays
/// the level (a hint's search among them) can play it again from its start.</summary>
public sealed class LevelSource : Component
{
    public LevelFile? File { get; set; }
}
