using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Menus;

/// <summary>Pieces the menu screens share besides the common UI kit.</summary>
public static class MenuUi
{
    /// <summary>A picture stretched over the whole canvas, behind everything added after it.</summary>
    public static Image Backdrop(World w, Transform canvas, string sprite)
    {
        var go = UiKit.Fill(w, "background", canvas);
        var image = go.AddComponent<Image>();
        image.Sprite = Assets.Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pulse between the current size and <paramref name="grow"/> times it.</summary>
    public static ScalePulse Pulse(GameObject go, float grow, float speed)
    {
        var pulse = go.AddComponent<ScalePulse>();
        pulse.MaxScale = new System.Numerics.Vector3(grow, grow, grow);
        pulse.Speed = speed;
        return pulse;
    }
}
