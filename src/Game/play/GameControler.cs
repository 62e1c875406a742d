using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>
/// The play scene's controller: shows the level of the play session with its thresholds, counts
/// the moves on the HUD and the progress bar, records wins and losses, and carries out the
/// buttons of the win, lose, pause and rating panels. The level script and the characters reach
/// it through the world's registry, where it is held while its scene lasts.
/// </summary>
public class GameControler : Behaviour
{
    /// <summary>The star thresholds of one level.</summary>
    public record class levelMove
    {
        /// <summary>Fewer moves than this earn three stars.</summary>
        public int move2;
        /// <summary>Fewer moves than this earn two stars; also the moves that fill the bar.</summary>
        public int move3;
    }

    /// <summary>Levels whose start asks for a rating until it is answered.</summary>
    private static readonly int[] RatingLevels = { 7, 13, 20, 25, 30 };

    public List<levelMove> lvMove = new();
    public List<GameObject> lv = new();
    public GameObject? panelEW;
    public GameObject? panelEL;
    public GameObject? panelP;
    public Text? move;
    public Text? move2;
    public Text? move3;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public GameObject? move222;
    public Text? lvT;
    public AudioSource? _audio;
    public AudioClip? click;
    public AudioClip? star;
    public AudioClip? moveSound;
    public AudioClip? lose;
    public GameObject? image;
    private float x;
    private float xx;
    private Animator? anim;
    private Animator? anim1;
    public GameObject? winP;
    public GameObject? loseP;
    public GameObject? panelRate;
    public GameObject? panelThank;
    public GameObject? HitEffect;
    public GameObject? HitEffect2;

    private PlaySession Session => PlaySession.Of(World);

    /// <summary>The level being played (1-based).</summary>
    private int Playing => Session.Level;

    public override void Start()
    {
        _audio = GameObject.GetComponent<AudioSource>();
        if (Array.IndexOf(RatingLevels, Playing) >= 0 && Store.GetInt(SavedKeys.Rate) == 0) panelRate!.SetActive(true);
        anim = winP!.GetComponent<Animator>();
        anim1 = loseP!.GetComponent<Animator>();
        Sfx.Play(_audio, click);
        x = 0;
        image!.Transform.LocalScale = new Vector3(0, 1, 1);
        _setMove(0);
        World.TimeScale = 1;
        World.Registry.Claim(this);
        lvT!.text = "Level\n" + Playing.ToString(CultureInfo.InvariantCulture);
        var thresholds = lvMove[Playing - 1];
        _setMove23(thresholds.move2, thresholds.move3);
        lv[Playing - 1].SetActive(true);
        xx = 155 / thresholds.move3;
        var marker = move222!.Transform.LocalPosition;
        move222.Transform.LocalPosition = new Vector3((517 / thresholds.move3) * thresholds.move2 - 208, marker.Y, marker.Z);
    }

    // ----- moves -----------------------------------------------------------------------------

    public void _setMove(int mo)
    {
        Session.Moves = mo;
        move!.text = mo.ToString(CultureInfo.InvariantCulture);
    }

    public void _setMove23(int mo2, int mo3)
    {
        Session.Thresholds = new StarThresholds(mo2, mo3);
        move2!.text = mo2.ToString(CultureInfo.InvariantCulture);
        move3!.text = mo3.ToString(CultureInfo.InvariantCulture);
    }

    public void _nextMove()
    {
        Sfx.Play(_audio, moveSound);
        if (x < 150)
        {
            x += xx;
            image!.Transform.LocalScale = new Vector3(x, 1, 1);
        }
    }

    // ----- win and lose ----------------------------------------------------------------------

    public void _delayEW(Vector3 pos)
    {
        ShowEffect(HitEffect, pos);
        ShowEffect(HitEffect2, pos);
        var key = SavedKeys.LevelMoves(Playing);
        var best = Store.GetInt(key);
        var m = Session.Moves;
        if (best == 0 || m < best) Store.SetInt(key, m);
        Store.Save();
        Invoke(_endGW, 0.5f);
    }

    public void _delayEL() => Invoke(_endGL, 0.5f);

    public void _endGW()
    {
        Store.SetInt(SavedKeys.Level(Playing + 1), 1);
        var starsKey = SavedKeys.LevelStars(Playing);
        var old = Store.GetInt(starsKey);
        panelEW!.SetActive(true);
        var stars = Stars.For(Session.Moves, Session.Thresholds);
        Sfx.Play(_audio, star);
        Store.SetInt(starsKey, stars);
        Invoke(_star3, 1f);
        if (stars >= 2) Invoke(_star1, 1.5f);
        if (stars == 3) Invoke(_star2, 2f);
        if (Store.GetInt(starsKey) < old) Store.SetInt(starsKey, old);
    }

