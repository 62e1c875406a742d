using QuarterTurn.Engine;

#pragma warning disable CS8981 // the game names this script in lower case

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The fade cover: a black image over the scene that fades out in the scene's first 20
/// frames (it counts frames, not time) and is then hidden.
/// </summary>
public class load : Behaviour
{
    public Image? a;
    public GameObject? b;
    public float z;

    public override void Start() => z = 0.8f;

    public override void Update()
    {
        if (a != null) a.Color = Color.Black.WithAlpha(z);
        if (z >= 0) z -= 0.04f;
        if (z <= 0) b?.SetActive(false);
    }
}
