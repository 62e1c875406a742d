/*
 * Runs a level with one human and four bricks, whose six bodies are both watched and pushed. It
 * differs from the plain levels in Placed, which resizes the zombie that takes the human's place.
 * The win check comes before the conversions, so that zombie counts from the next frame at the
 * earliest.
 */
using System.Numerics;
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>One human and four bricks, all watched; the replacement zombie gets a local scale of 49
/// under its parent (whose own scale makes up for it).</summary>
public class level7 : LevelScript
{
    /// <summary>The replacement zombie's local scale under <see cref="LevelScript.lv"/>.</summary>
    public static readonly Vector3 ReplacementScale = new(49, 49, 49);

    public GameObject player = null!;
    public GameObject brick1 = null!;
    public GameObject brick2 = null!;
    public GameObject brick3 = null!;
    public GameObject brick4 = null!;
    internal Rigidbody2D myBody = null!;
    internal Rigidbody2D myBody1 = null!;
    internal Rigidbody2D myBody2 = null!;
    internal Rigidbody2D myBody3 = null!;
    internal Rigidbody2D myBody4 = null!;
    internal Rigidbody2D myBody5 = null!;
    public List<GameObject> lv7 = new();
    internal bool change;

    public override FrameOrder Order => FrameOrder.CheckAfterSwipe;
    public override int WinCount => 2;
    protected override List<GameObject> WinList => lv7;

    public override void Start()
    {
        myBody = Body(zombie);
        myBody1 = Body(player);
        myBody2 = Body(brick1);
        myBody3 = Body(brick2);
        myBody4 = Body(brick3);
        myBody5 = Body(brick4);
        Watch(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
        Push(myBody, myBody1, myBody2, myBody3, myBody4, myBody5);
    }

    /// <summary>
    /// Index 1 follows the player field, so after a conversion it gives the replacement, not the
    /// human.
    /// </summary>
    protected override GameObject? Actor(int i) => i switch
    {
        0 => zombie,
        1 => player,
        2 => brick1,
        3 => brick2,
        4 => brick3,
        5 => brick4,
        _ => null,
    };

    protected override void Conversions() => Convert(ref player, ref change);

    /// <summary>
    /// Sets the local scale, which is multiplied by the parent's: under a parent scaled by 1/49, 49
    /// × 1/49 = 1. Changing either number alone would show the zombie at the wrong size.
    /// </summary>
    protected override void Placed(GameObject replacement) => replacement.Transform.LocalScale = ReplacementScale;
}
