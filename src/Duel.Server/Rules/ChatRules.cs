using Duel.Protocol;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// The in-duel chat and the photo album. A message is an emoji name, a camera photo or a voice
/// recording; each is delivered once, to the other side only. Album photos are kept by slot 1 to 6;
/// a photo sent by slot number uses the album's copy. No part of a message may carry a reply
/// separator (it would split the other side's emojiget reply into forged messages or fields). A
/// side's messages in one battle are bounded in number and size; messages to the computer are
/// answered but not kept (nobody reads them), and a battle's chat goes when the battle is closed.
/// </summary>
public sealed class ChatRules(RuleContext context)
{
    public const int AlbumSlots = 6;
    private static readonly HashSet<string> Emoji =
        [.. Enumerable.Range(1, 8).SelectMany(i => new[] { "hand" + i, "face" + i })];

    /// <summary>Stores a photo in the album; false when the slot or the picture is not acceptable.</summary>
    public bool StoreAlbumPhoto(IGameTransaction tx, Player player, int slot, string data)
    {
        if (slot is < 1 or > AlbumSlots || !Pictures.IsAcceptable(data, context.Settings.PictureMaxBytes)) return false;
        tx.SetAlbumPhoto(player.Id, slot, data);
        return true;
    }

    /// <summary>Adds the player's message to the battle; false when it is not a message this chat carries.</summary>
    public bool Send(IGameTransaction tx, Player player, Battle battle, string kind, string data, int slot)
    {
        if (HasSeparator(kind) || HasSeparator(data)) return false;
        switch (kind)
        {
            case "camera":
                if (data.Length == 0 && slot > 0) data = tx.AlbumPhoto(player.Id, slot) ?? "";
                if (!Pictures.IsAcceptable(data, context.Settings.PictureMaxBytes)) return false;
                if (slot > 0 && slot <= AlbumSlots) tx.SetAlbumPhoto(player.Id, slot, data);
                break;
            case "mic":
                if (!IsVoice(data)) return false;
                break;
            default:
                if (!Emoji.Contains(kind)) return false;
                data = "";
                break;
        }
        var side = CurrentBattle.SideOf(battle, player.Id);
        if (side is { } mine && battle.Side(Battle.Other(mine)).IsComputer) return true;
        if (IsRetryOfLast(tx, player, battle, kind, data)) return true;
        var (count, bytes) = tx.ChatSentBy(battle.Id, player.Id);
        if (count >= context.Settings.ChatMessagesPerBattle || bytes + data.Length > context.Settings.ChatBytesPerBattle) return false;
        tx.InsertChat(new ChatMessage { BattleId = battle.Id, SenderId = player.Id, Kind = kind, Data = data, CreatedAt = context.Now });
        return true;
    }

    /// <summary>
    /// The wire has no message identifier, and the client cannot see its own messages come back, so a send
    /// whose reply was lost is sent again as it was. The same message as the sender's last one, within a
    /// short time of it, is taken to be that send again: a photo or recording within
    /// <see cref="Hosting.ServerSettings.ChatRetrySeconds"/> (the same bytes twice are no new message), an emoji
    /// within <see cref="Hosting.ServerSettings.EmojiRetrySeconds"/> (a player may well send the same emoji
    /// again a little later).
    /// </summary>
    private bool IsRetryOfLast(IGameTransaction tx, Player player, Battle battle, string kind, string data)
    {
        if (tx.LastChatOf(battle.Id, player.Id) is not { } last || last.Kind != kind || last.Data != data) return false;
        var window = data.Length > 0 ? context.Settings.ChatRetrySeconds : context.Settings.EmojiRetrySeconds;
        return context.Now - last.CreatedAt < RuleContext.Seconds(window);
    }

    /// <summary>Drops the chat of a battle both sides are done with.</summary>
    public static void Prune(IGameTransaction tx, Battle battle)
    {
        if (battle.ACleared && (battle.BCleared || battle.PlayerB == 0)) tx.DeleteChat(battle.Id);
    }

    public static IReadOnlyList<ChatMessage> Receive(IGameTransaction tx, Player player, Battle battle) =>
        tx.TakeUndeliveredChat(battle.Id, player.Id);

    private static bool HasSeparator(string text) =>
        text.AsSpan().IndexOfAny(Separators) >= 0;

    private static readonly System.Buffers.SearchValues<char> Separators =
        System.Buffers.SearchValues.Create([WireSeparators.Reply, WireSeparators.ListEntry, WireSeparators.Part, WireSeparators.PrizePart]);

    /// <summary>A voice message: a code (a whole number such as -1, 0 or 1), "$", then Base64 text.</summary>
    private bool IsVoice(string data)
    {
        var cut = data.IndexOf('$', StringComparison.Ordinal);
        if (cut < 0 || cut > 4) return false;
        var code = data.AsSpan(0, cut);
        if (code.Length == 0 || !int.TryParse(code, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _))
            return false;
        var base64 = data[(cut + 1)..];
        var buffer = new byte[base64.Length * 3 / 4 + 3];
        return base64.Length <= context.Settings.PictureMaxBytes * 2 && Convert.TryFromBase64String(base64, buffer, out _);
    }
}
