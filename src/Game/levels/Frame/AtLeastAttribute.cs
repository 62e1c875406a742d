namespace QuarterTurn.Game.Levels;

/// <summary>A list field of a level script that needs at least this many entries.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AtLeastAttribute(int count) : Attribute
{
    public int Count { get; } = count;
}
