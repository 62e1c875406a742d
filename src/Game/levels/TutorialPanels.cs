using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>The play scene's five tutorial panels, handed to the level builder so the levels can show them.</summary>
public sealed record TutorialPanels(GameObject lvMove, GameObject lvEat, GameObject lvDie, GameObject lvBoom, GameObject lvDie2)
{
    public GameObject Page(TutorialPage page) => page switch
    {
        TutorialPage.Swipe => lvMove,
        TutorialPage.Zombies => lvEat,
        TutorialPage.Spikes => lvDie,
        TutorialPage.Bombs => lvBoom,
        _ => lvDie2,
    };
}
