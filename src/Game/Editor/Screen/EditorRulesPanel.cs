using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Editor.Screen;

/// <summary>
/// The panel of the level's rules, in a player's words (the file's keys and values stay behind
/// it): each button steps a rule to its next value (a change of the draft like any other, undone the same way), a key of
/// a kind of object the map does not have is greyed, and the star thresholds step up and down.
/// </summary>
public sealed class EditorRulesPanel : Behaviour
{
    /// <summary>One row: the key it changes, the label of its value and its button.</summary>
    private sealed record Row(string Key, Text Value, Button Button);

    private readonly List<Row> _rows = new();
    private LevelEditor? _editor;

    public Text? ThreeStarsText;
    public Text? TwoStarsText;
    public Text? Note;
    public AudioSource? Audio;
    public AudioClip? ClickSound;

    public bool Shown => GameObject.ActiveSelf;

    public void Open(LevelEditor editor)
    {
        _editor = editor;
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Sfx.Play(Audio, ClickSound);
        GameObject.SetActive(false);
    }

    /// <summary>Shows every key's value as the draft has it now.</summary>
    public void Refresh()
    {
        if (_editor == null || !Shown) return;
        var draft = _editor.Draft;
        var file = draft.ToFile("");
        var rules = file.Rules;
        var kinds = file.Objects.Select(o => o.Kind).ToHashSet();
        foreach (var row in _rows)
        {
            var (value, present) = row.Key switch
            {
                HeaderKeys.WinCheck => (Words(WinCheckWords(rules.WinCheck)), true),
                HeaderKeys.Conversion => (draft.Rules.Conversion == null
                    ? GameText.Format(World, TextId.Usual, Words(ConversionWords(rules.Conversion)))
                    : Words(ConversionWords(rules.Conversion)), true),
                HeaderKeys.SettleBeforePress => (Words(rules.SettleBeforePress ? TextId.RuleYes : TextId.RuleNo), true),
                HeaderKeys.Bricks => (Words(EndOfTurnWords(rules.Bricks)), kinds.Contains(MapObjectKind.Brick)),
                HeaderKeys.Bombs => (Words(EndOfTurnWords(rules.Bombs)), kinds.Contains(MapObjectKind.Bomb)),
                _ => (Words(EndOfTurnWords(rules.Barbs)), kinds.Contains(MapObjectKind.Barb)),
            };
            row.Value.Content = present ? value : GameText.Get(World, TextId.NoneOnMap);
            row.Button.Interactable = present;
            row.Button.Image!.Sprite = Assets.Sprite(present ? SpriteNames.Button : SpriteNames.ButtonDisabled);
        }
        ThreeStarsText!.Content = draft.ThreeStarsBelow.ToString(CultureInfo.InvariantCulture);
        TwoStarsText!.Content = draft.TwoStarsBelow.ToString(CultureInfo.InvariantCulture);
        Note!.Content = GameText.Get(World, draft.StarsChosen ? TextId.ChosenByHand : TextId.SuggestedUntilChanged);
    }

    /// <summary>When in a frame the win is seen: before the turn moves the level, after it, or
    /// after the humans bitten in that frame have become zombies.</summary>
    public static TextId WinCheckWords(WinCheckOrder order) => order switch
    {
        WinCheckOrder.First => TextId.WinBeforeTurn,
        WinCheckOrder.AfterSwipe => TextId.WinAfterTurn,
        _ => TextId.WinAfterBites,
    };

    /// <summary>How a bitten human becomes a zombie.</summary>
    public static TextId ConversionWords(ConversionKind kind) => kind switch
    {
        ConversionKind.Flag => TextId.ConversionOnce,
        ConversionKind.FlagClearZombie => TextId.ConversionOnceReset,
        _ => TextId.ConversionWhereBitten,
    };

    /// <summary>What the end of a turn does to a loose object.</summary>
    public static TextId EndOfTurnWords(EndOfTurn end) => end switch
    {
        EndOfTurn.Watched => TextId.EndWatched,
        EndOfTurn.Pushed => TextId.EndPushed,
        EndOfTurn.Upright => TextId.EndUpright,
        _ => TextId.EndLeft,
    };

    private string Words(TextId id) => GameText.Get(World, id);

    /// <summary>Steps one key to its next value.</summary>
    public void Step(string key)
    {
        if (_editor == null) return;
        Sfx.Play(Audio, ClickSound);
        var r = _editor.Draft.Rules;
        var rules = key switch
        {
            HeaderKeys.WinCheck => r with { WinCheck = Next(r.WinCheck) },
            HeaderKeys.Conversion => r with { Conversion = NextConversion(r.Conversion) },
            HeaderKeys.SettleBeforePress => r with { SettleBeforePress = !r.SettleBeforePress },
            HeaderKeys.Bricks => r with { Bricks = Next(r.Bricks) },
            HeaderKeys.Bombs => r with { Bombs = Next(r.Bombs) },
            _ => r with { Barbs = Next(r.Barbs) },
        };
        _editor.SetRules(rules);
        Refresh();
    }

