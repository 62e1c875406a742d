using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Texts;

/// <summary>
/// The texts of a world in the language the player reads: the one chosen in the settings (the
/// saved "language" key), else the system's (<see cref="SystemLanguage"/>), else English.
/// </summary>
public static class GameText
{
    /// <summary>The language the world's texts are in.</summary>
    public static Language LanguageOf(World world) =>
        LanguageNames.FromCode(world.Store.GetString(SavedKeys.Language))
        ?? world.Registry.Find<SystemLanguage>()?.Language
        ?? Language.English;

    /// <summary>The text <paramref name="id"/> in the world's language.</summary>
    public static string Get(World world, TextId id) => TextTable.Get(LanguageOf(world), id);

    /// <summary>The text <paramref name="id"/> with its placeholders filled; numbers are written with plain digits.</summary>
    public static string Format(World world, TextId id, params object?[] values) => TextTable.Format(LanguageOf(world), id, values);
}
