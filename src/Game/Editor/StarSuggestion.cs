using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// The star thresholds the editor suggests for a level whose fewest moves are known: three stars
/// for a win in the fewest moves (<c>move2</c> one above them), two stars for a few moves more
/// (<c>move3</c> at least two above <c>move2</c>, more for longer levels, as the campaign's are).
/// </summary>
public static class StarSuggestion
{
    public static StarThresholds For(int fewest)
    {
        var threeStarsBelow = Math.Clamp(fewest + 1, 1, 99);
        var twoStarsBelow = Math.Clamp(threeStarsBelow + Math.Max(2, (fewest + 1) / 2), threeStarsBelow, 99);
        return new StarThresholds(threeStarsBelow, twoStarsBelow);
    }
}
