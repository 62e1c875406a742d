using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Texts;

/// <summary>
/// The text size of the settings: 100, 125 or 150 per cent. It grows the small texts, where
/// reading is hard, up to <see cref="LargeText"/>; titles and numbers already that large stay.
/// </summary>
public static class TextSize
{
    public const int Normal = 100;

    private static readonly int[] StepList = [100, 125, 150];

    /// <summary>The steps the settings offer, in per cent.</summary>
    public static IReadOnlyList<int> Steps => StepList;

    /// <summary>A text at least this large (canvas units) is drawn at its own size whatever the setting.</summary>
    public const float LargeText = 40;

    /// <summary>The step nearest to <paramref name="percent"/>.</summary>
    public static int Nearest(int percent)
    {
        // Read every frame by the renderer: a loop over the array, which allocates nothing.
        var best = StepList[0];
        for (var i = 1; i < StepList.Length; i++)
            if (Math.Abs(StepList[i] - percent) < Math.Abs(best - percent)) best = StepList[i];
        return best;
    }

    /// <summary>The world's text size, in per cent.</summary>
    public static int Of(World world) => Nearest(world.Store.GetInt(SavedKeys.TextSize, Normal));

    /// <summary>The step after the world's, back to the first after the last.</summary>
    public static int After(int percent)
    {
        var at = Array.IndexOf(StepList, Nearest(percent));
        return StepList[(at + 1) % StepList.Length];
    }

    /// <summary>The size a text of <paramref name="fontSize"/> is drawn at, at <paramref name="percent"/>.</summary>
    public static float Apply(float fontSize, int percent) =>
        fontSize >= LargeText ? fontSize : MathF.Min(LargeText, fontSize * percent / Normal);
}
