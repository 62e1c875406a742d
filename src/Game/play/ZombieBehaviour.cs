/*
 * Handles what a zombie touches, choosing by the other object's tag: humans are converted,
 * landings play the fall, and deadly objects go to Death.Kill. Awake finds the components that the
 * collision and trigger handlers use or pass on to Death.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>A zombie (the level's own or a replacement): turns the humans it touches.</summary>
public class ZombieBehaviour : Behaviour
{
    public Animator? Animator;
    public Rigidbody2D? Body;
    public BoxCollider2D? Box;
    /// <summary>Set at each conversion; level scripts clear it after putting the new zombie in.</summary>
    public bool HasBitten;
    public AudioSource? Audio;
    public AudioClip? EatSound;
    public AudioClip? FallSound;

    public override void Awake()
    {
        Animator = GameObject.GetComponent<Animator>();
        Body = GameObject.GetComponent<Rigidbody2D>();
        Box = GameObject.GetComponent<BoxCollider2D>();
        Audio = GameObject.GetComponent<AudioSource>();
    }

    public override void Start() => HasBitten = false;

    public override void OnCollisionEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag == Tags.Human)
        {
            Sfx.Play(Audio, EatSound);
            // The eating animation needs a zombie at rest; the trigger after it is set even in
            // mid-fall.
            if (Standing) Animator?.SetTrigger(AnimationTriggers.Eat);
            Animator?.SetTrigger(AnimationTriggers.RestAfterEating);
            // With its tag changed, the human matches none of the human checks again, so it is
            // bitten once.
            go.Tag = Tags.Zombie;
            go.SetActive(false);
            HasBitten = true;
        }
        if (go.Tag == Tags.Landing)
        {
            if (Standing)
            {
                Sfx.Play(Audio, FallSound);
                Animator?.SetTrigger(AnimationTriggers.Land);
            }
            Animator?.SetTrigger(AnimationTriggers.Rest);
        }
        if (go.Tag == Tags.Deadly) Death.Kill(World, Animator, Box, Body, go);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Death.OnTrigger(World, other, Animator, Box, Body);

    /// <summary>
    /// Needs a vertical speed of exactly 0, so -0.01 counts as moving; without a body it is false.
    /// </summary>
    private bool Standing => Body != null && Body.Velocity.Y == 0;
}
