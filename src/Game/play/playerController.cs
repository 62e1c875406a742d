/*
 * Handles a human's contacts by tag: a zombie's touch stops it and marks it as changed, a surface
 * lands it, a deadly object kills it. The mark is set in the collision and takes effect in the
 * next Update, which gives the human the zombie tag. Triggers are passed on to Death.OnTrigger.
 */
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>A human: turned by a zombie's touch, killed by deadly objects and blasts.</summary>
public class playerController : Behaviour
{
    public Rigidbody2D? myBody;
    public Animator? anim;
    /// <summary>The human has touched a zombie; the level script puts a zombie in its place.</summary>
    public bool isChange;
    public BoxCollider2D? box;
    public AudioSource? _audio;
    public AudioClip? fall;

    public override void Awake()
    {
        myBody = GameObject.GetComponent<Rigidbody2D>();
        anim = GameObject.GetComponent<Animator>();
        box = GameObject.GetComponent<BoxCollider2D>();
        _audio = GameObject.GetComponent<AudioSource>();
    }

    public override void Start() => isChange = false;

    public override void Update()
    {
        // Retagging waits for Update, so a zombie that handles the same contact after this human
        // does still finds it tagged as human.
        if (isChange) GameObject.Tag = Tags.Zombie;
    }

    public override void OnCollisionEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag == Tags.Zombie)
        {
            if (myBody != null) myBody.Velocity = Vector2.Zero;
            isChange = true;
        }
        // Once touched, a human skips the landing sound and triggers, though a deadly object still
        // kills it.
        if (go.Tag == Tags.Landing && !isChange)
        {
            if (myBody != null && myBody.Velocity.Y == 0)
            {
                Sfx.Play(_audio, fall);
                anim?.SetTrigger(AnimationTriggers.Land);
            }
            anim?.SetTrigger(AnimationTriggers.Rest);
        }
        if (go.Tag == Tags.Deadly) Death.Kill(World, anim, box, myBody, go);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Death.OnTrigger(World, other, anim, box, myBody);
}
