using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Menus;

/// <summary>Puts the fade cover over a canvas; add it last so that it covers everything else.</summary>
public static class FadeCover
{
    public static FadeOut AddTo(World w, Transform canvas)
    {
        var cover = UiKit.Fill(w, "load", canvas);
        var image = cover.AddComponent<Image>();
        image.Sprite = Assets.Sprite(SpriteNames.White);
        image.Color = Color.Black.WithAlpha(0.8f);
        image.RaycastTarget = false;
        var fade = cover.AddComponent<FadeOut>();
        fade.Image = image;
        fade.Cover = cover;
        return fade;
    }
}
