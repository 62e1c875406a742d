using QuarterTurn.Engine;

namespace QuarterTurn.Game.Scenes;

/// <summary>The game's three scenes by name; the game opens on "menu".</summary>
public static class GameScenes
{
    public const string Menu = "menu";
    public const string LevelSelect = "level";
    public const string Play = "Main";

    public static void Register(World world)
    {
        world.RegisterScene(Menu, MenuScene.Build);
        world.RegisterScene(LevelSelect, LevelSelectScene.Build);
        world.RegisterScene(Play, MainScene.Build);
    }
}
