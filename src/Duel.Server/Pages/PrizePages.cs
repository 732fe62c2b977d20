using System.Globalization;
using Duel.Protocol;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;

namespace Duel.Server.Pages;

/// <summary>
/// The claim page of a won prize. It is opened two ways: with the plain claim code of a "prizeclaim" link,
/// and with "0," and the claim identifier enciphered under the claim-link key (the player's prize list).
/// It shows the prize and where it stands; for goods still to collect, a link sends the player to the code
/// screen on the way back to the main menu.
/// </summary>
public sealed class PrizePages(IGameStore store, GameRules rules, ProtocolSettings protocol, RequestFrame frame, Hosting.ServerSettings settings)
{
    public const string Path = "/extras/prizeclaim.aspx";
    private const string Close = "app:close";

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(Path, Claim);
        app.MapGet("/extras/rating.aspx", Rating);
    }

    /// <summary>
    /// The rating page, which the game opens in the system browser (so its links are ordinary ones): the store
    /// named by <c>d</c> ("google" or "apple"), or both when it names neither.
    /// </summary>
    private IResult Rating(HttpRequest request)
    {
        var store = request.Query["d"].ToString();
        var page = new HtmlPage("Rate the game").Heading("Enjoying your duels?").Paragraph("Tell others what you think of the game.");
        var links = store switch
        {
            "google" => [("Rate the game", settings.AndroidStoreLink)],
            "apple" => [("Rate the game", settings.AppleStoreLink)],
            _ => new[] { ("Rate it on Google Play", settings.AndroidStoreLink), ("Rate it on the App Store", settings.AppleStoreLink) },
        };
        var shown = 0;
        foreach (var (text, address) in links)
        {
            if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) && !address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) continue;
            page.Link(address, text);
            shown++;
        }
        if (shown == 0) page.Paragraph("The game is not in a store yet. Thank you for playing!");
        return page.Paragraph("You can close this page and return to the game.").Result();
    }

    private async Task<IResult> Claim(HttpRequest request)
    {
        var claim = ClaimOf(request.Query["g"].ToString());
        var show = request.Query["show"] == "1";
        var found = claim.Length == 0 ? null : await store.RunAsync(tx => Read(tx, claim, show));
        if (found is not var (purchase, prize, merchant))
            return new HtmlPage("Prize").Heading("Prize not found").Paragraph("This claim is not known.").Link(Close, "Back to the game")
                .Result(StatusCodes.Status404NotFound);

        var page = new HtmlPage("Your prize").Heading(prize.Name);
        if (purchase.WonAt > 0)
            page.Paragraph("Won on " + DateTimeOffset.FromUnixTimeMilliseconds(purchase.WonAt).UtcDateTime.ToString("d MMMM yyyy", CultureInfo.InvariantCulture) + ".");
        switch (purchase.Stage)
        {
            case PurchaseStages.Delivered when prize.IsGold:
                page.Paragraph($"{prize.RewardGold} gold were added to your purse.");
                break;
            case PurchaseStages.Delivered:
                page.Paragraph($"Handed over by {merchant} on "
                    + DateTimeOffset.FromUnixTimeMilliseconds(purchase.DeliveredAt).UtcDateTime.ToString("d MMMM yyyy", CultureInfo.InvariantCulture) + ".");
                break;
            case PurchaseStages.Collect:
                page.Paragraph($"Collect it at {merchant}: show the code the game displays, and the merchant hands it over.");
                if (show) page.Paragraph("The game shows your code when you are back in the main menu.");
                else page.Link($"prizeclaim.aspx?g={Uri.EscapeDataString(purchase.ClaimGuid)}&show=1", "Show my code to the merchant");
                break;
            default:
                page.Paragraph("This prize has not been won.");
                break;
        }
        if (prize.Link.Length > 0) page.Link("app:openurl^" + prize.Link, "More about this prize");
        return page.Link(Close, "Back to the game").Result();
    }

    private (PrizePurchase Purchase, Prize Prize, string Merchant)? Read(IGameTransaction tx, string claim, bool show)
    {
        if (tx.PurchaseByClaim(claim) is not { } purchase || tx.PrizeById(purchase.PrizeId) is not { } prize) return null;
        if (show) rules.Prizes.ShowCode(tx, purchase);
        return (purchase, prize, tx.PlayerById(prize.MerchantId)?.Name ?? "");
    }

    /// <summary>The claim identifier of either form: the enciphered "0," form, else the plain code as it stands.</summary>
    private string ClaimOf(string g)
    {
        if (g.Length is 0 or > 200) return "";
        // A "+" of the Base64 form that reached us unescaped reads as a space.
        var deciphered = frame.Cipher.Decrypt(g.Replace(' ', '+'), protocol.ClaimLinkKey);
        return deciphered.StartsWith("0,", StringComparison.Ordinal) ? deciphered[2..] : g;
    }
}
