using Duel.Protocol;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules.Prizes;

/// <summary>
/// The players' message queues, one kind of link per method. A message reaches the player with the next
/// main-menu record load, once; a QR quest's message comes again at every load while its quest waits, and
/// only when no other message is waiting.
/// </summary>
public sealed class SystemMessages(RuleContext context, ServiceTexts texts, PrizeCatalogue catalogue)
{
    public const string PrizeClaimLink = "prizeclaim";
    public const string QuestUnlockLink = "questunlock";
    public const string QuestUnlockQrLink = "questunlockqr";
    public const string NewQuestsLink = "newquests";
    public const string RatingLink = "rating";
    public const string CustomLink = "custommessage";
    public const string AlertLink = "alertmessage";
    public const string ReloadMenuLink = "reloadmenu";

    /// <summary>Won goods: the claim page opens with the claim code.</summary>
    public void PrizeClaim(IGameTransaction tx, PrizePurchase purchase, Prize prize, string merchantName) =>
        Send(tx, purchase.PlayerId, Parts(MessageKeys.ClaimGoods, TextsFor(tx, purchase, prize).Name, merchantName), Parts(PrizeClaimLink, purchase.ClaimGuid));

    /// <summary>A quest's place reached: OK starts the quest duel.</summary>
    public void QuestUnlock(IGameTransaction tx, PrizePurchase purchase, Prize prize) =>
        Send(tx, purchase.PlayerId, Parts(MessageKeys.QuestUnlock, TextsFor(tx, purchase, prize).Description, prize.OpponentName), Parts(QuestUnlockLink, Wire(purchase.Id)));

    /// <summary>A QR quest's place reached: OK opens the scanner; repeated while the quest waits.</summary>
    public void QuestUnlockQr(IGameTransaction tx, PrizePurchase purchase, Prize prize) =>
        Send(tx, purchase.PlayerId, Parts(MessageKeys.QuestUnlockQr, TextsFor(tx, purchase, prize).Description, prize.OpponentName),
            Parts(QuestUnlockQrLink, Wire(purchase.Id), prize.QrImage, prize.OpponentType, prize.OpponentName, Wire(prize.OpponentHealth), Wire(prize.OpponentAttack)),
            repeatPurchaseId: purchase.Id);

    // The prize as the buyer's language names it.
    private (string Name, string Description) TextsFor(IGameTransaction tx, PrizePurchase purchase, Prize prize) =>
        catalogue.TextsOf(prize, tx.PlayerById(purchase.PlayerId)?.Language ?? "");

    /// <summary>The prize's name in the player's language, for the messages that name it.</summary>
    public string PrizeName(Prize prize, Player player) => catalogue.TextsOf(prize, player.Language).Name;

    public void NewQuests(IGameTransaction tx, long playerId) => Send(tx, playerId, "", NewQuestsLink);

    public void Rating(IGameTransaction tx, long playerId) => Send(tx, playerId, "", RatingLink);

    /// <summary>A message whose text the client looks up by <paramref name="key"/>; OK then acts on <paramref name="newLink"/> (a single word or an address).</summary>
    public void Custom(IGameTransaction tx, long playerId, string newLink, string key, string icon, string n, string p = "") =>
        Send(tx, playerId, Parts(newLink, n, key, icon, p, ""), CustomLink);

    /// <summary>A message whose text is written here, in the player's language; OK then acts on <paramref name="newLink"/>.</summary>
    public void Alert(IGameTransaction tx, Player player, string newLink, string key, string icon, string n, string p = "") =>
        Send(tx, player.Id, Parts(newLink, n, Clean(texts.Text(player.Language, key, "[n]", "[p]")), icon, p, ""), AlertLink);

    /// <summary>A plain message in the player's language, with no link.</summary>
    public void Plain(IGameTransaction tx, Player player, string key, string n, string p = "") =>
        Send(tx, player.Id, Clean(texts.Text(player.Language, key, n, p)), "");

    /// <summary>A message whose OK reloads the main menu.</summary>
    public void ReloadMenu(IGameTransaction tx, Player player, string key, string n, string p = "") =>
        Send(tx, player.Id, Clean(texts.Text(player.Language, key, n, p)), ReloadMenuLink);

    /// <summary>A message whose OK opens the address.</summary>
    public void Address(IGameTransaction tx, Player player, string address, string key, string n, string p = "") =>
        Send(tx, player.Id, Clean(texts.Text(player.Language, key, n, p)), address);

    /// <summary>The message of this main-menu load, or null; delivered once, except a repeating one, which stays.</summary>
    public SystemMessage? Deliver(IGameTransaction tx, long playerId)
    {
        var message = tx.NextSystemMessage(playerId);
        if (message is { RepeatPurchaseId: 0 }) tx.MarkSystemMessageDelivered(message.Id);
        return message;
    }

    private void Send(IGameTransaction tx, long playerId, string message, string link, long repeatPurchaseId = 0) =>
        tx.InsertSystemMessage(new SystemMessage
        {
            PlayerId = playerId, Message = message, Link = link, RepeatPurchaseId = repeatPurchaseId, CreatedAt = context.Now,
        });

    /// <summary>Parts joined with "^", each cleaned of the separators that would split it.</summary>
    private static string Parts(params string[] parts) => ReplyText.Parts(parts.Select(Clean));

    private static string Clean(string text) =>
        text.Replace('^', ' ').Replace('`', '\'').Replace('~', '-').Replace('\u2021', ' ');

    private static string Wire(long value) => WireFormat.Of(value);
}
