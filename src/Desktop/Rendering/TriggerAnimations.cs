using System.Numerics;
using QuarterTurn.Game.Scenes;
using BlastLife = QuarterTurn.Game.Play.Blast;
using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// The short procedural animations behind the game's <see cref="AnimationTriggers"/>, as poses
/// at a given age (seconds since the trigger): the world objects' eat, land, die, explode and
/// break (the two rest triggers return to rest), and the panel contents' closing animations
/// (rise, drop and shrink away). Also the effects that play when something appears. A bomb that
/// went off stays as its burst shell.
/// </summary>
public static class TriggerAnimations
{
    public const float EatSeconds = 0.3f;
    public const float LandSeconds = 0.25f;
    public const float BombSwellSeconds = 0.1f;
    public const float BombGoneSeconds = 0.18f;
    /// <summary>Seconds the burst shell of a spent bomb takes to fade in after the bomb has gone.</summary>
    public const float BombSpentSeconds = 0.25f;
    public const float WoodBreakSeconds = 40 / 60f;
    public const float PanelOutSeconds = 0.5f;
    public const float PopSeconds = 0.32f;
    public const float BlastSeconds = BlastLife.Frames / 60f;
    public const float HitEffectSeconds = 0.7f;

    private static readonly RColor Red = new(255, 70, 80, 255);
    private static readonly RColor White = new(255, 255, 255, 255);

    /// <summary>How strongly a spent bomb's shell shows: plainly, yet a little behind what is whole.</summary>
    public const float SpentAlpha = 0.85f;

    /// <summary>True for the triggers that only end an animation (they start none of their own).</summary>
    public static bool IsReturnToRest(string trigger) => trigger is AnimationTriggers.Rest or AnimationTriggers.RestAfterEating;

