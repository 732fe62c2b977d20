namespace Duel.Server.Rules;

/// <summary>One character type of the roster: its starting levels, price and starting gold.</summary>
/// <param name="Id">The roster identifier the client sends to choose it.</param>
/// <param name="IsStarter">A new player may choose it for free and starts with <paramref name="InitGold"/>.</param>
public sealed record CharacterKind(long Id, string Type, int Health, int Attack, long Price, bool IsStarter, long InitGold);
