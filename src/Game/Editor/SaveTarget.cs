namespace QuarterTurn.Game.Editor;

/// <summary>Where the editor's level is saved: a file of the players' levels folder (by its file
/// name, under which its records are kept too), or a file given on the command line.</summary>
public sealed record SaveTarget(string Path, string? PlayerLevelFile = null);
