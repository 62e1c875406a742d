namespace QuarterTurn.Game.Texts;

/// <summary>The languages the game speaks; every text the player reads has a line in each one's table.</summary>
public enum Language
{
    English,
    German,
    French,
    Spanish,
    BrazilianPortuguese,
}
