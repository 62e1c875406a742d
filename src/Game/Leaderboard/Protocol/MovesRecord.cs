
namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>One player in the moves ranking: best moves per level, index 0 being level 1.</summary>
public class MovesRecord
{
    /// <summary>The server's identifier of the player.</summary>
    public int Id;

    /// <summary>The player's nickname, verbatim from the server.</summary>
    public string Nick;

    /// <summary>Best moves per level in level order; 0 for a level never won.</summary>
    public List<int> BestMoves;

    /// <summary>The leaderboard row that shows this record; empty until a row is made for it.</summary>
    public QuarterTurn.Engine.Core.GameObject? Row;

    public MovesRecord(int id, string nick, List<int> scores)
    {
        this.Id = id;
        this.Nick = nick;
        this.BestMoves = scores;
    }
}
