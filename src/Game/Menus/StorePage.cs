using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The page where players rate the game, held by the world's registry. The desktop sets it at
/// start-up from --store-url; a world given none uses the environment or the game's own page.
/// </summary>
public sealed record StorePage(string Url)
{
    /// <summary>The store page of <paramref name="world"/>, resolved once when none was set.</summary>
    public static StorePage Of(World world)
    {
        if (world.Registry.Find<StorePage>() is { } set) return set;
        var resolved = new StorePage(DefaultUrl());
        world.Registry.Set(resolved);
        return resolved;
    }

    /// <summary>Asks the desktop to open the store page.</summary>
    public static UrlOpening Open(World world) => world.Platform.OpenUrl(Of(world).Url);

    /// <summary>Two lines for the player: the page did not open, and its address to type in.</summary>
    public static string CouldNotOpen(World world) => GameText.Format(world, TextId.StorePageNotOpened, Of(world).Url);

    private static string DefaultUrl()
    {
        try
        {
            return StorePageAddress.Resolve(null);
        }
        catch (ArgumentException)
        {
            // A malformed environment value: the desktop reports it; the game uses its own page.
            return StorePageAddress.Default;
        }
    }
}
