/*
 * Caches its object's components in Awake, then reacts to physics contacts: a zombie's touch sets
 * Bitten, which Update turns into the zombie tag, while deadly contacts and triggers go to Death
 * with those components.
 */
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>A human: turned by a zombie's touch, killed by deadly objects and blasts.</summary>
public class HumanBehaviour : Behaviour
{
    public Rigidbody2D? Body;
    public Animator? Animator;
    /// <summary>The human has touched a zombie; the level script puts a zombie in its place.</summary>
    public bool Bitten;
    public BoxCollider2D? Box;
    public AudioSource? Audio;
    public AudioClip? FallSound;

    public override void Awake()
    {
        Body = GameObject.GetComponent<Rigidbody2D>();
        Animator = GameObject.GetComponent<Animator>();
        Box = GameObject.GetComponent<BoxCollider2D>();
        Audio = GameObject.GetComponent<AudioSource>();
    }

    public override void Start() => Bitten = false;

    public override void Update()
    {
        // The touch itself leaves the tag alone, so the object keeps its old tag until this runs.
        if (Bitten) GameObject.Tag = Tags.Zombie;
    }

    public override void OnCollisionEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag == Tags.Zombie)
        {
            if (Body != null) Body.Velocity = Vector2.Zero;
            Bitten = true;
        }
        if (go.Tag == Tags.Landing && !Bitten)
        {
            // Needs a vertical speed of exactly 0: at -0.5, or without a body, the sound and Land
            // are skipped and only Rest is triggered.
            if (Body != null && Body.Velocity.Y == 0)
            {
                Sfx.Play(Audio, FallSound);
                Animator?.SetTrigger(AnimationTriggers.Land);
            }
            Animator?.SetTrigger(AnimationTriggers.Rest);
        }
        // Bitten is not checked, so a bitten human can still be killed.
        if (go.Tag == Tags.Deadly) Death.Kill(World, Animator, Box, Body, go);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Death.OnTrigger(World, other, Animator, Box, Body);
}
