using System.Reflection;

namespace QuarterTurn.Game.Menus;

/// <summary>The game's version, set once in Directory.Build.props and read from the assembly.</summary>
public static class GameVersion
{
    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } = Read();

    /// <summary>The corner label of the main menu.</summary>
    public static string Label => "v" + Number;

    private static string Read()
    {
        var text = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // Build metadata after '+' (a commit id) is not part of the number a player sees.
        var plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
}
