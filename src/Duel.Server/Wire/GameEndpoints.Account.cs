using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Rules;

namespace Duel.Server.Wire;

/// <summary>The player's account: referral, name and picture, adverts, the request switch.</summary>
public static partial class GameEndpoints
{
    private static string ReferName(WireCall call) =>
        PlayerAccounts.ReferrerId(call.Tx, call.Player, call.Text("PlayerName")).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string ChangePlayerName(WireCall call) =>
        call.Rules.Accounts.ChangeName(call.Tx, call.Player, call.Text("PlayerName"), call.Text("Base64Image"), call.Long("ReferPlayerID"))
            ? "1" : "0";

    private static string AdViewInit(WireCall call) =>
        call.Rules.Ads.NewView(call.Tx, call.Player).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>getgold: the gold granted and the key for the next claim.</summary>
    private static string GetGold(WireCall call)
    {
        var player = call.Player;
        var token = call.Text("Token");
        var number = player.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var gold = call.Rules.Ads.Claim(call.Tx, player, call.Long("PlayerViewID"), key => call.Cipher.Decrypt(token, key) == number);
        return new ReplyWriter(GoldClaim.Count).Set(GoldClaim.iGoldReturnFromAds, gold).Set(GoldClaim.EncryptKey, player.EncryptKey).Reply();
    }

    /// <summary>adviewinit for a merchant: no view (a merchant earns no gold).</summary>
    private static string NoAdView(WireCall call) => "0";

    /// <summary>getgold for a merchant: nothing paid, the key unchanged.</summary>
    private static string NoGold(WireCall call) =>
        new ReplyWriter(GoldClaim.Count).Set(GoldClaim.iGoldReturnFromAds, 0).Set(GoldClaim.EncryptKey, call.Player.EncryptKey).Reply();

    /// <summary>
    /// The call's fields name no wanted state, and "1" does not tell which state resulted.
    /// </summary>
    private static string PlayerAllowRequest(WireCall call)
    {
        PlayerAccounts.ToggleRequests(call.Tx, call.Player);
        return "1";
    }
}
