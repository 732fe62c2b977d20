/*
 * Follows a rewarded advert from the button on the upgrade panel to the gold it pays. A press
 * waits for an advert to be ready, gets a number from the service through adviewinit and shows the
 * advert; a finished showing then sends getgold, and the amount in its reply is added to the
 * player's gold. The tests steer the adverts by hand with IsReady and End, move time with Advance,
 * and read gold, messages and request counts.
 */
using Duel.Game.Catalogue;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.TextKeys;

namespace Duel.Game.Tests.Character;

public class AdvertGoldTests
{
    private const string GetGold = "Character/CanvasUpgrade/View/ButtonGetGold";

    /// <summary>
    /// The replies and the ready advert are in place before the panel opens. The player starts with
    /// the rig's 1500 gold, the advert gets number 31 and pays 25.
    /// </summary>
    private static CharacterRig Ready()
    {
        var rig = new CharacterRig();
        rig.Fake.Reply("adviewinit", "31");
        rig.Fake.Reply("getgold", "25", "key-2");
        rig.Adverts.IsReady = true;
        rig.Open(StageStatuses.UpgradeCharacter);
        return rig;
    }

    [Fact]
    public void AWatchedAdvertEarnsItsGoldOnceWithTheGoldSoundHalfASecondLater()
    {
        var rig = Ready();
        rig.Click(GetGold);
        rig.Advance(1.5);
        Assert.Equal([("rewardedVideo", "a31")], rig.Adverts.Shown);
        Assert.Equal(3, rig.State.MaxAdwait);
        Assert.True(rig.Loading);

        rig.Adverts.End(AdvertOutcome.Finished);
        rig.Advance(1.2);
        // The 25 gold is added to 1500 before the sound is heard; the sound follows within the
        // next 0.6 seconds.
        Assert.Equal(1525, rig.State.PlayerGold);
        Assert.DoesNotContain(rig.Host.Audio.Played, p => p.Clip == Sounds.Gold);
        rig.Advance(0.6);
        Assert.Equal(rig.T(Texts.Message_Alert_Gold_Earn).Replace("[n]", "25", StringComparison.Ordinal), rig.Message);
        Assert.Contains(rig.Host.Audio.Played, p => p.Clip == Sounds.Gold);

        // The showing's handler went with its result: a second end claims nothing more.
        rig.Adverts.End(AdvertOutcome.Finished);
        rig.Advance(2);
        Assert.Equal(1, rig.Fake.Count("getgold"));
        Assert.Equal(1525, rig.State.PlayerGold);
    }

    [Fact]
    public void GoldFromAnAdvertOffersTheUpgradeItNowBuys()
    {
        // Ready is not used here, because it opens the panel itself and the gold and the price
        // must be set before that.
        var rig = new CharacterRig();
        rig.Fake.Reply("adviewinit", "31");
        rig.Fake.Reply("getgold", "25", "key-2");
        rig.Adverts.IsReady = true;
        (rig.State.PlayerGold, rig.State.PlayerHitPointDefault, rig.State.UpgradeHPTier3) = (30, 2, 40);
        rig.Open(StageStatuses.UpgradeCharacter);
        // Attack 2 is raised at the tier 3 price of 40. With 30 gold the button is inactive; the
        // advert's 25 makes 55, which is enough.
        Assert.True(rig.Screen.ButtonUpgradeHP!.InactiveButton);

        rig.Click(GetGold);
        rig.Advance(1.5);
        rig.Adverts.End(AdvertOutcome.Finished);
        rig.Advance(2);

        Assert.Equal(55, rig.State.PlayerGold);
        Assert.False(rig.Screen.ButtonUpgradeHP.InactiveButton);
        rig.Click("Overlays/CanvasMessage/Body/ButtonOK");
        rig.Click("Character/CanvasUpgrade/View/ButtonUpgradeHP");
        rig.Advance(2);
        // The request shows that the button works again and does not merely look active.
        Assert.Equal(1, rig.Fake.Count("upgradehitpoint"));
    }

    [Fact]
    public void AnAdvertReadyOnlyAtTheLastCheckIsRefused()
    {
        var rig = Ready();
        rig.Adverts.IsReady = false;
        rig.Click(GetGold);
        // After 4.5 seconds the wait for an advert is still going on, hence the empty message. By
        // 6 seconds it has given up, although the advert became ready in between.
        rig.Advance(4.5);
        Assert.Equal("", rig.Message);
        rig.Adverts.IsReady = true;
        rig.Advance(1.5);
        Assert.Equal(rig.T(Texts.Message_Alert_No_Video), rig.Message);
        Assert.Equal(0, rig.Fake.Count("adviewinit"));
    }

    [Theory]
    [InlineData(AdvertOutcome.Skipped, "")]
    [InlineData(AdvertOutcome.Failed, Texts.Message_Alert_No_Video)]
    public void AnAdvertNotWatchedToTheEndEarnsNothing(AdvertOutcome outcome, string message)
    {
        var rig = Ready();
        rig.Click(GetGold);
        rig.Advance(1.5);
        rig.Adverts.End(outcome);
        rig.Advance(2);
        Assert.Equal(0, rig.Fake.Count("getgold"));
        Assert.False(rig.Loading);
        // An empty string in the row means that no message is expected, so it is compared as it is
        // and not looked up as a text key.
        Assert.Equal(message == "" ? "" : rig.T(message), rig.Message);
    }

    [Fact]
    public void NoAdvertNumberFromTheServiceMeansNoVideo()
    {
        var rig = Ready();
        // Replaces the reply "31" set by Ready. With "0" there is no number to show an advert
        // under, so none starts.
        rig.Fake.Reply("adviewinit", "0");
        rig.Click(GetGold);
        rig.Advance(2);
        Assert.Empty(rig.Adverts.Shown);
        Assert.Equal(rig.T(Texts.Message_Alert_No_Video), rig.Message);
    }

    // The screen went while the advert played: the gold of the watched advert is claimed when the character
    // screen next opens, before its own exchanges.
    [Fact]
    public void AnAdvertFinishedAfterTheScreenWentIsClaimedByTheNextCharacterScreen()
    {
        var rig = Ready();
        rig.Click(GetGold);
        rig.Advance(1.5);
        rig.Fake.LoadScene(SceneNames.NetworkError);
        rig.Advance(0.1);
        rig.Adverts.End(AdvertOutcome.Finished);
        rig.Advance(1);
        Assert.Equal(0, rig.Fake.Count("getgold"));

        rig.Open(StageStatuses.CharacterMain, 4);
        Assert.Equal(1, rig.Fake.Count("getgold"));
        Assert.Equal("31", rig.Fake.Last("getgold").Fields["PlayerViewID"]);
        // Compared with the last getplayer, which belongs to the screen just opened; an earlier
        // one would say nothing about the order within this opening.
        Assert.True(rig.Fake.Requests.ToList().FindIndex(r => r.Endpoint == "getgold") < rig.Fake.Requests.ToList().FindLastIndex(r => r.Endpoint == "getplayer"));
        Assert.True(rig.Shown("Character/CanvasMain"));
        Assert.False(rig.State.bAdvertGoldPending);
    }
}
