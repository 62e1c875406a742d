using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>
/// What the zombie and the humans share: their animator, body, box and voice, the landing on a
/// surface, and death by a deadly object or a blast.
/// </summary>
public abstract class Character : Behaviour
{
    public Animator? Animator;
    public Rigidbody2D? Body;
    public BoxCollider2D? Box;
    public AudioSource? Audio;
    public AudioClip? FallSound;

    public override void Awake()
    {
        Animator = GameObject.GetComponent<Animator>();
        Body = GameObject.GetComponent<Rigidbody2D>();
        Box = GameObject.GetComponent<BoxCollider2D>();
        Audio = GameObject.GetComponent<AudioSource>();
    }

    public override void OnTriggerEnter2D(Collider2D other) => Death.OnTrigger(World, other, Animator, Box, Body);

    /// <summary>The character stands still vertically.</summary>
    protected bool Standing => Body != null && Body.Velocity.Y == 0;

    /// <summary>A surface touched: a standing character sounds and shows its landing; then back to rest.</summary>
    protected void Land()
    {
        if (Standing)
        {
            Sfx.Play(Audio, FallSound);
            Animator?.SetTrigger(AnimationTriggers.Land);
        }
        Animator?.SetTrigger(AnimationTriggers.Rest);
    }

    /// <summary>A deadly object touched: the character dies and the object is hidden.</summary>
    protected void Die(GameObject deadly) => Death.Kill(World, Animator, Box, Body, deadly);
}
