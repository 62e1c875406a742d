using QuarterTurn.Engine;

namespace QuarterTurn.Game.Scenes;

/// <summary>Builds the scene (being written).</summary>
public static class MainScene
{
    public static void Build(World w) => UiKit.Canvas(w, "canvas");
}
