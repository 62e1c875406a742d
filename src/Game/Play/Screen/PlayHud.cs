using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Play.Screen;

/// <summary>
/// The play scene's HUD in the two side columns around the level: level label, move count
/// and progress bar on the left; pause and hint buttons, star goals and the aim of the game on
/// the right, where the hint's card takes the aim's place while a hint is under way.
/// </summary>
public static class PlayHud
{
    /// <summary>Column width beside the 720 × 720 level in the middle of the 1280 × 720 canvas.</summary>
    public const float ColumnWidth = 280;

    /// <summary>The bar's length in its own units: the marker's x runs from -208 (empty) to 309 (full).</summary>
    public const float BarLength = 517;
    public const float BarStart = -208;
    /// <summary>The fill's x scale at which it spans the whole bar.</summary>
    public const float FullScale = 150;
    /// <summary>The bar drawn at this fraction of its own size.</summary>
    public const float BarZoom = 0.36f;

    private const float CardWidth = 236;
    /// <summary>The threshold number at the end of a goal line: its distance from the line's right end, and its width.</summary>
    private const float NumberInset = 10, NumberWidth = 50;
    private const float Margin = 22;
    private static readonly Vector2 MidLeft = new(0, 0.5f);
    private static readonly Vector2 MidRight = new(1, 0.5f);

    /// <summary>Side of the two round buttons at the top of the right column, and the gap between them.</summary>
    private const float TopButton = 96, TopButtonGap = 20;

    /// <summary>Builds the HUD; returns the hint, whose panels the scene gives it once they are built.</summary>
    public static HintGiver Build(World w, Transform canvas, PlayController controller)
    {
        LeftColumn(w, canvas, controller);
        return RightColumn(w, canvas, controller);
    }

    private static void LeftColumn(World w, Transform canvas, PlayController controller)
    {
        var card = UiKit.Image(w, "hudLeft", canvas, SpriteNames.Panel, UiKit.TopLeft, new Vector2(Margin, -Margin),
            new Vector2(CardWidth, Camera.CanvasHeight - 2 * Margin), sliced: true).Transform;

        controller.LevelText = UiKit.Label(w, "lvT", card, "Level\n1", 44, UiKit.Top, new Vector2(0, -26), new Vector2(210, 120));
        UiKit.Image(w, "rule", card, SpriteNames.White, UiKit.Top, new Vector2(0, -160), new Vector2(170, 3), UiKit.Muted.WithAlpha(0.35f));
        UiKit.Label(w, "movesCaption", card, GameText.Get(w, TextId.Moves), 26, UiKit.Top, new Vector2(0, -180), new Vector2(210, 36), UiKit.Muted);
        controller.MovesText = UiKit.Label(w, "move", card, "0", 96, UiKit.Top, new Vector2(0, -214), new Vector2(210, 110));
        Bar(w, card, controller);
        UiKit.Label(w, "barCaption", card, GameText.Get(w, TextId.BarCaption), 19, UiKit.Top, new Vector2(0, -420),
            new Vector2(208, 56), UiKit.Muted);

        UiKit.Image(w, "swipeIcon", card, SpriteNames.SwipeArrow, UiKit.Bottom, new Vector2(0, 118), new Vector2(120, 60));
        UiKit.Label(w, "swipeHint", card, ControlTexts.SwipeReminder(GameText.LanguageOf(w), ControlMap.Of(w)), 21, UiKit.Bottom, new Vector2(0, 34),
            new Vector2(220, 70), UiKit.Muted);
    }

    /// <summary>
    /// The progress bar: a frame in bar units (drawn at <see cref="BarZoom"/>), the fill that the
    /// controller stretches by its x scale (one unit of scale is 1/150 of the bar; the fill is
    /// clipped to the bar, so scales from 150 to 156 all show it full), and the three-star marker.
    /// </summary>
    private static void Bar(World w, Transform card, PlayController controller)
    {
        var bar = UiKit.Rect(w, "bar", card, UiKit.Top, new Vector2(0, -352), new Vector2(BarLength, 60));
        bar.Transform.LocalScale = new Vector3(BarZoom, BarZoom, 1);

        var back = UiKit.Fill(w, "barBack", bar.Transform, -14).AddComponent<Image>();
        back.Sprite = Assets.Sprite(SpriteNames.BarBack);
        back.Kind = ImageKind.Sliced;
        back.RaycastTarget = false;

        var clip = UiKit.Fill(w, "barClip", bar.Transform);
        clip.AddComponent<ScrollView>();
        var fill = UiKit.Image(w, "image", clip.Transform, SpriteNames.BarFill, new Vector2(0, 0.5f), Vector2.Zero,
            new Vector2(BarLength / FullScale, 60));
        controller.BarFill = fill.GameObject;

        var marker = w.Create("move222", bar.Transform);
        var rect = marker.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(-BarStart / BarLength, 0.5f);
        rect.SizeDelta = new Vector2(64, 150);
        var pin = marker.AddComponent<Image>();
        pin.Sprite = Assets.Sprite(SpriteNames.Marker);
        pin.RaycastTarget = false;
        marker.AddComponent<FollowLocalX>();
        UiKit.Image(w, "markerStar", marker.Transform, SpriteNames.StarYellow, UiKit.Center, new Vector2(0, 124), new Vector2(96, 96));
        controller.ThreeStarsMarker = marker;
    }

