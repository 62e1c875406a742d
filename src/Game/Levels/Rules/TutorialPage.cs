namespace QuarterTurn.Game.Levels.Rules;

/// <summary>The play scene's tutorial pages, by what each one teaches.</summary>
public enum TutorialPage
{
    /// <summary>How a swipe turns the level.</summary>
    Swipe,
    /// <summary>What a zombie's touch does to a human.</summary>
    Zombies,
    /// <summary>Spikes are deadly.</summary>
    Spikes,
    /// <summary>A tap sets a bomb off.</summary>
    Bombs,
    /// <summary>Barbed wire is deadly.</summary>
    Barbs,
}
