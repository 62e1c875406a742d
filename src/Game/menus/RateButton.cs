using QuarterTurn.Engine;

namespace QuarterTurn.Game.Menus;

/// <summary>Opens the game's page in the store.</summary>
public class RateButton : Behaviour
{
    public const string StorePrefix = "market://details?id=";

    public static void _open()
    {
        var platform = World.Current?.Platform;
        platform?.OpenUrl(StorePrefix + platform.PackageIdentifier);
    }

    public void OnClickBtn() => _open();
}
