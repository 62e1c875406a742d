namespace QuarterTurn.Desktop.Rendering;

/// <summary>Easing curves over t from 0 to 1 (clamped).</summary>
public static class Ease
{
    public static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);

    public static float OutCubic(float t)
    {
        t = 1 - Clamp01(t);
        return 1 - t * t * t;
    }

    public static float InCubic(float t)
    {
        t = Clamp01(t);
        return t * t * t;
    }

    /// <summary>Overshoots a little past 1 before settling: the pop of a panel or a star.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        t = Clamp01(t) - 1;
        return 1 + c3 * t * t * t + c1 * t * t;
    }

    /// <summary>Pulls back a little before leaving: the start of a closing animation.</summary>
    public static float InBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        t = Clamp01(t);
        return c3 * t * t * t - c1 * t * t;
    }

    /// <summary>0 at both ends, 1 in the middle: a squash that comes and goes.</summary>
    public static float Bump(float t) => MathF.Sin(MathF.PI * Clamp01(t));
}
