using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Editor.Screen;

namespace QuarterTurn.Game.Scenes;

/// <summary>The game's scenes by name: the three of the campaign and the level editor; the game opens on "menu".</summary>
public static class GameScenes
{
    public const string Menu = "menu";
    public const string LevelSelect = "level";
    public const string Play = "Main";
    public const string Editor = "editor";

    public static void Register(World world)
    {
        world.RegisterScene(Menu, MenuScene.Build);
        world.RegisterScene(LevelSelect, LevelSelectScene.Build);
        world.RegisterScene(Play, MainScene.Build);
        world.RegisterScene(Editor, EditorScene.Build);
    }
}
