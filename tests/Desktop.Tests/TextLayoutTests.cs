using System.Numerics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Desktop.Rendering;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Desktop.Tests;

/// <summary>
/// Every screen and every panel on it, in every language, at every text size, in the window's
/// smallest size and its usual one, measured with the game font as the renderer measures it:
/// each text fits its rectangle, shrunk (if at all) to no less than four fifths of its normal
/// size, inside the window, and no two texts on what the player sees at once overlap.
/// </summary>
public class TextLayoutTests
{
    /// <summary>The least share of its normal size a text may be shrunk to so that it fits its box.</summary>
    private const float LeastShrink = 0.8f;

    private static readonly Lazy<TextMetrics> Metrics = new(() =>
        TextMetrics.Load(File.ReadAllBytes(ContentPaths.Find("fonts", Fonts.FileName)!))!);

    public static TheoryData<string, Language, int, int> Cases()
    {
        var cases = new TheoryData<string, Language, int, int>();
        foreach (var scene in new[] { GameScenes.Menu, GameScenes.LevelSelect, GameScenes.Play, GameScenes.Editor })
            foreach (var language in LanguageNames.All)
                foreach (var size in TextSize.Steps)
                    foreach (var width in new[] { 640, 1280 })
                        cases.Add(scene, language, size, width);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_every_panel_fits_its_box_without_touching_another(string scene, Language language, int textSize, int windowWidth)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.FirstTime, 0);
        store.SetString(SavedKeys.Language, LanguageNames.Code(language));
        store.SetInt(SavedKeys.TextSize, textSize);
        var h = new HeadlessHost(store);
        GameScenes.Register(h.World);
        if (scene == GameScenes.Play) PlaySession.Of(h.World).Choose(1);
        h.World.LoadSceneNow(scene);
        h.Run(2);
        var box = Letterbox.For(windowWidth, windowWidth * 9 / 16);

