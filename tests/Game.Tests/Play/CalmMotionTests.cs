/*
 * Checks that the calm motion setting changes the show but not the play. One test plays a level's
 * solution twice, with the setting off and on, and compares the recorded bodies frame by frame.
 * The others look at the win burst and at the menu's pulsing play button, where the setting must
 * make a visible difference.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Menus;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>Calm motion stills what the screen does for show and nothing of what the level does.</summary>
public class CalmMotionTests
{
    /// <summary>Frames watched after the win, for anything that would still move.</summary>
    private const int AfterWinFrames = 40;

    /// <summary>Every body of the level, frame by frame from the start to some frames after the win.</summary>
    private static (List<string> Frames, int WonAt) Play(int level, bool calm)
    {
        // The setting is stored before the run is created, so the whole level plays under it.
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.CalmMotion, calm ? 1 : 0);
        var run = new LevelRun(level, store);
        var frames = new List<string>();
        var wonAt = -1;
        // The probe is added before the run begins, so that the opening frames are recorded too.
        run.AddProbe(w =>
        {
            var line = new StringBuilder();
            foreach (var o in w.Objects)
            {
                if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<Rigidbody2D>() == null) continue;
                var p = o.Transform.Position;
                // The R format keeps floats exact, so even a difference in the last digit makes
                // two frames unequal.
                line.Append(CultureInfo.InvariantCulture, $"{o.Name}:{o.Tag}:{p.X:R},{p.Y:R},{o.Transform.Rotation:R};");
            }
            frames.Add(line.ToString());
            // Notes only the first won frame, counted from 1; a level never won leaves -1.
            if (wonAt < 0 && run.Won) wonAt = frames.Count;
        });
        run.Begin();
        foreach (var action in LevelTestKit.Solution(level)) Assert.True(run.Do(action), $"{action} did nothing");
        run.Host.Run(AfterWinFrames);
        return (frames, wonAt);
    }

    // A first level, bombs and a blast, conversions, and the busiest of the later ones.
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(17)]
    [InlineData(21)]
    public void A_level_plays_the_same_frames_with_calm_motion_on(int level)
    {
        var moving = Play(level, calm: false);
        var calm = Play(level, calm: true);

        // Without this, two runs that both failed to win would agree on -1 and pass.
        Assert.True(moving.WonAt > 0, "the solution must win");
        Assert.Equal(moving.WonAt, calm.WonAt);
        Assert.Equal(moving.Frames, calm.Frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_burst_grows_only_without_calm_motion_and_fades_either_way(bool calm)
    {
        var play = PlayScene.Start(4, store => store.SetInt(SavedKeys.CalmMotion, calm ? 1 : 0));
        play.Controller.ShowThresholds(5, 8);
        play.Controller.ReportWin(Vector3.Zero);
        play.Run(2);
        var burst = play.World.Objects.First(o => !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<EffectLife>() != null);
        var scale = burst.Transform.LocalScale.X;
        var alpha = burst.GetRequired<Engine.Rendering.SpriteRenderer>().Color.A;

        // Half the burst's life is long enough to show growth and fading while the burst still
        // exists.
        play.Run(EffectLife.Frames / 2);

        // The scale must stay exactly the same when calm and must differ when not.
        Assert.Equal(calm, burst.Transform.LocalScale.X == scale);
        Assert.True(burst.GetRequired<Engine.Rendering.SpriteRenderer>().Color.A < alpha, "the burst fades");
    }

    [Fact]
    public void The_menus_pulse_rests_at_its_smallest_while_calm_motion_is_on_and_goes_on_when_it_is_off()
    {
        var h = Screens.Host(new RecordingStore().With(("_FirstTime", 0), (SavedKeys.CalmMotion, 1))).Load(GameScenes.Menu);
        h.Run(30);
        var play = h.World.Find("play")!.Transform;
        Assert.Equal(Vector3.One, play.LocalScale);

        // The setting is switched off in the running menu, without a reload, so the pulse has to
        // pick it up from the store.
        h.Store.SetInt(SavedKeys.CalmMotion, 0);
        h.Run(10);
        Assert.True(play.LocalScale.X > 1.01f, $"the pulse goes on: {play.LocalScale.X}");
    }
}
