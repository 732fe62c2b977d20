/*
 * Maps the "type" of a request to the handler that answers it and to the options ServicePage obeys
 * around that handler. ServicePage takes the table once, when it is constructed, looks the type up
 * and turns away an unlisted one with 404. Except on a plain endpoint, it then reads the token,
 * opens the store transaction, authenticates the player where the frame asks for it, and only then
 * runs the handler with a WireCall. The handlers keep no state here: they work through the call's
 * transaction, rules and player.
 */
using Duel.Protocol;
using Duel.Server.Rules;

namespace Duel.Server.Wire;

/// <summary>
/// The endpoints, by the value of "type" (list endpoints include their address suffix). Each
/// family of endpoints is one partial file; every handler returns the reply text before it is enciphered.
/// </summary>
public static partial class GameEndpoints
{
    /// <summary>
    /// Keys match exactly, case included, and a key listed twice would silently keep its last
    /// entry. The frame decides the checks: Plain skips the token and the enciphering, SignIn has a
    /// token but sets no call.Player, PlayerRecord may find the player by identity, and Player
    /// needs a matching login token. Repeatable skips the replay check and opens the store with
    /// writes false, so it suits only handlers that can run twice harmlessly. ForMerchant replaces
    /// the handler for a merchant, after authentication and any replay check. ReadAhead is used
    /// only when the form gives a nonzero PlayerID.
    /// </summary>
    public static IReadOnlyDictionary<string, WireEndpoint> Table() => new Dictionary<string, WireEndpoint>
    {
        [ServiceEndpoints.GetLanguages] = new(WireFrame.Plain, GetLanguages),
        [ServiceEndpoints.AuthenticatePlayer] = new(WireFrame.SignIn, AuthenticatePlayer),
        [ServiceEndpoints.AddPlayer] = new(WireFrame.SignIn, AddPlayer),
        [ServiceEndpoints.GetPlayer] = new(WireFrame.PlayerRecord, GetPlayer, NotedWhenItWrites: true, ReadAhead: GetPlayerReads),
        [ServiceEndpoints.ReferName] = new(WireFrame.Player, ReferName, Repeatable: true),
        [ServiceEndpoints.ChangePlayerName] = new(WireFrame.Player, ChangePlayerName, ForMerchant: Refused),
        [ServiceEndpoints.AdViewInit] = new(WireFrame.Player, AdViewInit, ForMerchant: NoAdView),
        [ServiceEndpoints.GetGold] = new(WireFrame.Player, GetGold, ForMerchant: NoGold),
        [ServiceEndpoints.PlayerAllowRequest] = new(WireFrame.Player, PlayerAllowRequest),
        [ServiceEndpoints.GetCharacterList] = new(WireFrame.Player, GetCharacterList, Repeatable: true),
        [ServiceEndpoints.ChangeCharacter] = new(WireFrame.Player, ChangeCharacter, ForMerchant: Refused),
        [ServiceEndpoints.UpgradeHealth] = new(WireFrame.Player, c => ChangeLevel(c, health: true, +1), ForMerchant: Refused),
        [ServiceEndpoints.UpgradeHitpoint] = new(WireFrame.Player, c => ChangeLevel(c, health: false, +1), ForMerchant: Refused),
        [ServiceEndpoints.DowngradeHealth] = new(WireFrame.Player, c => ChangeLevel(c, health: true, -1), ForMerchant: Refused),
        [ServiceEndpoints.DowngradeHitpoint] = new(WireFrame.Player, c => ChangeLevel(c, health: false, -1), ForMerchant: Refused),
        [ServiceEndpoints.GetPlayerName] = new(WireFrame.Player, GetPlayerName, Repeatable: true),
        [ServiceEndpoints.GetPlayerId] = new(WireFrame.Player, GetPlayerId, Repeatable: true),
        [ServiceEndpoints.GetPlayerSearchList] = new(WireFrame.Player, c => PlayerList(c, ListKind.History), Repeatable: true),
        [ServiceEndpoints.GetPlayerSearchList + ServiceEndpoints.GpsSuffix] = new(WireFrame.Player, c => PlayerList(c, ListKind.Nearby), Repeatable: true),
        [ServiceEndpoints.GetPlayerSearchList + ServiceEndpoints.RankSuffix] = new(WireFrame.Player, c => PlayerList(c, ListKind.Ranking), Repeatable: true),
        [ServiceEndpoints.GetRequestNew] = new(WireFrame.Player, GetRequestNew, Repeatable: true, ReadAhead: GetRequestNewReads),
        [ServiceEndpoints.AddBattleSys] = new(WireFrame.Player, AddBattleSys, ForMerchant: c => Creation(c, null, Matchmaking.NotEnoughGold)),
        [ServiceEndpoints.AddBattleVs] = new(WireFrame.Player, AddBattleVs, ForMerchant: c => Creation(c, null, DuelRequests.Denied)),
        [ServiceEndpoints.BattleRequest] = new(WireFrame.Player, BattleRequest, ForMerchant: BattleRequestOfMerchant),
        [ServiceEndpoints.GetBattle] = new(WireFrame.Player, GetBattle, Repeatable: true, ReadAhead: GetBattleReads),
        [ServiceEndpoints.PlayerMove] = new(WireFrame.Player, PlayerMove),
        [ServiceEndpoints.GameResult] = new(WireFrame.Player, GameResult, Repeatable: true, ReadAhead: GameResultReads),
        [ServiceEndpoints.ClearBattle] = new(WireFrame.Player, ClearBattle),
        [ServiceEndpoints.EmojiAdd] = new(WireFrame.Player, EmojiAdd),
        [ServiceEndpoints.EmojiGet] = new(WireFrame.Player, EmojiGet, Repeatable: true, ReadAhead: EmojiGetReads),
        [ServiceEndpoints.GetPrize] = new(WireFrame.Player, GetPrize, Repeatable: true),
        [ServiceEndpoints.AddPrizePurchase] = new(WireFrame.Player, AddPrizePurchase),
        [ServiceEndpoints.QuestPrizeBattle] = new(WireFrame.Player, QuestPrizeBattle),
        [ServiceEndpoints.PrizeGetQr] = new(WireFrame.Player, PrizeGetQr, Repeatable: true),
        [ServiceEndpoints.PrizePurchaseGetQr] = new(WireFrame.Player, PrizePurchaseGetQr, Repeatable: true),
        [ServiceEndpoints.PrizePurchaseUpdateQr] = new(WireFrame.Player, PrizePurchaseUpdateQr),
    };

    /// <summary>A player's nine totals, at a record's <paramref name="positions"/> for them, as counters.</summary>
    private static ReplyWriter Totals(ReplyWriter reply, ReadOnlySpan<int> positions, Model.Player player)
    {
        // The order is a contract with the caller's positions: entry i here goes to positions[i],
        // so GameTotal, at index 3, lands on the fourth position. Reordering either side alone
        // would send totals under the wrong fields.
        ReadOnlySpan<long> totals =
        [
            player.RockTotal, player.PaperTotal, player.ScissorsTotal, player.GameTotal, player.WinTotal, player.LossTotal,
            player.BattleTotal, player.BattleWinTotal, player.BattleLossTotal,
        ];
        // The loop runs over the totals, so fewer than nine positions throws an index error, while
        // extra ones would be left unset.
        for (var i = 0; i < totals.Length; i++) reply.SetCount(positions[i], totals[i]);
        // This is the writer passed in, so a caller may chain on it; PlayerRecord ignores the
        // result and goes on with its own variable.
        return reply;
    }

    /// <summary>The "0" of a change refused.</summary>
    private static string Refused(WireCall call) => "0";
}
