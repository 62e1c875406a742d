namespace QuarterTurn.Game.Play;

/// <summary>
/// The keys of the saved store. A per-level key is its prefix followed by the level number in
/// decimal ("Level1" unlocks level 1).
/// </summary>
public static class SavedKeys
{
    /// <summary>1 = sound effects on.</summary>
    public const string Sound = "sound";
    /// <summary>1 = menu music on.</summary>
    public const string Music = "music";
    /// <summary>1 = the rating prompt has been answered.</summary>
    public const string Rate = "rate";
    public const string Tut1 = "tut1";
    public const string Tut2 = "tut2";
    public const string Tut3 = "tut3";
    public const string Tut4 = "tut4";
    /// <summary>Present once the first-run defaults have been written.</summary>
    public const string FirstTime = "_FirstTime";
    /// <summary>Counter of play-scene leavings, alternating 0, 1, 0 ...</summary>
    public const string TurnAds = "TurnAds";
    /// <summary>The leaderboard nickname (a text).</summary>
    public const string Nick = "nick";
    /// <summary>The installation's secret that owns its nick on the leaderboard server (a text,
    /// made once; never shown nor logged).</summary>
    public const string LeaderboardSecret = "leaderboardSecret";

    /// <summary>Loudness of the menu music, 0 to 100 (per cent); absent means 100.</summary>
    public const string MusicVolume = "musicVolume";
    /// <summary>Loudness of the sound effects, 0 to 100 (per cent); absent means 100.</summary>
    public const string EffectsVolume = "effectsVolume";
    /// <summary>A volume before the player set one.</summary>
    public const int FullVolume = 100;
    /// <summary>1 = the game fills the screen; 0 or absent = it runs in a window.</summary>
    public const string FullScreen = "fullScreen";
    /// <summary>1 = the game's last window drew in software (no graphics card's driver, as under a
    /// virtual display), so the next one opens without multisampling; 0 or absent = on a graphics card.</summary>
    public const string SoftwareDrawing = "softwareDrawing";
    /// <summary>1 = calm motion: the screen's pulses, bursts and shakes stand still (play is the same).</summary>
    public const string CalmMotion = "calmMotion";
    /// <summary>1 = the level is drawn in high contrast: strong outlines on plain, dark ground.</summary>
    public const string HighContrast = "highContrast";
    /// <summary>The language the player chose in the settings (a text: "en", "de", "fr", "es" or
    /// "pt-BR"); absent until then, while the game speaks the system's language.</summary>
    public const string Language = "language";
    /// <summary>The text size in per cent of the normal size: 100, 125 or 150; absent means 100.</summary>
    public const string TextSize = "textSize";
    /// <summary>The window's size in pixels and its position on the desktop, as it was when the
    /// game last ran in a window (absent until then).</summary>
    public const string WindowWidth = "windowWidth", WindowHeight = "windowHeight", WindowX = "windowX", WindowY = "windowY";
    /// <summary>The level being made in the editor, as level text (a text; it may not be a whole
    /// level yet), kept so that leaving the editor or the game loses nothing of it.</summary>
    public const string EditorDraft = "editorDraft";
    /// <summary>The file the editor's level is saved to (a text: its full path), empty for a level not saved yet.</summary>
    public const string EditorFile = "editorFile";
    /// <summary>1 = the star thresholds of the editor's level were chosen by hand, 0 = they follow the solver.</summary>
    public const string EditorStarsChosen = "editorStarsChosen";

    /// <summary>Prefix of the stars keys of the players' own levels: "myLevelS:" + the level's
    /// file name without ".txt" holds its stars (0 to 3), apart from the campaign's.</summary>
    public const string MyLevelStarsPrefix = "myLevelS:";
    /// <summary>Prefix of the best-moves keys of the players' own levels ("myLevelMvs:" + file
    /// name without ".txt"); 0 = not won yet.</summary>
    public const string MyLevelMovesPrefix = "myLevelMvs:";

