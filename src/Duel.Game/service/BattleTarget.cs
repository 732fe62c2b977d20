namespace Duel.Game.Service;

/// <summary>The battle a request names ("BattleID", "BattleGUID", "PlayerBattleType") and the stage it sends.</summary>
internal sealed record BattleTarget(long BattleID, string BattleGUID, string PlayerBattleType, int Stage);
