namespace Duel.Engine;

/// <summary>One fault a <see cref="LayoutAudit"/> found: the objects it concerns and what is wrong, in words.</summary>
public sealed record LayoutFault(string Scene, IReadOnlyList<string> Objects, string Problem)
{
    public override string ToString() => $"scene \"{Scene}\": {Problem}";
}
