namespace QuarterTurn.Game.Menus;

/// <summary>The menu was built again for a new language while its settings were open: they open again on the language switch.</summary>
public sealed class SettingsReopening
{
    public bool Pending { get; set; }
}