    private static HintGiver RightColumn(World w, Transform canvas, PlayController controller)
    {
        var hints = w.Create("hints").AddComponent<HintGiver>();
        hints.Controller = controller;
        var side = new Vector2(TopButton, TopButton);
        var inset = (CardWidth - 2 * TopButton - TopButtonGap) / 2;
        UiKit.Button(w, "pause", canvas, UiKit.TopRight, new Vector2(-Margin - inset - TopButton - TopButtonGap, -Margin), side,
            icon: SpriteNames.IconPause, onClick: controller.Pause);
        UiKit.Button(w, "hint", canvas, UiKit.TopRight, new Vector2(-Margin - inset, -Margin), side,
            icon: SpriteNames.IconHint, onClick: hints.Ask);

        var goal = UiKit.Image(w, "hudGoal", canvas, SpriteNames.Panel, UiKit.TopRight, new Vector2(-Margin, -140),
            new Vector2(CardWidth, 284), sliced: true).Transform;
        UiKit.Label(w, "goalTitle", goal, GameText.Get(w, TextId.Stars), 32, UiKit.Top, new Vector2(0, -20), new Vector2(210, 44));
        var threeStars = GoalRow(w, goal, "goal3", -84, 3, GameText.Get(w, TextId.Under));
        controller.ThreeStarsText = Threshold(w, threeStars, "move2");
        hints.ThreeStarGoal = threeStars.GameObject;
        controller.TwoStarsText = Threshold(w, GoalRow(w, goal, "goal2", -150, 2, GameText.Get(w, TextId.Under)), "move3");
        GoalRow(w, goal, "goal1", -216, 1, GameText.Get(w, TextId.AnyWin), withNumber: false);

        var aim = UiKit.Image(w, "hudAim", canvas, SpriteNames.Panel, UiKit.BottomRight, new Vector2(-Margin, Margin),
            new Vector2(CardWidth, 250), sliced: true).Transform;
        UiKit.Image(w, "aimZombie", aim, SpriteNames.Zombie, UiKit.Top, new Vector2(-52, -26), new Vector2(84, 84));
        UiKit.Image(w, "aimArrow", aim, SpriteNames.IconNext, UiKit.Top, new Vector2(0, -48), new Vector2(36, 36), UiKit.Muted);
        UiKit.Image(w, "aimHuman", aim, SpriteNames.Human1, UiKit.Top, new Vector2(52, -26), new Vector2(84, 84));
        UiKit.Label(w, "aimText", aim, GameText.Get(w, TextId.Aim), 22, UiKit.Bottom, new Vector2(0, 30),
            new Vector2(220, 80), UiKit.Muted);
        hints.AimCard = aim.GameObject;
        HintCard(w, canvas, hints);
        return hints;
    }

    /// <summary>The hint's card, in the aim's place: a light bulb (a spinner while the search
    /// thinks) over the move in words, or why there is none.</summary>
    private static void HintCard(World w, Transform canvas, HintGiver hints)
    {
        var card = UiKit.Image(w, "hudHint", canvas, SpriteNames.Panel, UiKit.BottomRight, new Vector2(-Margin, Margin),
            new Vector2(CardWidth, 250), sliced: true).Transform;
        hints.HintIcon = UiKit.Image(w, "hintBulb", card, SpriteNames.IconHint, UiKit.Top, new Vector2(0, -22), new Vector2(84, 84)).GameObject;
        hints.ThinkingIcon = UiKit.Image(w, "hintThinking", card, SpriteNames.Loading, UiKit.Top, new Vector2(0, -28), new Vector2(72, 72)).GameObject;
        // The hint's words come with their own line breaks: a text that wraps would break anew,
        // and allocate, each time the words change.
        hints.HintText = UiKit.Label(w, "hintText", card, "", 21, UiKit.Bottom, new Vector2(0, 22), new Vector2(212, 122));
        card.GameObject.SetActive(false);
        hints.HintCard = card.GameObject;
    }

    /// <summary>One goal line: a few stars and a word after them.</summary>
    private static Transform GoalRow(World w, Transform goal, string name, float y, int stars, string word, bool withNumber = true)
    {
        var row = UiKit.Rect(w, name, goal, UiKit.Top, new Vector2(0, y), new Vector2(CardWidth - 16, 52)).Transform;
        for (var i = 0; i < stars; i++)
            UiKit.Image(w, "star", row, SpriteNames.StarYellow, MidLeft, new Vector2(10 + i * 27, 0), new Vector2(26, 26));
        var wordX = 10 + stars * 27 + 6;
        // Up to the threshold's number, when the line has one.
        var wordWidth = withNumber ? CardWidth - 16 - wordX - NumberInset - NumberWidth - 2 : 150;
        UiKit.Label(w, "word", row, word, 22, MidLeft, new Vector2(wordX, 0), new Vector2(wordWidth, 44), UiKit.Muted, TextAlign.Left);
        return row;
    }

    /// <summary>The threshold's number at the end of a goal line, in a text that holds only the number.</summary>
    private static Text Threshold(World w, Transform row, string name) =>
        UiKit.Label(w, name, row, "0", 36, MidRight, new Vector2(-NumberInset, 0), new Vector2(NumberWidth, 44), UiKit.Ink, TextAlign.Right);
}
