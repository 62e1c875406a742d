using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Play;
using Raylib_cs;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// The window as the player leaves it: its size, position and full screen are kept in the
/// saved store while the game runs and come back on the next start (<see cref="WindowPlacement"/>).
/// The full-screen setting is the store's: F11 and the settings panel's switch both change it,
/// and the window follows.
/// </summary>
public sealed class WindowKeeper
{
    /// <summary>Displayed frames after a switch to or from full screen in which the window's size is not
    /// taken as the player's: the window system may still be resizing it.</summary>
    private const int SettleFrames = 30;

    private readonly IStore _store;
    private bool _fullScreen;
    private int _settling;

    private WindowKeeper(IStore store) => _store = store;

    /// <summary>Puts the just-opened window where the store says and keeps it there from now on.</summary>
    public static WindowKeeper Restore(IStore store)
    {
        (int, int, int, int)? saved = store.HasKey(SavedKeys.WindowWidth) && store.HasKey(SavedKeys.WindowHeight)
            ? (store.GetInt(SavedKeys.WindowWidth), store.GetInt(SavedKeys.WindowHeight), store.GetInt(SavedKeys.WindowX), store.GetInt(SavedKeys.WindowY))
            : null;
        var placed = WindowPlacement.Choose(saved, Monitors(), GameWindow.Width, GameWindow.Height);
        if (placed.Width != Raylib.GetScreenWidth() || placed.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placed.Width, placed.Height);
        if (placed.X is { } x && placed.Y is { } y && store.HasKey(SavedKeys.WindowX)) Raylib.SetWindowPosition(x, y);
        var keeper = new WindowKeeper(store);
        keeper.Follow();
        return keeper;
    }

    /// <summary>Once per displayed frame: F11 flips the saved setting, the window follows the setting,
    /// and the size and place of a window that is neither full screen nor minimised are kept.</summary>
    public void Update(bool fullScreenKey)
    {
        if (fullScreenKey) _store.SetInt(SavedKeys.FullScreen, _fullScreen ? 0 : 1);
        Follow();
        if (_settling > 0)
        {
            _settling--;
            return;
        }
        if (_fullScreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        _store.SetInt(SavedKeys.WindowWidth, Raylib.GetScreenWidth());
        _store.SetInt(SavedKeys.WindowHeight, Raylib.GetScreenHeight());
        _store.SetInt(SavedKeys.WindowX, (int)at.X);
        _store.SetInt(SavedKeys.WindowY, (int)at.Y);
    }

    private void Follow()
    {
        var wanted = _store.GetInt(SavedKeys.FullScreen) == 1;
        if (wanted == _fullScreen) return;
        GameWindow.ToggleFullScreen();
        _fullScreen = wanted;
        _settling = SettleFrames;
    }

    private static Rect[] Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new Rect[Math.Max(0, count)];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new Rect(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }
}
