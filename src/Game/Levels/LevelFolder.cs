using QuarterTurn.Engine.Core;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// The folder a world's game reads its level files from, held by the world's registry; a world
/// given none reads content/levels beside the game.
/// </summary>
public sealed record LevelFolder(string Path)
{
    /// <summary>The level folder of <paramref name="world"/>.</summary>
    public static string Of(World world) => world.Registry.Find<LevelFolder>()?.Path ?? LevelRoots.Folder;
}
