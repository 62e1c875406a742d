namespace QuarterTurn.Game.Play;

/// <summary>
/// The two move counts that decide a level's stars: a win with fewer moves than
/// <see cref="ThreeStarsBelow"/> earns three stars, one with fewer than
/// <see cref="TwoStarsBelow"/> two, any other win one.
/// </summary>
public readonly record struct StarThresholds(int ThreeStarsBelow, int TwoStarsBelow);
