
namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>One player in the total-stars ranking, as the leaderboard server sends it.</summary>
public class TotalStarsRecord
{
    /// <summary>The server's identifier of the player.</summary>
    public int Id;

    /// <summary>The player's nickname, verbatim from the server.</summary>
    public string Nick;

    /// <summary>The player's total stars.</summary>
    public int Stars;

    /// <summary>The leaderboard row that shows this record; empty until a row is made for it.</summary>
    public QuarterTurn.Engine.Core.GameObject? Row;

    public TotalStarsRecord(int id, string nick, int score)
    {
        this.Id = id;
        this.Nick = nick;
        this.Stars = score;
    }
}
