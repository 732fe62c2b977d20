/*
 * Carries chat messages between the two players of a battle and stores album photos, which arrive
 * through the same call with battle number 0. ParticipantBattle guards both sending and receiving,
 * and ChatRules decides what is accepted and what is delivered.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Wire;

/// <summary>The in-duel chat and the album upload.</summary>
public static partial class GameEndpoints
{
    /// <summary>emojiadd: a message for the battle, or (battle 0) a photo for an album slot.</summary>
    private static string EmojiAdd(WireCall call)
    {
        var battleId = call.Long("BattleID");
        var kind = call.Text("Emoji");
        var data = call.Text("Data");
        var slot = call.Int("iID");
        bool accepted;
        if (battleId == 0) accepted = call.Rules.Chat.StoreAlbumPhoto(call.Tx, call.Player, slot, data);
        else
        {
            var battle = ParticipantBattle(call, battleId);
            // Taking part is not enough to send: the GUID must match as well, or the call is
            // refused just as for a stranger.
            if (battle.Guid != call.Text("BattleGUID")) throw new WireRefusal(RefusalReason.NotCallersBattle, "the battle is not the caller's", StatusCodes.Status403Forbidden);
            accepted = call.Rules.Chat.Send(call.Tx, call.Player, battle, kind, data, slot);
        }
        // A declined photo and a declined message both end as this refusal, so "done" means stored
        // or sent.
        return accepted ? "done" : throw new WireRefusal(RefusalReason.BadValue, "not a message this chat carries");
    }

    /// <summary>emojiget reads its battle and the messages waiting for the caller.</summary>
    private static void EmojiGetReads(WireCall call, Storage.IGameTransaction tx)
    {
        var battleId = call.Long("BattleID");
        tx.BattleById(battleId);
        ChatRules.Receive(tx, new Player { Id = call.Long("PlayerID") }, new Battle { Id = battleId });
    }

    /// <summary>emojiget: the other side's messages not yet delivered, each once.</summary>
    private static string EmojiGet(WireCall call)
    {
        var battle = ParticipantBattle(call, call.Long("BattleID"));
        var messages = ChatRules.Receive(call.Tx, call.Player, battle);
        // Kind and data are joined into one part per message, and the parts then share the single
        // Messages field. Success is set even when nothing was waiting.
        var delivered = messages.Select(m => new ReplyWriter(ChatEntry.Count).Set(ChatEntry.Kind, m.Kind).Set(ChatEntry.Data, m.Data)
            .Joined(WireSeparators.Part));
        return new ReplyWriter(ChatReply.Count).Set(ChatReply.Success, "success").Set(ChatReply.Messages, ReplyText.Entry(delivered)).Reply();
    }

    /// <summary>
    /// An unknown number and a battle between others get the same refusal, so the caller cannot
    /// tell them apart.
    /// </summary>
    private static Battle ParticipantBattle(WireCall call, long battleId)
    {
        var battle = call.Tx.BattleById(battleId);
        if (battle is null || CurrentBattle.SideOf(battle, call.Player.Id) is null)
            throw new WireRefusal(RefusalReason.NotCallersBattle, "the battle is not the caller's", StatusCodes.Status403Forbidden);
        return battle;
    }
}
