using Duel.Protocol;

namespace Duel.Server.Wire;

/// <summary>
/// The endpoints, by the value of "type" (list endpoints include their address suffix). Each
/// family of endpoints is one partial file; every handler returns the reply text before it is enciphered.
/// </summary>
public static partial class GameEndpoints
{
    public static IReadOnlyDictionary<string, WireEndpoint> Table() => new Dictionary<string, WireEndpoint>
    {
        [ServiceEndpoints.GetLanguages] = new(WireFrame.Plain, GetLanguages),
        [ServiceEndpoints.AuthenticatePlayer] = new(WireFrame.SignIn, AuthenticatePlayer),
        [ServiceEndpoints.AddPlayer] = new(WireFrame.SignIn, AddPlayer),
        [ServiceEndpoints.GetPlayer] = new(WireFrame.PlayerRecord, GetPlayer),
        [ServiceEndpoints.ReferName] = new(WireFrame.Player, ReferName),
        [ServiceEndpoints.ChangePlayerName] = new(WireFrame.Player, ChangePlayerName),
        [ServiceEndpoints.AdViewInit] = new(WireFrame.Player, AdViewInit),
        [ServiceEndpoints.GetGold] = new(WireFrame.Player, GetGold),
        [ServiceEndpoints.PlayerAllowRequest] = new(WireFrame.Player, PlayerAllowRequest),
        [ServiceEndpoints.GetCharacterList] = new(WireFrame.Player, GetCharacterList),
        [ServiceEndpoints.ChangeCharacter] = new(WireFrame.Player, ChangeCharacter),
        [ServiceEndpoints.UpgradeHealth] = new(WireFrame.Player, c => ChangeLevel(c, health: true, +1)),
        [ServiceEndpoints.UpgradeHitpoint] = new(WireFrame.Player, c => ChangeLevel(c, health: false, +1)),
        [ServiceEndpoints.DowngradeHealth] = new(WireFrame.Player, c => ChangeLevel(c, health: true, -1)),
        [ServiceEndpoints.DowngradeHitpoint] = new(WireFrame.Player, c => ChangeLevel(c, health: false, -1)),
        [ServiceEndpoints.GetPlayerName] = new(WireFrame.Player, GetPlayerName),
        [ServiceEndpoints.GetPlayerId] = new(WireFrame.Player, GetPlayerId),
        [ServiceEndpoints.GetPlayerSearchList] = new(WireFrame.Player, c => PlayerList(c, ListKind.History)),
        [ServiceEndpoints.GetPlayerSearchList + ServiceEndpoints.GpsSuffix] = new(WireFrame.Player, c => PlayerList(c, ListKind.Nearby)),
        [ServiceEndpoints.GetPlayerSearchList + ServiceEndpoints.RankSuffix] = new(WireFrame.Player, c => PlayerList(c, ListKind.Ranking)),
        [ServiceEndpoints.GetRequestNew] = new(WireFrame.Player, GetRequestNew),
        [ServiceEndpoints.AddBattleSys] = new(WireFrame.Player, AddBattleSys),
        [ServiceEndpoints.AddBattleVs] = new(WireFrame.Player, AddBattleVs),
        [ServiceEndpoints.BattleRequest] = new(WireFrame.Player, BattleRequest),
        [ServiceEndpoints.GetBattle] = new(WireFrame.Player, GetBattle),
        [ServiceEndpoints.PlayerMove] = new(WireFrame.Player, PlayerMove),
        [ServiceEndpoints.GameResult] = new(WireFrame.Player, GameResult),
        [ServiceEndpoints.ClearBattle] = new(WireFrame.Player, ClearBattle),
        [ServiceEndpoints.EmojiAdd] = new(WireFrame.Player, EmojiAdd),
        [ServiceEndpoints.EmojiGet] = new(WireFrame.Player, EmojiGet),
        [ServiceEndpoints.GetPrize] = new(WireFrame.Player, GetPrize),
        [ServiceEndpoints.AddPrizePurchase] = new(WireFrame.Player, AddPrizePurchase),
        [ServiceEndpoints.QuestPrizeBattle] = new(WireFrame.Player, QuestPrizeBattle),
        [ServiceEndpoints.PrizeGetQr] = new(WireFrame.Player, PrizeGetQr),
        [ServiceEndpoints.PrizePurchaseGetQr] = new(WireFrame.Player, PrizePurchaseGetQr),
        [ServiceEndpoints.PrizePurchaseUpdateQr] = new(WireFrame.Player, PrizePurchaseUpdateQr),
    };

    private static string Reply(ReplyBuilder fields) => fields.Reply();
}
