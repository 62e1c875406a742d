using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Levels;

/// <summary>The play scene's five tutorial panels, handed to the level builder so the levels can show them.</summary>
public sealed record TutorialPanels(GameObject Swipe, GameObject Zombies, GameObject Spikes, GameObject Bombs, GameObject Barbs)
{
    public GameObject Page(TutorialPage page) => page switch
    {
        TutorialPage.Swipe => Swipe,
        TutorialPage.Zombies => Zombies,
        TutorialPage.Spikes => Spikes,
        TutorialPage.Bombs => Bombs,
        _ => Barbs,
    };
}
