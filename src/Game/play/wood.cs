using QuarterTurn.Engine;
using QuarterTurn.Game.Scenes;

// The hazards keep their short lower-case class names.
#pragma warning disable CS8981

namespace QuarterTurn.Game.Play;

/// <summary>A wooden block that the blast of a bomb set off breaks; it is gone 40 frames later.</summary>
public class wood : Behaviour
{
    public const int BreakFrames = 40;

    private Animator? amin;
    /// <summary>Broken by a blast.</summary>
    public bool boooom;
    /// <summary>Frames since it broke.</summary>
    public int time;

    public override void Start()
    {
        time = 0;
        boooom = false;
        amin = GameObject.GetComponent<Animator>();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Blast) return;
        if (other.GameObject.GetComponent<boom>()?.SetOffBy is not { isPut: true } setOff || setOff.IsDestroyed) return;
        boooom = true;
        amin?.SetTrigger(AnimationTriggers.BreakWood);
    }

    public override void Update()
    {
        if (!boooom) return;
        time++;
        if (time == BreakFrames) World.Destroy(GameObject);
    }
}
