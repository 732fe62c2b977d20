/*
 * Opens the character scene once for each listed mode and lets LayoutAudit look for faults, whose
 * description becomes the failure text. Screen size, state and replies are set before Open,
 * because Open loads the scene and runs it for four seconds.
 */
using Duel.Engine;
using Duel.Game.Service;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Character;

// Each panel of the character screen at the phone size the window opens at, filled as a player meets it.
public class CharacterLayoutTests
{
    [Theory]
    [InlineData(StageStatuses.CharacterMain)]
    [InlineData(StageStatuses.CharacterChange)]
    [InlineData(StageStatuses.UpgradeCharacter)]
    [InlineData(StageStatuses.Stats)]
    [InlineData(StageStatuses.ChangeName)]
    [InlineData(StageStatuses.Referral)]
    [InlineData(StageStatuses.Prize)]
    [InlineData(StageStatuses.PrizeMerchant)]
    [InlineData(StageStatuses.PrizeMyPrize)]
    [InlineData(StageStatuses.PhotoAlbum)]
    public void APanelShowsTextsInTheirBoxesAndControlsApart(string mode)
    {
        var rig = new CharacterRig();
        rig.Game.Screen.Resize(540, 960);
        // The merchant's list opens only for a merchant. The type goes into the state and also
        // into the getplayer record below, so loading the record does not change it.
        rig.State.sAdminType = mode == StageStatuses.PrizeMerchant ? "merchant" : "";
        rig.Fake.Reply("getplayer", Service.Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"),
            (PlayerRecord.PlayerCurrentBattleID, "0"), (PlayerRecord.PlayerAllowP2P, "True"), (PlayerRecord.sAdminType, rig.State.sAdminType)));
        rig.Fake.Reply("getprize",
            Protocol.ReplyText.Entry(["A cup of coffee", "d", "False", "clue", "5", "claim", "20", "300", "0", "0", "0", "0", "0", "", "0", "0", "", "0", "12/24/2026 18:30:05", "0", "", "true"]),
            Protocol.ReplyText.Entry(["Duel for 500 gold", "d", "False", "bitcoin", "6", "duel", "10", "100", "0", "0", "2", "1", "0", "Satoshi", "6", "2", "shogun", "0", "12/24/2026 18:30:05", "0", "", "false"]));
        rig.Open(mode, 4);
        // The pattern names the audit's result inside the condition, so Describe reports on the
        // same list that was counted.
        Assert.True(LayoutAudit.Check(rig.Game) is var faults && faults.Count == 0, LayoutAudit.Describe(faults));
    }
}