        var problems = new List<string>();
        var panels = h.World.Objects.Where(o => !o.IsDestroyed && o.GetComponent<FocusScope>() is { Modal: true }).ToList();
        foreach (var panel in panels) panel.SetActive(false);
        Check(h.World, "the screen", ShownTexts(h.World), ShownButtons(h.World), box, textSize, problems);
        foreach (var variant in Variants(h.World))
        {
            variant.Show();
            Check(h.World, variant.Name, ShownTexts(h.World), ShownButtons(h.World), box, textSize, problems);
            variant.Hide();
        }
        foreach (var panel in panels)
        {
            if (panel.GetComponent<MessagePanel>() is { } message)
            {
                foreach (var (title, body, choices) in Messages(h.World))
                {
                    message.Show(title, body, [.. choices.Select(c => new MessagePanel.Choice(c, SpriteNames.ButtonGreen))]);
                    Check(h.World, panel.Name + " asking " + title, ShownTexts(panel), ShownButtons(panel), box, textSize, problems);
                }
            }
            else
            {
                panel.SetActive(true);
                Check(h.World, panel.Name, ShownTexts(panel), ShownButtons(panel), box, textSize, problems);
                foreach (var (name, fill) in Fillings(h.World, panel))
                {
                    fill();
                    Check(h.World, panel.Name + " saying " + name, ShownTexts(panel), ShownButtons(panel), box, textSize, problems);
                }
            }
            panel.SetActive(false);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The longest questions and notices of the message panel, with one, two and three answers.</summary>
    private static IEnumerable<(string Title, string Body, string[] Choices)> Messages(World w)
    {
        string T(TextId id) => GameText.Get(w, id);
        yield return (T(TextId.NothingToPaste), T(TextId.NothingToPasteText), [T(TextId.Ok)]);
        yield return (T(TextId.LeaveEditorLevel), T(TextId.LeaveEditorLevelText), [T(TextId.OpenIt), T(TextId.Cancel)]);
        yield return (T(TextId.LeaveThisLevel), T(TextId.LeaveThisLevelText), [T(TextId.LeaveIt), T(TextId.KeepIt)]);
        yield return (T(TextId.NameTaken), GameText.Format(w, TextId.NameTakenText, "Zombies on the roof", "zombies-on-the-roof.txt"),
            [T(TextId.ReplaceIt), T(TextId.KeepBoth), T(TextId.Cancel)]);
        yield return (T(TextId.CannotBeSavedYet), T(TextId.MendFirst), [T(TextId.Ok)]);
    }

    /// <summary>
    /// The texts the controls page says in turn at its foot, and its question when a key is
    /// taken, with the longest names of actions and keys there are.
    /// </summary>
    private static IEnumerable<(string Name, Action Fill)> Fillings(World w, GameObject panel)
    {
        if (w.Objects.Select(o => o.GetComponent<ControlsPage>()).OfType<ControlsPage>().FirstOrDefault() is not { } page) yield break;
        var language = GameText.LanguageOf(w);
        var labels = page.Map.Actions.Select(a => GameText.Get(w, a.Label)).OrderByDescending(l => l.Length).ToList();
        var key = Enum.GetValues<KeyCode>().Select(k => ControlTexts.KeyName(language, new KeyChord(k, Shift: true))).MaxBy(n => n.Length)!;
        if (panel == page.Panel)
        {
            foreach (var (id, text) in new[]
            {
                (TextId.ControlsChoose, GameText.Get(w, TextId.ControlsChoose)),
                (TextId.ControlsDefaultsBack, GameText.Get(w, TextId.ControlsDefaultsBack)),
                (TextId.KeptForFullScreen, GameText.Get(w, TextId.KeptForFullScreen)),
                (TextId.WaitingForKey, GameText.Format(w, TextId.WaitingForKey, labels[0])),
                (TextId.WaitingForPad, GameText.Format(w, TextId.WaitingForPad, labels[0])),
                (TextId.KeyChanged, GameText.Format(w, TextId.KeyChanged, key, labels[0])),
            })
                yield return (id.ToString(), () => page.Prompt!.Content = text);
        }
        else if (panel == page.ClashPanel)
            yield return (TextId.KeyTaken.ToString(), () => page.ClashText!.Content = GameText.Format(w, TextId.KeyTaken, key, labels[0], labels[1]));
    }

    /// <summary>What a screen shows in place of what it shows at first: the hint card, with each of its texts.</summary>
    private static IEnumerable<(string Name, Action Show, Action Hide)> Variants(World world)
    {
        if (world.Find("hudHint") is not { } hint || world.Find("hudAim") is not { } aim) yield break;
        var words = hint.Transform.Children.Select(c => c.GameObject.GetComponent<Text>()).First(t => t != null)!;
        var hints = world.Find("hints")!.GetRequired<HintGiver>();
        foreach (var (name, text) in new[]
        {
            ("thinking", GameText.Get(world, TextId.Thinking)), ("clockwise", hints.ClockwiseText), ("anticlockwise", hints.AnticlockwiseText),
            ("tap", GameText.Get(world, TextId.HintTap)), ("no win", hints.NoWinText), ("no hint", hints.NoHintText),
        })
            yield return ("the hint card saying " + name, () =>
            {
                aim.SetActive(false);
                hint.SetActive(true);
                words.Content = text;
            }, () =>
            {
                hint.SetActive(false);
                aim.SetActive(true);
            });
    }

    private static List<Text> ShownTexts(World world) =>
        [.. world.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && !UnderModal(o)).Select(o => o.GetComponent<Text>()).OfType<Text>()];

