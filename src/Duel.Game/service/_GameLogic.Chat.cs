using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

// In-duel chat: sending a message and fetching the new ones.
public sealed partial class _GameLogic
{
    /// <summary>Sends a chat message of kind <paramref name="sEmoji"/> with its data.</summary>
    public void EmojiAdd(string sEmoji, string sData, long lBattleID, string sBattleGUID, int iID)
    {
        State.EmojiAddComplete = false;
        // Each message has a run of its own: two sends may be under way at once.
        StartSequence(EmojiAddNow(sEmoji, sData, lBattleID, sBattleGUID, iID));
    }

    private IEnumerable<Wait> EmojiAddNow(string sEmoji, string sData, long lBattleID, string sBattleGUID, int iID)
    {
        State.EmojiAddComplete = false;
        var call = Open(ServiceEndpoints.EmojiAdd);
        yield return call.Send(call.Head()
            .Add("BattleID", lBattleID)
            .Add("BattleGUID", sBattleGUID)
            .Add("Emoji", sEmoji)
            .Add("Data", sData)
            .Add("iID", iID)
            .Add("DeviceID", Prefs.GetString(PreferenceKeys.DeviceId)));
        if (call.Reply()?.Fields[0].Trim() == "done")
        {
            State.EmojiAddComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        EmojiAdd(sEmoji, sData, lBattleID, sBattleGUID, iID);
    }

    /// <summary>Fetches the chat messages of battle <paramref name="lBattleID"/> not yet seen.</summary>
    public void EmojiGet(long lBattleID)
    {
        State.EmojiGetComplete = false;
        State.EmojiChat = null;
        State.EmojiChatData = null;
        StartExchange(EmojiGetNow(lBattleID));
    }

    private IEnumerable<Wait> EmojiGetNow(long lBattleID)
    {
        State.EmojiGetComplete = false;
        var call = Open(ServiceEndpoints.EmojiGet);
        yield return call.Send(call.Head().Add("BattleID", lBattleID));
        var reply = call.Reply();
        if (reply?.Fields[ChatReply.Success].Trim() == "success")
        {
            // "success" alone means nothing new; a message without "^" has empty data.
            var messages = reply.Fields[ChatReply.Messages].Trim();
            if (messages != "")
            {
                var split = messages.Split(WireSeparators.ListEntry);
                State.EmojiChat = new string[split.Length];
                State.EmojiChatData = new string[split.Length];
                for (var i = 0; i < split.Length; i++)
                {
                    var message = new ReplyFields(split[i], WireSeparators.Part);
                    State.EmojiChat[i] = message[ChatEntry.Kind];
                    State.EmojiChatData[i] = message[ChatEntry.Data];
                }
            }
            State.EmojiGetComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        EmojiGet(lBattleID);
    }
}
