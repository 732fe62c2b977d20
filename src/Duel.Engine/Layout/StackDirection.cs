namespace Duel.Engine;

public enum StackDirection
{
    /// <summary>Top to bottom.</summary>
    Column,

    /// <summary>Left to right.</summary>
    Row,
}
