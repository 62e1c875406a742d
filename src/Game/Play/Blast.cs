using QuarterTurn.Engine.Core;

namespace QuarterTurn.Game.Play;

/// <summary>A blast: its trigger kills characters and breaks wood for 15 frames, then it is gone.</summary>
public class Blast : Behaviour
{
    public const int Frames = 15;

    /// <summary>Frames lived.</summary>
    public int Age;
    /// <summary>The bomb behaviour whose tap made this blast; none for a blast made otherwise.</summary>
    public BombDetonator? SetOffBy;

    public override void Start() => Age = 0;

    public override void Update()
    {
        Age++;
        if (Age == Frames) World.Destroy(GameObject);
    }
}
