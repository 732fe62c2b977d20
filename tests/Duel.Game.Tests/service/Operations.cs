/*
 * Supplies the shared setup for the service tests: a table that can start an operation by its
 * endpoint name, and helpers that put a game into a known signed-in state. A test calls SignIn
 * first, adds RecordUnchanged when a retry may consult the player record, and only then runs an
 * operation.
 */
using Duel.Game.Service;

namespace Duel.Game.Tests.Service;

/// <summary>One call of every operation, by the endpoint it posts to.</summary>
public static class Operations
{
    /// <summary>
    /// The key must equal the endpoint that the call really posts to, because tests use it both to
    /// register replies and to count requests. Some arguments are asserted elsewhere:
    /// SelectCharacter(5) has to appear as CAttributeID "5".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<_GameLogic>> ByEndpoint = new Dictionary<string, Action<_GameLogic>>
    {
        ["addplayer"] = l => l.AddPlayer(),
        ["authenticateplayer"] = l => l.AuthenticatePlayer("guid-xyz-1"),
        ["getplayer"] = l => l.GetPlayerData(),
        ["getlanguages"] = l => l.GetSupportedLangauges(),
        ["refername"] = l => l.ReferPlayerName("Carl"),
        ["changeplayername"] = l => l.ChangePlayerName("Dora", ""),
        ["adviewinit"] = l => l.PlayerAdViewInit(),
        ["getgold"] = l => l.PlayerAdsWatched(),
        ["playerallowrequest"] = l => l.PlayerToggleAllowRequest(),
        ["getcharacterlist"] = l => l.GetCharacterListData(),
        ["changecharacter"] = l => l.SelectCharacter(5),
        ["upgradehealth"] = l => l.UpgradeHealth(),
        ["upgradehitpoint"] = l => l.UpgradeHitpoint(),
        ["downgradehealth"] = l => l.DowngradeHealth(),
        ["downgradehitpoint"] = l => l.DowngradeHitpoint(),
        ["getplayername"] = l => l.GetChallengerData("Bob"),
        ["getplayerid"] = l => l.GetChallengerDataID(42),
        ["getplayersearchlist"] = l => l.GetPlayerSearchList(false),
        ["getrequestnew"] = l => l.RequestDualGet(13.25f, 52.5f, 1),
        ["addbattlesys"] = l => l.AddBattleSys(2),
        ["addbattlevs"] = l => l.AddBattleVs(42, 1, "hi"),
        ["battlerequest"] = l => l.UpdateBattleRequest(1),
        ["getbattle"] = l => l.GetBattle(),
        ["playermove"] = l => l.UpdatePlayerMove("rock"),
        ["gameresult"] = l => l.GameResult(),
        ["clearbattle"] = l => l.ClearBattle(),
        ["emojiadd"] = l => l.EmojiAdd("emoji", "face1", 9, "bg", 3),
        ["emojiget"] = l => l.EmojiGet(9),
        ["getprize"] = l => l.GetPrize("claim"),
        ["addprizepurchase"] = l => l.PrizeAddPurchase(8),
        ["questprizebattle"] = l => l.PrizePurchaseQuestBattle(8, "code"),
        ["prizegetqr"] = l => l.PrizeQRGet(),
        ["prizepurchasegetqr"] = l => l.PrizePurchaseQRGet("scan"),
        ["prizepurchaseupdateqr"] = l => l.PrizePurchaseQRUpdate("scan"),
    };

    /// <summary>
    /// Built from the table's keys, so a new entry there becomes a new test case without further
    /// work.
    /// </summary>
    public static TheoryData<string> Endpoints => [.. ByEndpoint.Keys];

    /// <summary>A signed-in player: number 77, identifier "gid-abc", login token "tok".</summary>
    /// <summary>
    /// The game state shows what the service's record says (fighter, levels, request switch), and the
    /// service answers getplayer with that record: a change whose reply was unusable is found not made.
    /// </summary>
    public static void RecordUnchanged(FakeService fake)
    {
        // These values must agree with Replies.PlayerRecord, since a retry compares the two. If
        // the state said health 102 while the record says 103, a lost upgrade would look as if it
        // had been made.
        fake.State.PlayerType = "samurai";
        fake.State.PlayerHealthDefault = 103;
        fake.State.PlayerHitPointDefault = 104;
        fake.State.PlayerAllowDualRequest = false;
        // A test that needs another record registers its own getplayer reply after this call,
        // which replaces this one.
        fake.Reply("getplayer", Replies.PlayerRecord());
    }

    /// <summary>
    /// Must run before the operation, because the request head is filled from these values when it
    /// is sent. Tests compare them literally, so changing one here means changing those asserts
    /// too.
    /// </summary>
    public static void SignIn(GameState state)
    {
        state.PlayerID = 77;
        state.PlayerGlobalID = "gid-abc";
        state.LoginToken = "tok";
    }
}