    /// <summary>
    /// The pose of a world object <paramref name="age"/> seconds after <paramref name="trigger"/>;
    /// false once the animation is over and the object is back at rest (dying, exploding and
    /// breaking never end: the object stays dead, spent or broken).
    /// </summary>
    /// <param name="calm">Calm motion: a death glows steadily red instead of blinking first.</param>
    public static bool World(string? trigger, float age, out Pose p, bool calm = false)
    {
        p = Pose.Identity;
        switch (trigger)
        {
            case AnimationTriggers.Eat when age < EatSeconds:
                p.Sprite = SpriteNames.ZombieEat;
                var chomp = Ease.Bump(age / EatSeconds);
                p.SquashFromFoot(1 + 0.2f * chomp, 1 - 0.16f * chomp);
                break;
            case AnimationTriggers.Land when age < LandSeconds:
                var land = Ease.Bump(age / LandSeconds);
                p.SquashFromFoot(1 + 0.16f * land, 1 - 0.18f * land);
                break;
            case AnimationTriggers.Die:
                // A red blink, then a steady red glow, turning slowly as it falls away.
                p.Flash = age < 0.4f && !calm ? (((int)(age * 12) & 1) == 0 ? 0.85f : 0.35f) : 0.55f;
                p.FlashColor = Red;
                p.Rotation = -100f * age;
                break;
            case AnimationTriggers.Explode:
                p.Sprite = SpriteNames.BombLit;
                if (age < BombSwellSeconds && !calm)
                {
                    var swell = 1 + 0.45f * Ease.OutCubic(age / BombSwellSeconds);
                    p.Scale = new Vector2(swell, swell);
                    p.Flash = ((int)(age * 20) & 1) == 0 ? 0.7f : 0.1f;
                    p.FlashColor = White;
                }
                else if (age < BombGoneSeconds)
                {
                    var gone = Ease.Clamp01((age - BombSwellSeconds) / (BombGoneSeconds - BombSwellSeconds));
                    var s = 1.45f + 0.35f * gone;
                    p.Scale = new Vector2(s, s);
                    p.Flash = 0.8f;
                    p.FlashColor = White;
                    p.Alpha = 1 - gone;
                }
                else
                {
                    // What is left: the burst shell, which a tap sets off again.
                    p.Sprite = SpriteNames.BombSpent;
                    p.Alpha = SpentAlpha * Ease.Clamp01((age - BombGoneSeconds) / BombSpentSeconds);
                }
                break;
            case AnimationTriggers.BreakWood:
                p.Sprite = SpriteNames.WoodBroken;
                var t = Ease.Clamp01(age / WoodBreakSeconds);
                p.Offset.X = 0.07f * MathF.Sin(age * 70f) * (1 - t);
                p.Offset.Y = -0.25f * t * t;
                p.Rotation = 8f * MathF.Sin(age * 45f) * (1 - t);
                p.Alpha = 1 - t;
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>
    /// The closing animation of panel contents: rising and fading (on to the next level),
    /// dropping away (back), shrinking to nothing (replay). Offsets are in canvas
    /// units, y down. Once over, the contents stay hidden.
    /// </summary>
    public static Pose Panel(string? trigger, float age)
    {
        var p = Pose.Identity;
        var t = Ease.Clamp01(age / PanelOutSeconds);
        switch (trigger)
        {
            case AnimationTriggers.RiseAway:
                p.Offset.Y = -420f * Ease.InBack(t);
                p.Alpha = 1 - Ease.InCubic(t);
                break;
            case AnimationTriggers.DropAway:
                p.Offset.Y = 760f * Ease.InBack(t);
                p.Alpha = 1 - Ease.InCubic(t);
                break;
            case AnimationTriggers.ShrinkAway:
                var s = 1 - Ease.InBack(t);
                p.Scale = new Vector2(s, s);
                p.Alpha = 1 - Ease.InCubic(t);
                break;
        }
        if (p.Scale.X < 0) p.Scale = Vector2.Zero;
        return p;
    }

    /// <summary>A panel card or a star arriving: it grows from small with a little overshoot and fades in.</summary>
    public static Pose PopIn(float age, float from = 0.55f)
    {
        var p = Pose.Identity;
        if (age >= PopSeconds) return p;
        var s = from + (1 - from) * Ease.OutBack(age / PopSeconds);
        p.Scale = new Vector2(s, s);
        p.Alpha = Ease.Clamp01(age / (PopSeconds * 0.45f));
        return p;
    }

    /// <summary>A dimmed backdrop arriving: it fades in.</summary>
    public static float FadeIn(float age) => Ease.Clamp01(age / 0.18f);

    /// <summary>
    /// The blast: it bursts out to its full reach within its first frames and burns there,
    /// opaque and turning, for as long as it can kill; it is gone when the blast is.
    /// </summary>
    public static Pose Blast(float age)
    {
        var p = Pose.Identity;
        var t = Ease.Clamp01(age / BlastSeconds);
        var s = 0.6f + 0.5f * Ease.OutCubic(t / BlastBurstShare) + 0.1f * t;
        p.Scale = new Vector2(s, s);
        p.Rotation = 40f * t;
        return p;
    }

    /// <summary>The share of the blast's life it takes to burst out to its full reach.</summary>
    private const float BlastBurstShare = 0.25f;

    /// <summary>The win sparkle: grows, turns and fades out.</summary>
    public static Pose HitEffect(float age)
    {
        var p = Pose.Identity;
        var t = Ease.Clamp01(age / HitEffectSeconds);
        var s = 0.3f + 1.2f * Ease.OutCubic(t);
        p.Scale = new Vector2(s, s);
        p.Rotation = -120f * age;
        p.Alpha = t < 0.5f ? 1 : 1 - (t - 0.5f) * 2;
        return p;
    }

    /// <summary>Seconds of one nudge of the hint's turn arrow, from rest to rest.</summary>
    public const float HintNudgeSeconds = 1.3f;

    /// <summary>
    /// The hint's turn arrow: it pops in, then nudges again and again the way the level should
    /// turn — a quick swing of a few degrees that eases back — and glows a little at each swing.
    /// </summary>
    public static Pose HintTurn(float age, bool clockwise)
    {
        var p = PopIn(age, 0.75f);
        var t = age % HintNudgeSeconds;
        var swing = t < 0.35f ? Ease.OutCubic(t / 0.35f) : 1 - Ease.OutCubic((t - 0.35f) / 0.65f);
        p.Rotation = (clockwise ? -1 : 1) * 10f * swing;
        p.Flash = 0.25f * swing;
        p.FlashColor = White;
        return p;
    }

    /// <summary>The ring on a hinted bomb: it pops in, then beats gently.</summary>
    public static Pose HintRing(float age)
    {
        var p = PopIn(age, 0.4f);
        if (age < PopSeconds) return p;
        var s = 1 + 0.09f * MathF.Sin((age - PopSeconds) * 6.5f);
        p.Scale = new Vector2(s, s);
        return p;
    }

    /// <summary>The ring of the marked bomb: it pops in, then turns slowly, like a sight searching.</summary>
    public static Pose BombMark(float age)
    {
        var p = PopIn(age, 0.6f);
        p.Rotation = -age * 40f;
        return p;
    }

    /// <summary>The pointer over a hinted bomb: it pops in and bobs, tapping down at the bomb.</summary>
    public static Pose HintPointer(float age)
    {
        var p = PopIn(age, 0.5f);
        p.Offset.Y = 0.2f * MathF.Abs(MathF.Sin(age * 3.6f));
        return p;
    }

    /// <summary>
    /// A character at rest breathes: a slow squash and stretch from its foot, small enough that
    /// a character drawn over its body at 1280 × 720 never leaves it by a pixel.
    /// </summary>
    public static Pose Idle(double time, int seed)
    {
        var p = Pose.Identity;
        var phase = (float)(time * 1.6 * Math.PI) + seed * 1.7f;
        var k = MathF.Sin(phase);
        p.SquashFromFoot(1 - 0.018f * k, 1 + 0.024f * k);
        return p;
    }
}
