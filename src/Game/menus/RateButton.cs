using QuarterTurn.Engine;

namespace QuarterTurn.Game.Menus;

/// <summary>Opens the game's page in the store.</summary>
public class RateButton : Behaviour
{
    public const string StorePrefix = "market://details?id=";

    /// <summary>Opens the store page through the platform <paramref name="world"/> runs on.</summary>
    public static void OpenStorePage(World world) => world.Platform.OpenUrl(StorePrefix + world.Platform.PackageIdentifier);

    public void OnClick() => OpenStorePage(World);
}