    /// <summary>Moves a threshold by <paramref name="by"/>; <c>move3</c> follows <c>move2</c> up.</summary>
    public void StepStars(bool twoStars, int by)
    {
        if (_editor == null) return;
        Sfx.Play(Audio, ClickSound);
        var d = _editor.Draft;
        var three = twoStars ? d.ThreeStarsBelow : d.ThreeStarsBelow + by;
        var two = twoStars ? d.TwoStarsBelow + by : Math.Max(d.TwoStarsBelow, three);
        if (twoStars && two < three) return;
        _editor.SetStars(three, two);
        Refresh();
    }

    private static T Next<T>(T value) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[(Array.IndexOf(values, value) + 1) % values.Length];
    }

    /// <summary>For the humans (unset), then each kind in turn, then back to unset.</summary>
    private static ConversionKind? NextConversion(ConversionKind? value) => value switch
    {
        null => ConversionKind.Flag,
        ConversionKind.Flag => ConversionKind.FlagClearZombie,
        ConversionKind.FlagClearZombie => ConversionKind.Once,
        _ => null,
    };

    /// <summary>The hidden panel.</summary>
    public static EditorRulesPanel Build(World w, Transform canvas)
    {
        var (panel, card) = UiKit.Panel(w, "levelRules", canvas, new Vector2(820, 700));
        var c = card.Transform;
        UiKit.Label(w, "title", c, GameText.Get(w, TextId.LevelRules), 46, UiKit.Top, new Vector2(0, -22), new Vector2(740, 64));
        var rules = panel.AddComponent<EditorRulesPanel>();
        rules.Audio = panel.AddComponent<AudioSource>();
        rules.ClickSound = Assets.Clip(SoundNames.Click);
        UiKit.Label(w, "hint", c, GameText.Get(w, TextId.RulesHint), 20, UiKit.Top, new Vector2(0, -86), new Vector2(740, 28), UiKit.Muted);

        var y = -124f;
        foreach (var (key, label) in new[]
        {
            (HeaderKeys.WinCheck, GameText.Get(w, TextId.RuleWinCheck)), (HeaderKeys.Conversion, GameText.Get(w, TextId.RuleConversion)),
            (HeaderKeys.SettleBeforePress, GameText.Get(w, TextId.RuleSettleBeforePress)),
            (HeaderKeys.Bricks, GameText.Get(w, TextId.RuleBricks)), (HeaderKeys.Bombs, GameText.Get(w, TextId.RuleBombs)), (HeaderKeys.Barbs, GameText.Get(w, TextId.RuleBarbs)),
        })
        {
            var row = UiKit.Rect(w, key, c, UiKit.Top, new Vector2(0, y), new Vector2(740, 56)).Transform;
            UiKit.Label(w, "label", row, label, 26, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(390, 52), UiKit.Ink, TextAlign.Left);
            var k = key;
            var button = UiKit.Button(w, "value", row, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(340, 52),
                label: "", onClick: () => rules.Step(k), fontSize: 24);
            rules._rows.Add(new Row(key, UiKit.LabelOf(button), button));
            y -= 58;
        }

        var stars = UiKit.Rect(w, "stars", c, UiKit.Top, new Vector2(0, y - 6), new Vector2(740, 56)).Transform;
        UiKit.Label(w, "label", stars, GameText.Get(w, TextId.StarsUnder), 26, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, 52), UiKit.Ink, TextAlign.Left);
        rules.ThreeStarsText = Stepper(w, stars, "move2", 170, 3, rules, twoStars: false);
        rules.TwoStarsText = Stepper(w, stars, "move3", 480, 2, rules, twoStars: true);
        rules.Note = UiKit.Label(w, "note", c, "", 20, UiKit.Top, new Vector2(0, y - 62), new Vector2(740, 26), UiKit.Muted);

        UiKit.Button(w, "close", c, UiKit.Bottom, new Vector2(0, 24), new Vector2(240, 72), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.Done), icon: SpriteNames.IconOk, onClick: rules.Close);
        panel.SetActive(false);
        return rules;
    }

    /// <summary>A threshold from <paramref name="x"/> on: its stars, a minus button, its number and a
    /// plus button; returns its number's text.</summary>
    private static Text Stepper(World w, Transform row, string name, float x, int starCount, EditorRulesPanel rules, bool twoStars)
    {
        var left = new Vector2(0, 0.5f);
        for (var i = 0; i < starCount; i++)
            UiKit.Image(w, "star", row, SpriteNames.StarYellow, left, new Vector2(x + i * 26, 0), new Vector2(26, 26));
        var minus = x + starCount * 26 + 10;
        UiKit.Button(w, name + "Down", row, left, new Vector2(minus, 0), new Vector2(52, 52), label: "-", onClick: () => rules.StepStars(twoStars, -1), fontSize: 34);
        var value = UiKit.Label(w, name, row, "0", 34, left, new Vector2(minus + 56, 0), new Vector2(60, 52));
        UiKit.Button(w, name + "Up", row, left, new Vector2(minus + 120, 0), new Vector2(52, 52), label: "+", onClick: () => rules.StepStars(twoStars, 1), fontSize: 34);
        return value;
    }
}
