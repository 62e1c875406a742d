using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>The play scene's five tutorial panels, handed to the level builder so the scripts can show them.</summary>
public sealed record TutorialPanels(GameObject lvMove, GameObject lvEat, GameObject lvDie, GameObject lvBoom, GameObject lvDie2);
