using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>
/// The part of the play scene the back key looks at: a game controller that never starts (it
/// only needs its pause panel, rating prompt and click), the ten panels, and optionally a
/// leaderboard with just its panel, dialog and loading indicator.
/// </summary>
internal sealed class PlayBackFixture
{
    /// <summary>
    /// The order here is also the order in which Shown reports. The constructor looks panels up by
    /// these names, so renaming one means changing both places.
    /// </summary>
    public static readonly string[] PanelNames =
        ["lvFail", "lvWin", "Pause", "lvMove", "lvEat", "lvDie", "lvBoom", "lvDie2", "lvRate", "lvThanks"];

    public HeadlessHost Host { get; }
    public BackController Back { get; private set; } = null!;
    public PlayController Controller { get; private set; } = null!;
    public Dictionary<string, GameObject> Panels { get; } = new();
    public LeaderboardPanel? Leaderboard { get; private set; }

    public PlayBackFixture(bool withLeaderboard = false)
    {
        // Sound is stored as 1 so that clicks are not silenced by the setting.
        Host = Screens.Host(new RecordingStore().With(("sound", 1)));
        var w = Host.World;
        w.Build(() =>
        {
            if (withLeaderboard) Leaderboard = StubLeaderboard(w);

            var controllerObject = w.Create("GameControler");
            // Switched off before the component is added, which is what keeps the controller from
            // starting; the fields it needs are set by hand instead.
            controllerObject.SetActive(false);
            Controller = controllerObject.AddComponent<PlayController>();
            Controller.Audio = controllerObject.AddComponent<AudioSource>();
            Controller.ClickSound = new AudioClip("click");

            foreach (var name in PanelNames)
            {
                var panel = w.Create(name);
                panel.SetActive(false);
                Panels[name] = panel;
            }
            Controller.PausePanel = Panels["Pause"];
            Controller.RatingPanel = Panels["lvRate"];

            Back = w.Create("backKey").AddComponent<BackController>();
            Back.IsPlayScene = true;
            Back.Controller = Controller;
            Back.LosePanel = Panels["lvFail"];
            Back.WinPanel = Panels["lvWin"];
            Back.PausePanel = Panels["Pause"];
            Back.SwipeTutorial = Panels["lvMove"];
            Back.ZombiesTutorial = Panels["lvEat"];
            Back.SpikesTutorial = Panels["lvDie"];
            Back.BombsTutorial = Panels["lvBoom"];
            Back.BarbsTutorial = Panels["lvDie2"];
            Back.RatingPanel = Panels["lvRate"];
            Back.ThanksPanel = Panels["lvThanks"];
        });
        // Gives the back controller its first frame before a test shows a panel or presses the
        // key.
        Host.Run(1);
    }

    private static LeaderboardPanel StubLeaderboard(World w)
    {
        var board = w.Create("CrossLeaderboard");
        // Inactive before the component is added, as with the play controller, so the leaderboard
        // does not start. The panel and the error dialog begin hidden, while the loading indicator
        // is left active.
        board.SetActive(false);
        var leaderboard = board.AddComponent<LeaderboardPanel>();
        leaderboard.Panel = w.Create("ParentUI");
        leaderboard.ErrorDialog = w.Create("ErrorDialog");
        leaderboard.Loading = w.Create("Loading");
        leaderboard.Panel.SetActive(false);
        leaderboard.ErrorDialog.SetActive(false);
        return leaderboard;
    }

    /// <summary>
    /// Adds to what is showing and hides nothing. A name outside PanelNames throws.
    /// </summary>
    public void Show(params string[] names)
    {
        foreach (var name in names) Panels[name].SetActive(true);
    }

    /// <summary>
    /// Follows PanelNames, not the order of showing: after Show("lvWin", "lvFail") it gives lvFail,
    /// then lvWin.
    /// </summary>
    public string[] Shown() => PanelNames.Where(n => Panels[n].ActiveSelf).ToArray();

    /// <summary>Presses the back key, and gives the frame after it for calls deferred by the press.</summary>
    public void PressBack()
    {
        Host.Input.Back();
        Host.Run(2);
    }
}
