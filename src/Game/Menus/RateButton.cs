using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// Opens the game's store page. When the page does not open, <see cref="Notice"/> says so, with
/// the address, for a few seconds.
/// </summary>
public class RateButton : Behaviour
{
    /// <summary>How long the notice stays, in seconds.</summary>
    public const float NoticeSeconds = 6f;

    public Text? Notice;

    private UrlOpening? _opening;

    public void OnClick() => _opening = StorePage.Open(World);

    public override void Update()
    {
        if (_opening is not { Failed: true }) return;
        _opening = null;
        if (Notice == null) return;
        Notice.Content = StorePage.CouldNotOpen(World);
        Notice.GameObject.SetActive(true);
        Invoke(HideNotice, NoticeSeconds);
    }

    public void HideNotice() => Notice?.GameObject.SetActive(false);
}
