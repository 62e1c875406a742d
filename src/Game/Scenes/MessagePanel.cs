using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// A modal panel that tells the player something or asks: a title, a few lines of words and up to
/// three buttons, each closing the panel and then doing what it was given. The back key takes
/// the last button (the one that keeps things as they are).
/// </summary>
public sealed class MessagePanel : Behaviour
{
    public const int LineLength = 48;

    /// <summary>One button of a message: its label, its look and what it does after closing the panel.</summary>
    public readonly record struct Choice(string Label, string Sprite, Action? Then = null);

    public Text? Title;
    public Text? Body;
    public List<Button> Buttons = new();
    public AudioSource? Audio;
    public AudioClip? ClickSound;

    private Choice[] _choices = [];

    public bool Shown => GameObject.ActiveSelf;

    /// <summary>Shows the message with its buttons, left to right.</summary>
    public void Show(string title, string body, params Choice[] choices)
    {
        Title!.Content = title;
        Body!.Content = TextWrap.Lines(body, LineLength);
        _choices = choices.Length == 0 ? [new Choice(GameText.Get(World, TextId.Ok), SpriteNames.ButtonGreen)] : choices;
        var width = 240f;
        for (var i = 0; i < Buttons.Count; i++)
        {
            var button = Buttons[i];
            var shown = i < _choices.Length;
            button.GameObject.SetActive(shown);
            if (!shown) continue;
            var rect = button.GameObject.GetRequired<UIRect>();
            rect.AnchoredPosition = new Vector2((i - (_choices.Length - 1) / 2f) * (width + 20), rect.AnchoredPosition.Y);
            button.Image!.Sprite = Assets.Sprite(_choices[i].Sprite);
            UiKit.LabelOf(button).Content = _choices[i].Label;
        }
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Does <paramref name="go"/> at once when the editor's level has no changes that are not
    /// saved; else asks first, with <paramref name="goLabel"/> (red) doing it and
    /// <paramref name="stayLabel"/> keeping the editor's level as it is.
    /// </summary>
    public void UnlessUnsaved(EditorSession session, Action go, string title, string body, string goLabel, string stayLabel)
    {
        if (!session.HasUnsavedWork)
        {
            go();
            return;
        }
        Show(title, body, new Choice(goLabel, SpriteNames.ButtonRed, go), new Choice(stayLabel, SpriteNames.ButtonGreen));
    }

    /// <summary>The button at <paramref name="index"/> was pressed.</summary>
    public void Choose(int index)
    {
        if (index >= _choices.Length) return;
        Sfx.Play(Audio, ClickSound);
        GameObject.SetActive(false);
        _choices[index].Then?.Invoke();
    }

    /// <summary>The back key: the last choice, the one that changes nothing.</summary>
    public void Dismiss() => Choose(_choices.Length - 1);

    /// <summary>The hidden panel, with its three buttons.</summary>
    public static MessagePanel Build(World w, Transform canvas, string name = "panelMessage")
    {
        var (panel, card) = UiKit.Panel(w, name, canvas, new Vector2(800, 440));
        var c = card.Transform;
        var message = panel.AddComponent<MessagePanel>();
        message.Audio = panel.AddComponent<AudioSource>();
        message.ClickSound = Assets.Clip(SoundNames.Click);
        message.Title = UiKit.Label(w, "title", c, "", 42, UiKit.Top, new Vector2(0, -36), new Vector2(740, 64));
        message.Body = UiKit.Label(w, "body", c, "", 25, UiKit.Center, new Vector2(0, 28), new Vector2(740, 190), UiKit.Muted);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            message.Buttons.Add(UiKit.Button(w, "choice" + (i + 1), c, UiKit.Bottom, new Vector2(0, 30), new Vector2(240, 80),
                label: GameText.Get(w, TextId.Ok), onClick: () => message.Choose(index), fontSize: 28));
        }
        panel.SetActive(false);
        return message;
    }
}
