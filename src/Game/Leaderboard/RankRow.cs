using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>One leaderboard row: rank, nick and score texts, and an icon image as child 3.</summary>
public class RankRow : Behaviour
{
    public Text RankText = null!;
    public Text NickText = null!;
    public Text ScoreText = null!;

    /// <summary>The icon of a moves row.</summary>
    public Sprite? MoveIcon;

    /// <summary>Empties the row's rank, nick and score.</summary>
    public void Clear()
    {
        RankText.Content = "";
        NickText.Content = "";
        ScoreText.Content = "";
    }

    /// <summary>Gives a moves row its icon; does nothing for a total-stars row.</summary>
    public void SetIcon(bool movesRow)
    {
        if (movesRow)
            Transform.GetChild(3).GameObject.GetRequired<Image>().Sprite = MoveIcon;
    }
}