    private static List<Text> ShownTexts(GameObject panel) =>
        [.. panel.World.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && IsUnder(o, panel)).Select(o => o.GetComponent<Text>()).OfType<Text>()];

    private static List<Button> ShownButtons(World world) =>
        [.. world.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && !UnderModal(o)).Select(o => o.GetComponent<Button>()).OfType<Button>()];

    private static List<Button> ShownButtons(GameObject panel) =>
        [.. panel.World.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && IsUnder(o, panel)).Select(o => o.GetComponent<Button>()).OfType<Button>()];

    private static bool UnderModal(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<FocusScope>() is { Modal: true }) return true;
        return false;
    }

    private static bool IsUnder(GameObject go, GameObject panel)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == panel) return true;
        return false;
    }

    /// <summary>
    /// Lays each text out as the renderer does (broken into lines when it wraps, fitted to its
    /// rectangle, in window pixels) and notes a text drawn smaller than its normal size, which
    /// did not fit its box, two texts whose drawn blocks overlap, and a text drawn over a button
    /// it is not the label of.
    /// </summary>
    private static void Check(World world, string where, List<Text> texts, List<Button> buttons, Letterbox box, int textSize, List<string> problems)
    {
        // A text kept hidden until it has something to say (the win panel's hint line, a broken
        // level's mark) is shown in its place too.
        var hidden = world.Objects.Where(o => !o.IsDestroyed && !o.ActiveSelf && o.GetComponent<Text>() is { Content.Length: > 0 }
            && o.Transform.Parent is { } parent && parent.GameObject.ActiveInHierarchy && texts.Any(t => t.Transform.Parent == parent)).ToList();
        foreach (var go in hidden) go.SetActive(true);
        texts = [.. texts, .. hidden.Select(go => go.GetRequired<Text>())];
        world.UI.Layout();
        var blocks = new List<(string Name, Rect Block)>();
        foreach (var text in texts)
        {
            if (string.IsNullOrWhiteSpace(text.Content)) continue;
            var rect = box.ToWindow(text.GameObject.GetRequired<UIRect>().ScreenRect);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            var wanted = TextSize.Apply(text.FontSize, textSize);
            string? Broken(float size) => text.Wrap
                ? LineBreaks.Wrap(text.Content, MathF.Round(rect.Width / box.Scale), (s, a, b) => Metrics.Value.Width(s, a, b, size))
                : null;
            var (_, block, fit) = TextFit.Choose(Metrics.Value, text.Content, Broken(wanted), Broken(text.FontSize),
                text.FontSize * box.Scale, wanted * box.Scale, rect.Width, rect.Height);
            var name = $"{where}: {Path(text.GameObject)} \"{text.Content.Replace("\n", "\\n")}\"";
            if (wanted * fit < text.FontSize * LeastShrink)
                problems.Add($"{name} does not fit its box of {rect.Width / box.Scale:0} × {rect.Height / box.Scale:0}: drawn at {wanted * fit:0.#} for {text.FontSize:0.#}");
            block *= fit;
            var x = text.Align switch
            {
                Engine.UI.TextAlign.Left => rect.X,
                Engine.UI.TextAlign.Right => rect.XMax - block.X,
                _ => rect.X + (rect.Width - block.X) / 2,
            };
            var drawn = new Rect(x, rect.Y + (rect.Height - block.Y) / 2, block.X, block.Y);
            var window = box.CanvasArea;
            if (drawn.X < window.X - 0.5f || drawn.Y < window.Y - 0.5f || drawn.XMax > window.XMax + 0.5f || drawn.YMax > window.YMax + 0.5f)
                problems.Add($"{name} reaches out of the window");
            blocks.Add((name, drawn));
            foreach (var button in buttons)
            {
                if (IsUnder(text.GameObject, button.GameObject)) continue;
                var over = drawn.Intersect(box.ToWindow(button.GameObject.GetRequired<UIRect>().ScreenRect));
                if (over.Width > 0.5f && over.Height > 0.5f) problems.Add($"{name} is drawn over the button {Path(button.GameObject)}");
            }
        }
        for (var i = 0; i < blocks.Count; i++)
            for (var j = i + 1; j < blocks.Count; j++)
            {
                var overlap = blocks[i].Block.Intersect(blocks[j].Block);
                if (overlap.Width > 0.5f && overlap.Height > 0.5f) problems.Add($"{blocks[i].Name} overlaps {blocks[j].Name}");
            }
        foreach (var go in hidden) go.SetActive(false);
    }

    private static string Path(GameObject go) =>
        go.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + go.Name : go.Name;
}
