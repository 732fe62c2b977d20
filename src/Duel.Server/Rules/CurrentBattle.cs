using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Which battle is a player's own: the newest one the player has not cleared, except a request
/// sent to the player that is still unanswered (that is an offer, not yet a battle of theirs).
/// </summary>
public static class CurrentBattle
{
    public static Battle? Of(IGameTransaction tx, long playerId) =>
        tx.UnclearedBattlesOf(playerId).FirstOrDefault(b => !(b.PlayerB == playerId && b.Stage == BattleStages.RequestPending));

    /// <summary>The side the player takes in the battle, or null when the player is not in it.</summary>
    public static char? SideOf(Battle battle, long playerId) =>
        battle.PlayerA == playerId ? 'a' : battle.PlayerB == playerId ? 'b' : null;
}
