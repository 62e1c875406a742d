using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Launch;

/// <summary>What the command line asked for. Unset values keep the game's usual behaviour.</summary>
public sealed record LaunchOptions
{
    public const int FirstLevel = 1;
    public const int LastLevel = 30;

    /// <summary>Run this many ticks, then quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last drawn frame as a PNG here (needs <see cref="Frames"/> or <see cref="BenchFrames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The folder of the save file and the log.</summary>
    public string? DataDir { get; init; }

    /// <summary>Open the play scene on this level, as the level select would.</summary>
    public int? Level { get; init; }

    /// <summary>The scene to open instead of the main menu.</summary>
    public string? Scene { get; init; }

    /// <summary>Open the level editor.</summary>
    public bool Edit { get; init; }

    /// <summary>The level file the editor opens (and saves to), as typed; null for the level it kept.</summary>
    public string? EditFile { get; init; }

    /// <summary>[https://]HOST[:PORT] of the leaderboard server, as typed.</summary>
    public string? LeaderboardHost { get; init; }

    /// <summary>The web page where players rate the game, as typed.</summary>
    public string? StoreUrl { get; init; }

    /// <summary>Run this many ticks, each followed by one draw, as fast as possible, and print the frame times.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>The benchmark asks for a hint after each of its swipes.</summary>
    public bool BenchHints { get; init; }

    /// <summary>Smooth edges by 4× multisampling (true) or not (false); unset, the game decides (see Hosting.Multisampling).</summary>
    public bool? Multisampling { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the game's version and quit.</summary>
    public bool Version { get; init; }

    /// <summary>The scene to open first.</summary>
    public string StartScene => Edit ? GameScenes.Editor : Scene ?? (Level != null ? GameScenes.Play : GameScenes.Menu);

    /// <summary>The level to prepare before the first scene: the one asked for, or level 1 when the play scene opens without one.</summary>
    public int? PlayLevel => Level ?? (StartScene == GameScenes.Play ? FirstLevel : null);

    /// <summary>Ticks after which the game quits by itself, if any.</summary>
    public int? TickLimit => BenchFrames ?? Frames;
}
