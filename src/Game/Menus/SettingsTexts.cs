/*
 * Holds the settings panel's words as compile-time constants, which stay the same whichever
 * language GameText speaks.
 */
namespace QuarterTurn.Game.Menus;

/// <summary>The words of the settings panel, kept together.</summary>
public static class SettingsTexts
{
    public const string Title = "Settings";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string FullScreen = "Full screen";
    public const string CalmMotion = "Calm motion";
    public const string HighContrast = "High contrast";
    public const string Controls = "Controls";
}
