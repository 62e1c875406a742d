namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The names of the game's pictures. The scenes ask for them by these names; the desktop
/// front-end paints a sprite for every one of them.
/// </summary>
public static class SpriteNames
{
    public const string Block = "block", Ground = "ground", Frame = "frame";
    public const string Zombie = "zombie", ZombieEat = "zombie_eat";
    /// <summary>A human the zombie caught, drawn as a zombie that still wears a mark of who it was.</summary>
    public const string ZombieConverted = "zombie_converted";
    public const string Human1 = "human1", Human2 = "human2", Human3 = "human3", HumanScared = "human_scared";
    public const string Brick = "brick", Bomb = "bomb", BombLit = "bomb_lit", Barb = "barb", Spikes = "spikes";
    /// <summary>A bomb that has gone off: its burst shell, still there to be tapped again.</summary>
    public const string BombSpent = "bomb_spent";
    public const string Wood = "wood", WoodBroken = "wood_broken", Blast = "blast", HitEffect = "hit_effect", Shadow = "shadow";

    public const string White = "white", Panel = "panel", PanelDark = "panel_dark";
    public const string Button = "button", ButtonGreen = "button_green", ButtonRed = "button_red", ButtonDisabled = "button_disabled";
    public const string TabSelected = "tab_selected", TabUnselected = "tab_unselected";
    public const string StarYellow = "star_yellow", StarWhite = "star_white", StarDisabled = "star_disabled";
    public const string LevelButton = "level_button", LevelLocked = "level_locked", Lock = "lock";
    public const string BarBack = "bar_back", BarFill = "bar_fill", Marker = "marker";
    public const string Title = "title", Background = "background", BackgroundPlay = "background_play";
    public const string IconSound = "icon_sound", IconMusic = "icon_music", IconSettings = "icon_settings";
    public const string IconPause = "icon_pause", IconPlay = "icon_play", IconReplay = "icon_replay";
    public const string IconNext = "icon_next", IconBack = "icon_back", IconRank = "icon_rank";
    public const string IconMove = "icon_move", IconClose = "icon_close", IconOk = "icon_ok";
    public const string IconRate = "icon_rate", IconMenu = "icon_menu", IconFullScreen = "icon_full_screen";
    public const string Loading = "loading", Dropdown = "dropdown", Input = "input", Row = "row", RowOwn = "row_own";
    public const string TutHand = "tut_hand", SwipeArrow = "swipe_arrow";
    /// <summary>The hint button's light bulb; over the level, the arrow of a hinted turn (drawn
    /// clockwise, mirrored for anticlockwise), and the ring and pointer of a hinted tap.</summary>
    public const string IconHint = "icon_hint", HintTurn = "hint_turn", HintRing = "hint_ring", HintPointer = "hint_pointer";
    /// <summary>The ring over the bomb that the tap key sets off.</summary>
    public const string BombMark = "bomb_mark";
    /// <summary>A slider's knob, and a key of the keyboard as the tutorial shows it.</summary>
    public const string Knob = "knob", KeyCap = "key_cap";
    public const string IconErase = "icon_erase", IconUndo = "icon_undo", IconRedo = "icon_redo", IconSave = "icon_save";
    public const string IconCopy = "icon_copy", IconPaste = "icon_paste", IconNew = "icon_new", IconEdit = "icon_edit";
    /// <summary>The editor's grid: one empty cell, repeated over the grid.</summary>
    public const string EditorCell = "editor_cell";
    /// <summary>The editor's mark of a cell a problem is about.</summary>
    public const string EditorMark = "editor_mark";
    /// <summary>The editor's outline of the cell under the pointer and of the map's frame.</summary>
    public const string EditorOutline = "editor_outline";

    /// <summary>The picture of the human with map symbol A, B or C.</summary>
    public static string HumanOf(char symbol) => symbol switch
    {
        'A' => Human1,
        'B' => Human2,
        _ => Human3,
    };
}