    /// <summary>Levels are numbered 1 to this.</summary>
    public const int LevelCount = 30;

    /// <summary>Prefix of the unlock keys: "Level" + n is 1 when level n is unlocked.</summary>
    public const string LevelPrefix = "Level";
    /// <summary>Prefix of the stars keys: "levelS" + n holds the stars (0 to 3) of level n.</summary>
    public const string StarsPrefix = "levelS";
    /// <summary>Prefix of the best-moves keys: "levelMvs" + n; 0 = not won yet.</summary>
    public const string MovesPrefix = "levelMvs";

    // The per-level keys of levels 1 to 31 (a win of the last level unlocks a 31st), made once:
    // a win reads and writes them in the middle of a frame.
    private static readonly string[] LevelKeys = KeysOf(LevelPrefix);
    private static readonly string[] StarsKeys = KeysOf(StarsPrefix);
    private static readonly string[] MovesKeys = KeysOf(MovesPrefix);

    /// <summary>1 = level <paramref name="n"/> is unlocked.</summary>
    public static string Level(int n) => Key(LevelKeys, LevelPrefix, n);

    /// <summary>Stars (0 to 3) earned on level <paramref name="n"/>.</summary>
    public static string LevelStars(int n) => Key(StarsKeys, StarsPrefix, n);

    /// <summary>Fewest moves of a won game of level <paramref name="n"/>; 0 = none yet.</summary>
    public static string LevelMoves(int n) => Key(MovesKeys, MovesPrefix, n);

    private static string Key(string[] kept, string prefix, int n) =>
        n >= 1 && n <= kept.Length ? kept[n - 1] : prefix + n;

    private static string[] KeysOf(string prefix)
    {
        var keys = new string[LevelCount + 1];
        for (var n = 1; n <= keys.Length; n++) keys[n - 1] = prefix + n;
        return keys;
    }

    /// <summary>Stars (0 to 3) earned on the player's own level saved as <paramref name="name"/>.txt.</summary>
    public static string MyLevelStars(string name) => MyLevelStarsPrefix + name;

    /// <summary>Fewest moves of a won game of the player's own level <paramref name="name"/>.txt; 0 = none yet.</summary>
    public static string MyLevelMoves(string name) => MyLevelMovesPrefix + name;

    /// <summary>
    /// The range of a saved integer, applied as the save file is read: stars 0 to 3, unlock
    /// keys 0 or 1, best moves 0 (none yet) or more with a negative value left out as absent,
    /// the same for the players' own levels; every other key as it is. So the stars of 30
    /// levels add up to at most 90. The volumes are kept from 0 to 100, the full-screen switch,
    /// the software drawing's mark, calm motion and high contrast to 0 or 1, the text size to
    /// one of its three steps.
    /// </summary>
    public static int? InRange(string key, int value)
    {
        if (key is MusicVolume or EffectsVolume) return Math.Clamp(value, 0, FullVolume);
        if (key is FullScreen or SoftwareDrawing or CalmMotion or HighContrast) return Math.Clamp(value, 0, 1);
        if (key == TextSize) return Texts.TextSize.Nearest(value);
        if (IsLevelKey(key, LevelPrefix)) return Math.Clamp(value, 0, 1);
        if (IsLevelKey(key, StarsPrefix) || key.StartsWith(MyLevelStarsPrefix, StringComparison.Ordinal)) return Math.Clamp(value, 0, 3);
        if (IsLevelKey(key, MovesPrefix) || key.StartsWith(MyLevelMovesPrefix, StringComparison.Ordinal)) return value < 0 ? null : value;
        return value;
    }

    /// <summary>The prefix followed by a level number in decimal without leading zeros.</summary>
    private static bool IsLevelKey(string key, string prefix) =>
        key.Length > prefix.Length
        && key.StartsWith(prefix, StringComparison.Ordinal)
        && key[prefix.Length] is >= '1' and <= '9'
        && !key.AsSpan(prefix.Length).ContainsAnyExceptInRange('0', '9');
}
