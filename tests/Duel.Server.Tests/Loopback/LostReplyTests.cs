/*
 * Puts a LosingFormPoster between a GameClient and a TestService, loses one chosen exchange, and
 * compares what the service stored with what the client was told. The order matters: the player
 * and whatever the change depends on are prepared first, then LoseNext is called, then the change
 * is made and waited for. LoseNext also resets the endpoint's counter, so Posts shows whether the
 * client sent the change again. The theory covers changes that may be repeated, and the separate
 * fact covers a duel move, which must not be.
 */
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// The real client and service over a network that loses one exchange: the request (the service never saw
/// it) or the reply (the service applied it, the client heard nothing). Either way the change is made once
/// and the client is told what happened.
/// </summary>
public class LostReplyTests
{
    /// <summary>
    /// Nine endpoints, each with its reply lost (true) and its request lost (false), give 18 cases.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var endpoint in new[]
                 {
                     "upgradehealth", "upgradehitpoint", "downgradehealth", "downgradehitpoint", "playerallowrequest", "changecharacter",
                     "adviewinit", "getgold", "emojiadd",
                 })
        {
            cases.Add(endpoint, true);
            cases.Add(endpoint, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task AChangeWhoseExchangeIsLostIsMadeOnceAndReported(string endpoint, bool replyLost)
    {
        await using var service = await TestService.StartAsync();
        // Assigned when the client calls the factory passed to it, which has to happen before the
        // first LoseNext.
        LosingFormPoster network = null!;
        using var ann = new GameClient(service.BaseUrl, scene: "Character", network: inner => network = new LosingFormPoster(inner));
        ann.SetUp("Ann");
        // Writes the gold straight into the store, enough for any price below. The client still
        // holds the old amount until LoadRecord.
        service.Store.Run(tx => { var p = tx.PlayerById(ann.State.PlayerID)!; p.Gold = 5000; tx.UpdatePlayer(p); return 0; });
        ann.LoadRecord();
        var id = ann.State.PlayerID;
        var logic = ann.Logic;
        (int Health, int Attack, long Gold, bool Allow, string Type) Stored() => service.Store.Run(tx =>
        {
            var p = tx.PlayerById(id)!;
            // Reads the levels of the character currently in use, so after a change of character
            // these are the new one's.
            var c = tx.Characters(id).Single(c => c.Type == p.CurrentType);
            return (c.HealthLevel, c.AttackLevel, p.Gold, p.AllowRequests, p.CurrentType);
        });
        var before = Stored();

        switch (endpoint)
        {
            case "upgradehealth" or "upgradehitpoint" or "downgradehealth" or "downgradehitpoint" or "playerallowrequest" or "changecharacter":
                if (endpoint == "changecharacter")
                {
                    // The roster is loaded while the network still works, so that the exchange
                    // lost is that of the change itself.
                    logic.GetCharacterListData();
                    ann.Until(() => ann.State.GetPlayerComplete, "the roster");
                }
                network.LoseNext(endpoint, replyLost);
                Action change = endpoint switch
                {
                    "upgradehealth" => logic.UpgradeHealth,
                    "upgradehitpoint" => logic.UpgradeHitpoint,
                    "downgradehealth" => logic.DowngradeHealth,
                    "downgradehitpoint" => logic.DowngradeHitpoint,
                    "playerallowrequest" => logic.PlayerToggleAllowRequest,
                    _ => () => logic.SelectCharacter(5),
                };
                change();
                ann.Until(() => ann.State.GetPlayerComplete, endpoint);
                var after = Stored();
                // The whole stored tuple is compared, so a change applied twice shows up: one
                // health upgrade leaves 5000 - 300 = 4700 gold, two would leave less. Downgrades
                // give no gold back here.
                var expected = endpoint switch
                {
                    "upgradehealth" => before with { Health = before.Health + 1, Gold = before.Gold - 300 },
                    "upgradehitpoint" => before with { Attack = before.Attack + 1, Gold = before.Gold - 40 },
                    "downgradehealth" => before with { Health = before.Health - 1 },      // a level the samurai came with: nothing back
                    "downgradehitpoint" => before,                                        // attack 1 cannot go lower
                    "playerallowrequest" => before with { Allow = !before.Allow },
                    _ => (4, 2, before.Gold - 300, before.Allow, "assassin"),
                };
                Assert.Equal(expected, after);
                // Lowering attack below 1 is refused, so its flag must be false even though the
                // exchange was recovered. The toggle is judged by the stored value alone.
                if (endpoint != "playerallowrequest") Assert.Equal(endpoint != "downgradehitpoint", ann.State.CharacterChangeGood);
                break;

            case "adviewinit":
                network.LoseNext(endpoint, replyLost);
                logic.PlayerAdViewInit();
                ann.Until(() => ann.State.GetPlayerAdComplete, endpoint);
                Assert.True(ann.State.lPlayerAdViewID > 0);
                Assert.Equal(1, service.Store.Run(tx => tx.AdViewsSince(id, 0)));   // the retry used no second view of the day
                break;

            case "getgold":
                // The view is opened over a working network, so only the payment for it is put at
                // risk.
                logic.PlayerAdViewInit();
                ann.Until(() => ann.State.GetPlayerAdComplete, "the view");
                network.LoseNext(endpoint, replyLost);
                logic.PlayerAdsWatched();
                ann.Until(() => ann.State.GetPlayerComplete, endpoint);
                Assert.Equal(25, ann.State.iGoldReturnFromAds);                      // told what was paid
                Assert.Equal(before.Gold + 25, Stored().Gold);                        // and paid once
                // The client must end up holding the same key as the service, also when the reply
                // to the payment was lost.
                Assert.Equal(service.Store.Run(tx => tx.PlayerById(id)!.EncryptKey), ann.State.EncryptKey);
                break;

            case "emojiadd":
                ann.State.DuelArenaPlayType = "human";
                // An emoji is sent with a battle's id and GUID, so a battle has to be opened
                // first.
                ann.Battle(l => l.AddBattleSys(1), "an arena wait");
                network.LoseNext(endpoint, replyLost);
                logic.EmojiAdd("face3", "", ann.State.PlayerCurrentBattleID, ann.State.PlayerCurrentBattleGUID, 0);
                ann.Until(() => ann.State.EmojiAddComplete, endpoint);
                Assert.Equal(1, service.Store.Run(tx => tx.ChatSentBy(ann.State.PlayerCurrentBattleID, id)).Count);
                break;
        }
        // A change the client checks in the record is not sent again once the record shows it; the others are
        // sent again and the service recognises the retry.
        var checkedAndMade = replyLost && endpoint is not ("adviewinit" or "getgold" or "emojiadd" or "downgradehitpoint");
        // The lost post is counted too. An upgrade with its reply lost gives 1, as the record
        // already shows it; with its request lost it gives 2. The refused downgrade changes
        // nothing the record could show, so it is sent twice either way.
        Assert.Equal(checkedAndMade ? 1 : 2, network.Posts[endpoint]);
    }

    [Fact]
    public async Task AMoveWhoseReplyIsLostAfterItClosedItsRoundIsNotSentForTheNextRound()
    {
        await using var service = await TestService.StartAsync();
        LosingFormPoster network = null!;
        using var ann = new GameClient(service.BaseUrl, scene: "Battle", network: inner => network = new LosingFormPoster(inner));
        ann.SetUp("Ann");
        ann.Battle(l => l.AddBattleSys(0), "a practice duel");
        ann.Battle(l => l.GetBattle(), "the first round");

        // Against the computer the move closes the round at once; its reply is lost.
        network.LoseNext("playermove", reply: true);
        ann.Battle(l => l.UpdatePlayerMove("rock"), "the move");

        var battle = service.Store.Run(tx => tx.BattleById(ann.State.PlayerCurrentBattleID)!);
        // Exactly one round is closed, with rock in it, and round 2 is open with no move from Ann.
        // Had the client sent the move again, rock would have been played in round 2 as well.
        Assert.Equal(("rock", 2, false), (battle.State.Rounds.Single().A.Move, battle.State.Round, battle.State.Open!.A.Moved));
        // The single post is the one whose reply was lost.
        Assert.Equal(1, network.Posts["playermove"]);
    }
}