    public void _endGL()
    {
        Sfx.Play(_audio, lose);
        panelEL!.SetActive(true);
    }

    public void _star1() => star1!.SetActive(true);

    public void _star2() => star2!.SetActive(true);

    public void _star3() => star3!.SetActive(true);

    // ----- leaving the level -----------------------------------------------------------------

    /// <summary>
    /// The next level. The last level has no next one, so its next button takes the player
    /// to the level select instead.
    /// </summary>
    public void _next()
    {
        if (Leaving) return;
        if (Playing >= lv.Count)
        {
            backW();
            return;
        }
        CheckAds();
        Sfx.Play(_audio, click);
        anim?.SetTrigger(AnimationTriggers.RiseAway);
        Invoke(nextI, 1f);
    }

    public void nextI()
    {
        Session.MoveOn();
        Store.SetInt(SavedKeys.Level(Playing), 1);
        World.LoadScene(GameScenes.Play);
    }

    public void _replay()
    {
        if (Leaving) return;
        CheckAds();
        Sfx.Play(_audio, click);
        if (panelEW!.ActiveSelf)
        {
            anim?.SetTrigger(AnimationTriggers.ShrinkAway);
        }
        else if (panelEL!.ActiveSelf)
        {
            Log.Write("lose");
            anim1?.SetTrigger(AnimationTriggers.ShrinkAway);
        }
        Invoke(replayI, 0.7f);
    }

    public void replayI() => World.LoadScene(GameScenes.Play);

    public void backW()
    {
        if (Leaving) return;
        Sfx.Play(_audio, click);
        anim?.SetTrigger(AnimationTriggers.DropAway);
        Invoke(backWI, 1f);
    }

    public void backWI()
    {
        Store.SetInt(SavedKeys.Level(Playing + 1), 1);
        World.TimeScale = 1;
        _backI();
    }

    public void back()
    {
        if (Leaving) return;
        Sfx.Play(_audio, click);
        anim1?.SetTrigger(AnimationTriggers.DropAway);
        Invoke(backLI, 1f);
    }

    public void backLI()
    {
        World.TimeScale = 1;
        _backI();
    }

    public void _backI()
    {
        CheckAds();
        World.TimeScale = 1;
        World.LoadScene(GameScenes.LevelSelect);
    }

    public void _menu()
    {
        World.TimeScale = 1;
        _menuI();
    }

    public void _menuI() => World.LoadScene(GameScenes.LevelSelect);

    // ----- pause -----------------------------------------------------------------------------

    public void _pause()
    {
        Sfx.Play(_audio, click);
        World.TimeScale = 0;
        panelP!.SetActive(true);
    }

    public void _continue()
    {
        Sfx.Play(_audio, click);
        Invoke(_time, 0.001f);
        panelP!.SetActive(false);
    }

    public void _time() => World.TimeScale = 1;

    public void _end() => World.TimeScale = 0;

    // ----- rating prompt ---------------------------------------------------------------------

    public void _rateNow()
    {
        Store.SetInt(SavedKeys.Rate, 1);
        panelRate!.SetActive(false);
        panelThank!.SetActive(true);
        RateButton._open(World);
    }

    public void _later() => panelRate!.SetActive(false);

    public void _never()
    {
        Store.SetInt(SavedKeys.Rate, 1);
        panelRate!.SetActive(false);
    }

    public void _keep() => panelThank!.SetActive(false);

    public void CheckAds()
    {
        var turns = Store.GetInt(SavedKeys.TurnAds);
        Store.SetInt(SavedKeys.TurnAds, turns == 1 ? 0 : turns + 1);
    }

    // ----- helpers ---------------------------------------------------------------------------

    /// <summary>
    /// A way out of the level (next, replay or back) is already under way: a second press
    /// during the closing animation would move on twice and unlock a level not yet won.
    /// </summary>
    private bool Leaving =>
        IsInvoking(nextI) || IsInvoking(replayI) || IsInvoking(backWI) || IsInvoking(backLI);

    private void ShowEffect(GameObject? template, Vector3 pos)
    {
        if (template == null) return;
        World.Instantiate(template, pos).SetActive(true);
    }
}
