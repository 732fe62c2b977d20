/*
 * Reacts to each finished duel and queues a rating message for the human winner whose won duels
 * have reached the configured number.
 */
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules.Prizes;

/// <summary>A player who has won enough duels is asked, once, to rate the game.</summary>
public sealed class RatingRequests
{
    private readonly RuleContext _context;
    private readonly SystemMessages _messages;

    public RatingRequests(RuleContext context, DuelEngine engine, SystemMessages messages)
    {
        _context = context;
        _messages = messages;
        engine.Finished += OnDuelFinished;
    }

    private void OnDuelFinished(IGameTransaction tx, Battle battle)
    {
        var after = _context.Settings.RatingAfterWins;
        // Zero or less switches the request off; an empty Winner would make the index below throw.
        if (after <= 0 || battle.State.Winner.Length == 0) return;
        var winner = battle.State.Winner[0];
        if (battle.Side(winner).IsComputer || tx.PlayerById(battle.PlayerOf(winner)) is not { RatingAsked: false } player) return;
        if (player.BattleWinTotal < after) return;
        // Saved in the transaction that queues the message, so later wins stop at the RatingAsked
        // check.
        player.RatingAsked = true;
        tx.UpdatePlayer(player);
        _messages.Rating(tx, player.Id);
    }
}
