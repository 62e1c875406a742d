using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The fade cover: a black image over the scene that fades out in the scene's first 20
/// frames (it counts frames, not time) and is then hidden.
/// </summary>
public class FadeOut : Behaviour
{
    public Image? Image;
    public GameObject? Cover;
    public float Alpha;

    public override void Start() => Alpha = 0.8f;

    public override void Update()
    {
        if (Image != null) Image.Color = Color.Black.WithAlpha(Alpha);
        if (Alpha >= 0) Alpha -= 0.04f;
        if (Alpha <= 0) Cover?.SetActive(false);
    }
}
