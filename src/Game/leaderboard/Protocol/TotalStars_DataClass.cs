namespace QuarterTurn.Game.Leaderboard;

/// <summary>One player in the total-stars ranking, as the leaderboard server sends it.</summary>
public class TotalStars_DataClass
{
    /// <summary>The server's identifier of the player.</summary>
    public int id;

    /// <summary>The player's nickname, verbatim from the server.</summary>
    public string nick;

    /// <summary>The player's total stars.</summary>
    public int score;

    /// <summary>The leaderboard row that shows this record; empty until a row is made for it.</summary>
    public QuarterTurn.Engine.GameObject? Prefab;

    public TotalStars_DataClass(int id, string nick, int score)
    {
        this.id = id;
        this.nick = nick;
        this.score = score;
    }
}
