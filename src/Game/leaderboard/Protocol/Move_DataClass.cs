namespace QuarterTurn.Game.Leaderboard;

/// <summary>One player in the moves ranking: best moves per level, index 0 being level 1.</summary>
public class Move_DataClass
{
    /// <summary>The server's identifier of the player.</summary>
    public int id;

    /// <summary>The player's nickname, verbatim from the server.</summary>
    public string nick;

    /// <summary>Best moves per level in level order; 0 for a level never won.</summary>
    public List<int> scores;

    /// <summary>The leaderboard row that shows this record; empty until a row is made for it.</summary>
    public QuarterTurn.Engine.GameObject? Prefab;

    public Move_DataClass(int id, string nick, List<int> scores)
    {
        this.id = id;
        this.nick = nick;
        this.scores = scores;
    }
}
