namespace Duel.Bench.Load;

/// <summary>The battle a player is in: the triple every battle request names.</summary>
public sealed record CurrentBattle(long Id, string Guid, string Side);
