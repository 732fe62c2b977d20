/*
 * Drives the character scene through its panels: upgrades, the fighter carousel, referral, naming,
 * photo album, prizes and the ways back. Most tests build a CharacterRig, script the replies and
 * the state, then call Open with the stage status that picks the panel. Clicks start exchanges
 * with the scripted service that need game time, so the Advance after a click is part of the step
 * and must come before the checks. Results are read from the visible panel, the message, the game
 * state and the requests sent. The upgrade prices and the name filter are also tested by direct
 * calls.
 */
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Character;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Character;

public class CharacterScreenTests
{
    private const string Carousel = "Character/CanvasCharacterChange/View/";

    // The next level's cost comes from the tier above it; from health 15 and attack 7 on it is the top tier.
    [Theory]
    [InlineData(1, 102, 7, 208)]
    [InlineData(14, 115, 6, 207)]
    [InlineData(15, 116, 7, 208)]
    [InlineData(16, 116, 8, 208)]
    [InlineData(0, 116, 0, 208)]
    public void UpgradeCostsFollowTheTiers(int health, long healthCost, int attack, long attackCost)
    {
        var rig = new CharacterRig();
        var s = rig.State;
        (s.UpgradeHealthTier2, s.UpgradeHealthTier3, s.UpgradeHealthTier14, s.UpgradeHealthTier15, s.UpgradeHealthTier16) = (102, 103, 114, 115, 116);
        (s.UpgradeHPTier2, s.UpgradeHPTier7, s.UpgradeHPTier8) = (202, 207, 208);
        // The values spell out their tier: 102 is health tier 2, 208 is attack tier 8. Health 1
        // therefore pays tier 2, and health 14 pays tier 15. Health 15 and 16 both pay tier 16,
        // since there is no higher one, and level 0 falls to the top tier as well.
        Assert.Equal(healthCost, _GMCharacter.HealthUpgradeCost(s, health));
        Assert.Equal(attackCost, _GMCharacter.AttackUpgradeCost(s, attack));
    }

    // Gold equal to the cost is enough; at the top level no gold is.
    [Theory]
    [InlineData("3", "500", true)]
    [InlineData("3", "499", false)]
    [InlineData("16", "999999", false)]
    public void TheHealthUpgradeIsOfferedForEnoughGoldBelowTheTop(string level, string gold, bool offered)
    {
        var rig = new CharacterRig();
        // Level 3 is priced by tier 4 and level 16 by tier 16. Both cost 500, so the label is the
        // same in each row and only gold and level decide the offer. In the last row 999999 gold
        // covers the price, and the level alone refuses it.
        rig.Record = Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.PlayerHealth, level), (PlayerRecord.PlayerHitPoint, "2"), (PlayerRecord.PlayerGold, gold),
            (PlayerRecord.UpgradeHealthTier4, "500"), (PlayerRecord.UpgradeHealthTier16, "500"));
        rig.Fake.Reply("getplayer", rig.Record);
        // The upgrade panel reads the record the main panel loaded.
        rig.Open(StageStatuses.CharacterMain);
        rig.Click("Character/CanvasMain/View/ButtonUpgrade");
        rig.Advance(3);
        Assert.True(rig.Shown("Character/CanvasUpgrade"));
        Assert.Equal(offered, rig.Screen.bUpgradeHealthOK);
        Assert.Equal("500 Gold", rig.Label("Character/CanvasUpgrade/View/txtUpgradeHealthCost"));

        // Pressed in the refused rows too, where no request may go out.
        rig.Click("Character/CanvasUpgrade/View/ButtonUpgradeHealth");
        rig.Advance(2);
        Assert.Equal(offered ? 1 : 0, rig.Fake.Count("upgradehealth"));
    }

    [Fact]
    public void AnUpgradeReloadsTheMainPanelWithLightningAndARefusalStays()
    {
        var rig = new CharacterRig();
        // The replies are given out in order: the first press is refused with "0", the second
        // accepted with "1".
        rig.Fake.Replies("upgradehitpoint", rig.Fake.Text("0"), rig.Fake.Text("1"));
        rig.State.PlayerGold = 10000;
        rig.Open(StageStatuses.UpgradeCharacter);
        // The offer is set by hand because this test sets no tier prices; what happens next then
        // depends on the service's reply alone.
        rig.Screen.bUpgradeHPOK = true;

        rig.Click("Character/CanvasUpgrade/View/ButtonUpgradeHP");
        rig.Advance(2);
        Assert.Equal(SceneNames.Character, rig.Scene);
        Assert.True(rig.Shown("Character/CanvasUpgrade"));
        Assert.Equal(rig.T(Texts.Message_Change_Refused), rig.Message);
        Assert.False(rig.Loading);

        rig.Host.Get("Overlays/CanvasMessage").RequireComponent<_CanvasMessage>().MessageHide();
        rig.Click("Character/CanvasUpgrade/View/ButtonUpgradeHP");
        rig.Advance(1.2);
        // The status already names the main panel while the scene is being loaded again, so the
        // panel, its lightning effect and the sound are checked only after a further wait.
        Assert.Equal(StageStatuses.CharacterMain, rig.State.StageStatus);
        rig.Advance(1.2);
        Assert.True(rig.Shown("Character/CanvasMain"));
        Assert.True(rig.Host.Get("Character/CanvasMain/View/SpriteRenderCharacter").RequireComponent<Effect>().Enabled);
        Assert.Contains(rig.Host.Audio.Played, p => p.Clip == Sounds.Win);
    }

    // A new player has no type: the carousel starts at the first starter, which fills in the new player's fighter.
    [Fact]
    public void ANewPlayerPicksAStarterThenAReferrerThenAName()
    {
        // NewPlayer must come before Open, because the carousel picks its starting fighter from
        // the player type when the panel opens.
        var rig = new CharacterRig().NewPlayer(referReward: 50);
        rig.Fake.Reply("changecharacter", "1");
        rig.Fake.Reply("refername", "0");
        rig.Open(StageStatuses.CharacterChange);

        Assert.Equal(0, rig.Screen.iCurrentCharacterPos);
        Assert.Equal("samurai", rig.State.PlayerType);
        Assert.True(rig.Host.Get(Carousel + "ButtonPrevious").RequireComponent<_ButtonConfig>().InactiveButton);
        // Pressing the inactive button must leave the position at 0: the carousel does not wrap
        // round to the last fighter.
        rig.Click(Carousel + "ButtonPrevious");
        rig.Advance(2);
        Assert.Equal(0, rig.Screen.iCurrentCharacterPos);

        rig.Click(Carousel + "ButtonNext");
        rig.Advance(2);
        // Moving the carousel already fills in the new player's fighter from the roster entry:
        // viking, health 4 and 200 starting gold. Nothing has been sent to the service yet.
        Assert.Equal(("viking", 4, 200L), (rig.State.PlayerType, rig.State.PlayerHealthDefault, rig.State.PlayerGoldDefault));
        Assert.Equal(rig.T(Texts.Button_Select_Character), rig.Label(Carousel + "ButtonSelect/Text"));
        rig.Click(Carousel + "ButtonNext");
        rig.Advance(2);
        // Not a starter: a new player cannot have it.
        Assert.False(rig.Screen.bCharacterSelectOK);
        // The ninja is the third and last fighter in the roster, so there is nothing further to
        // move to.
        Assert.True(rig.Host.Get(Carousel + "ButtonNext").RequireComponent<_ButtonConfig>().InactiveButton);
        rig.Click(Carousel + "ButtonPrevious");
        rig.Advance(2);

        rig.Click(Carousel + "ButtonSelect");
        rig.Advance(3.5);
        // What is sent is the viking's id from the roster, 12, and not its position in the
        // carousel, which is 1.
        Assert.Equal("12", rig.Fake.Last("changecharacter").Fields["CAttributeID"]);
        Assert.True(rig.Shown("Character/CanvasReferral"));
        Assert.Contains("50", rig.Label("Character/CanvasReferral/View/txtReferMessage"), StringComparison.Ordinal);

        rig.Host.Type("Character/CanvasReferral/View/InputRefer", "Nobody");
        rig.Click("Character/CanvasReferral/View/ButtonSendReferral");
        rig.Advance(2);
        // The reply "0" means that no player has that name. The panel stays usable, and the input
        // is emptied for another try.
        Assert.Equal(rig.T(Texts.Refer_Not_Found), rig.Message);
        Assert.Equal("", rig.Host.Get("Character/CanvasReferral/View/InputRefer").RequireComponent<TextInput>().Value);
        rig.Host.Get("Overlays/CanvasMessage").RequireComponent<_CanvasMessage>().MessageHide();

        // Any number other than 0 is taken as the referrer's player id, here 42. The gold shown
        // afterwards is the viking's 200 plus the referral reward of 50.
        rig.Fake.Reply("refername", "42");
        rig.Host.Type("Character/CanvasReferral/View/InputRefer", "Bob");
        rig.Click("Character/CanvasReferral/View/ButtonSendReferral");
        rig.Advance(3);
        Assert.True(rig.Shown("Character/CanvasName"));
        Assert.Equal(42, rig.State.ReferPlayerID);
        // The referral reward is counted in the gold shown.
        Assert.Equal("250", rig.Host.Get("Character/CanvasPlayer/GoldDisplay").RequireComponent<_GoldDisplay>().CharacterGoldText!.Value);

        // Nothing to send for a new player without a name.
        rig.Click("Character/CanvasName/View/ButtonSaveName");
        rig.Advance(2);
        // The input is still empty and a new player has no earlier name to fall back on, so the
        // press sends no request.
        Assert.Equal(0, rig.Fake.Count("changeplayername"));

        rig.Fake.Replies("changeplayername", rig.Fake.Text("0"), rig.Fake.Text("1"));
        rig.Host.Type("Character/CanvasName/View/InputName", "Ann~  Lee");
        // The filter works on the input itself and needs a moment to run. It drops the tilde and
        // shrinks the two spaces to one, so the player sees the name that will be sent.
        rig.Advance(0.1);
        Assert.Equal("Ann Lee", rig.Host.Get("Character/CanvasName/View/InputName").RequireComponent<TextInput>().Value);
        rig.Click("Character/CanvasName/View/ButtonSaveName");
        rig.Advance(2);
        Assert.Equal(rig.T(Texts.Message_Name_Not_Accepted), rig.Message);
        Assert.True(rig.Shown("Character/CanvasName"));
        rig.Host.Get("Overlays/CanvasMessage").RequireComponent<_CanvasMessage>().MessageHide();

        // The name is not typed again: a refusal leaves it in the input, and the second press
        // sends the same text.
        rig.Click("Character/CanvasName/View/ButtonSaveName");
        rig.Advance(1.5);
        Assert.Equal("Ann Lee", rig.Fake.Last("changeplayername").Fields["PlayerName"]);
        // With the name accepted the new player's set-up is complete, and it ends in the menu
        // instead of the main panel.
        Assert.Equal(SceneNames.Menu, rig.Scene);
    }

    [Fact]
    public void ASetUpPlayerUnlocksAFighterForGoldAndARefusalStaysOnTheCarousel()
    {
        var rig = new CharacterRig();
        rig.Fake.Replies("changecharacter", rig.Fake.Text("0"), rig.Fake.Text("1"));
        rig.Open(StageStatuses.CharacterChange);
        // The player's own samurai first.
        Assert.Equal(0, rig.Screen.iCurrentCharacterPos);
        rig.Click(Carousel + "ButtonNext");
        rig.Advance(2);
        // The viking costs 1000 and the player has 1500, so the button names the price and can be
        // used. The dark tint checked below marks a fighter that is not yet unlocked.
        Assert.Equal(rig.T(Texts.Button_Unlock_Character).Replace("[n]", "1000", StringComparison.Ordinal), rig.Label(Carousel + "ButtonSelect/Text"));
        Assert.True(rig.Screen.bCharacterSelectOK);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1), rig.Host.Get(Carousel + "CarouselCharacter").RequireComponent<Image>().Color);

        rig.Click(Carousel + "ButtonSelect");
        rig.Advance(2);
        Assert.Equal(rig.T(Texts.Message_Change_Refused), rig.Message);
        Assert.True(rig.Shown("Character/CanvasCharacterChange"));
        // A refusal takes no gold; the price is taken only when the service accepts.
        Assert.Equal(1500, rig.State.PlayerGold);
        rig.Host.Get("Overlays/CanvasMessage").RequireComponent<_CanvasMessage>().MessageHide();

        rig.Click(Carousel + "ButtonSelect");
        rig.Advance(1.5);
        // 1500 less the price of 1000.
        Assert.Equal(500, rig.State.PlayerGold);
        Assert.True(rig.Host.Get(Carousel + "CarouselCharacter").RequireComponent<Effect>().Enabled);
        // The roster is fetched a second time after the purchase, and the carousel comes back to
        // the viking at position 1 and not to the start.
        Assert.Equal(2, rig.Fake.Count("getcharacterlist"));
        Assert.Equal(1, rig.Screen.iCurrentCharacterPos);
    }

    // The gold counter stays in sight beside a price, and a price the gold does not reach says so when pressed.
    [Fact]
    public void TooLittleGoldForAFighterIsShownAndSaid()
    {
        var rig = new CharacterRig();
        rig.State.PlayerGold = 900;
        rig.Open(StageStatuses.CharacterChange);
        rig.Click(Carousel + "ButtonNext");
        rig.Advance(2);
        Assert.Equal(rig.T(Texts.Button_Unlock_Character).Replace("[n]", "1000", StringComparison.Ordinal), rig.Label(Carousel + "ButtonSelect/Text"));
        var gold = rig.Host.Get("Character/CanvasPlayer/GoldDisplay").RequireComponent<_GoldDisplay>();
        Assert.Equal((true, "900"), (gold.IsShowing, gold.CharacterGoldText!.Value));

        rig.Click(Carousel + "ButtonSelect");
        rig.Advance(1);
        Assert.Equal(rig.T(Texts.Character_Unlock_NoGold).Replace("[n]", "1000", StringComparison.Ordinal), rig.Message);
        // 900 gold is short of 1000, so the press is answered on the screen and no request reaches
        // the service.
        Assert.Equal(0, rig.Fake.Count("changecharacter"));
    }

    // The album in album mode: the camera stays open, each photo is uploaded (belonging to no battle) and kept in a free slot.
    [Fact]
    public void ThePhotoAlbumKeepsEveryPhotoTaken()
    {
        var rig = new CharacterRig();
        rig.Fake.Reply("emojiadd", "done");
        rig.Open(StageStatuses.CharacterMain);
        rig.Click("Character/CanvasMain/View/ButtonAlbum");
        rig.Advance(3);
        Assert.True(rig.Shown("Character/CanvasAlbum"));

        rig.Click("Character/CanvasAlbum/View/ButtonCamera");
        var camera = rig.Screen.AlbumCam!;
        Assert.True(camera.camAvailable);
        // Single also checks that the camera was opened exactly once up to here.
        var feed = ((ScriptedCamera)rig.Host.Game.Services.Get<ICamera>()).Opened.Single();
        feed.Frame = new Picture(40, 30);
        // Two photos are taken without pressing the camera button again. Each needs its own wait,
        // so that its upload is done before the next one.
        camera.SnapUp();
        rig.Advance(2);
        camera.SnapUp();
        rig.Advance(2);

        var sent = rig.Fake.Requests.Where(r => r.Endpoint == "emojiadd").ToArray();
        // The photos take slots 1 and 2 in the order they were taken, and battle "0" marks them as
        // belonging to no duel.
        Assert.Equal([("1", "0"), ("2", "0")], sent.Select(r => (r["iID"], r["BattleID"])));
        Assert.True(camera.camAvailable);
        // The second photo is also kept on the device under its slot number, next to the upload.
        Assert.NotEqual("", rig.Fake.Prefs.GetString("photo2"));

        // The camera is closed first, so that Escape acts on the album and leads back to the main
        // panel.
        camera.UnloadCamera();
        rig.Host.PressKey(Key.Escape);
        rig.Advance(3);
        Assert.True(rig.Shown("Character/CanvasMain"));
    }

    [Fact]
    public void TheMainPanelLeadsToTheLeaderboard()
    {
        var rig = new CharacterRig();
        rig.Open(StageStatuses.CharacterMain);
        rig.Click("Character/CanvasMain/View/ButtonLeaderboard");
        rig.Advance(3);
        // The leaderboard has no status of its own name: the Stats mode is the one that shows it.
        Assert.Equal(StageStatuses.Stats, rig.State.StageStatus);
        Assert.True(rig.Shown("Character/CanvasLeaderboard"));
    }

    /// <summary>
    /// Refused characters are removed, not replaced: a tab or a zero-width space leaves nothing
    /// behind, so "tab\there" becomes "tabhere". Runs of spaces shrink to one. Angle and square
    /// brackets, ampersand, quotation mark, backtick, caret, backslash and tilde go; apostrophe,
    /// hyphen, underscore, dot, exclamation mark, digits and umlauts stay.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("Ann~Lee", "AnnLee")]
    [InlineData("a  b   c", "a b c")]
    [InlineData("x^[]\\y", "xy")]
    [InlineData("<b>&\"`", "b")]
    [InlineData("O'Neil-Smith_2.0!", "O'Neil-Smith_2.0!")]
    [InlineData("Jörg Müller", "Jörg Müller")]
    [InlineData("tab\there\u200B", "tabhere")]
    public void TheNameFilterKeepsWhatTheServiceAccepts(string typed, string kept) =>
        Assert.Equal(kept, NameFilter.Apply(typed));

    [Fact]
    public void ASetUpPlayerWithAnEmptyInputSendsTheCurrentName()
    {
        var rig = new CharacterRig();
        rig.State.PlayerInitSetup = true;
        rig.State.PlayerName = "Ann";
        rig.Fake.Reply("changeplayername", "1");
        rig.Open(StageStatuses.ChangeName);
        // Nothing was typed, so the name already in the state is sent. This differs from a new
        // player, for whom an empty input sends nothing, and a set-up player returns to the main
        // panel and not to the menu.
        rig.Click("Character/CanvasName/View/ButtonSaveName");
        rig.Advance(1.5);
        Assert.Equal("Ann", rig.Fake.Last("changeplayername").Fields["PlayerName"]);
        Assert.Equal(StageStatuses.CharacterMain, rig.State.StageStatus);
    }

    [Fact]
    public void ASnapshotOnTheNamePanelIsSentWithTheName()
    {
        var rig = new CharacterRig();
        rig.Fake.Reply("changeplayername", "1");
        rig.Open(StageStatuses.ChangeName);
        rig.Click("Character/CanvasName/View/ImageUpload/ButtonCamera");
        ((ScriptedCamera)rig.Device.Camera).Opened.Single().Frame = new Picture(40, 30);
        rig.Click("Overlays/MobileCam/ButtonSnap");
        rig.Advance(0.1);
        // Taking the picture only holds it on the panel; it travels with the name when the player
        // saves.
        Assert.Equal(0, rig.Fake.Count("changeplayername"));

        rig.Click("Character/CanvasName/View/ButtonSaveName");
        rig.Advance(1.5);
        // The picture is decoded from the name request and recognised by its size, the 40 by 30 of
        // the frame given to the camera.
        var sent = PictureUpload.Decode(new HeadlessImageCodec(), rig.Fake.Last("changeplayername")["Base64Image"]);
        Assert.Equal((40, 30), (sent!.Width, sent.Height));
    }

    [Fact]
    public void TheMainPanelShowsTheRecordAndGoesToARunningDuel()
    {
        var rig = new CharacterRig();
        rig.Open(StageStatuses.CharacterMain);
        Assert.True(rig.Shown("Character/CanvasMain"));
        Assert.DoesNotContain(rig.Host.Get("Character").GetComponentsInChildren<Text>(), t => t.Value.Contains("session-1", StringComparison.Ordinal));
        Assert.False(rig.Loading);
        // Without player duels the request switch has no use.
        Assert.False(rig.Shown("Character/CanvasMain/View/ButtonRejectDuel"));

        // The rig's usual record has battle "0", which keeps the player on the main panel. A
        // battle number such as 88 means a duel is running, and the screen goes straight to it.
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "88")));
        rig.Open(StageStatuses.CharacterMain);
        Assert.Equal(SceneNames.Battle, rig.Scene);
    }

    [Fact]
    public void TheRequestSwitchSaysRequestsAreBlockedWhenTheyWereAllowed()
    {
        var rig = new CharacterRig();
        // PlayerAllowP2P makes the switch visible, and PlayerAllowDualRequest gives the setting it
        // starts from.
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.PlayerAllowDualRequest, "True"), (PlayerRecord.PlayerAllowP2P, "True")));
        rig.Fake.Reply("playerallowrequest", "1");
        rig.Open(StageStatuses.CharacterMain);
        Assert.True(rig.Shown("Character/CanvasMain/View/ButtonRejectDuel"));
        rig.Click("Character/CanvasMain/View/ButtonRejectDuel");
        rig.Advance(1.5);
        // The press loads the main panel again. The message comes only after that and tells the
        // new setting: requests were allowed, so they are now blocked.
        Assert.Equal(StageStatuses.CharacterMain, rig.State.StageStatus);
        rig.Advance(2);
        Assert.Equal(rig.T(Texts.Message_Alert_Requests_Block), rig.Message);
    }

    // Where the back control (and Escape) leads from each mode.
    [Theory]
    [InlineData(StageStatuses.CharacterMain, true, SceneNames.Menu, "")]
    [InlineData(StageStatuses.CharacterChange, true, SceneNames.Character, StageStatuses.CharacterMain)]
    [InlineData(StageStatuses.CharacterChange, false, SceneNames.Menu, "")]
    [InlineData(StageStatuses.UpgradeCharacter, true, SceneNames.Character, StageStatuses.CharacterMain)]
    [InlineData(StageStatuses.Stats, true, SceneNames.Menu, "")]
    [InlineData(StageStatuses.ChangeName, true, SceneNames.Character, StageStatuses.CharacterMain)]
    [InlineData(StageStatuses.ChangeName, false, SceneNames.Character, StageStatuses.CharacterChange)]
    [InlineData(StageStatuses.Referral, false, SceneNames.Character, StageStatuses.ChangeName)]
    [InlineData(StageStatuses.Prize, true, SceneNames.Menu, "")]
    [InlineData(StageStatuses.PrizeWinners, true, SceneNames.Character, StageStatuses.Stats)]
    [InlineData(StageStatuses.PrizeMyPrize, true, SceneNames.Character, StageStatuses.CharacterMain)]
    public void EscapeGoesBack(string mode, bool setUp, string scene, string status)
    {
        var rig = new CharacterRig();
        // The prize modes ask for their list when they open, so the reply has to be in place
        // before Open.
        rig.Fake.Reply("getprize", "0");
        if (!setUp) rig.NewPlayer();
        else rig.State.PlayerInitSetup = true;
        rig.Open(mode);
        // Cleared after the panel has opened, so that the status found at the end can only have
        // been set by going back.
        rig.State.StageStatus = "";
        rig.Host.PressKey(Key.Escape);
        // Two frames are enough for the change of scene: going back waits for no reply.
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.Equal(scene, rig.Scene);
        // An empty status in the row means that only the scene is checked.
        if (status != "") Assert.Equal(status, rig.State.StageStatus);
    }

    [Fact]
    public void TheMerchantsListOpensOnlyForAMerchant()
    {
        var rig = new CharacterRig();
        rig.Fake.Reply("getprize", "0");
        rig.Open(StageStatuses.PrizeMerchant);
        // Without the merchant type the list stays hidden and is not even asked for, so the check
        // is made before any request.
        Assert.False(rig.Shown("Character/CanvasPrize"));
        Assert.Equal(0, rig.Fake.Count("getprize"));

        // The same rig is opened again with only the type changed, so the type alone explains the
        // different result.
        rig.State.sAdminType = "merchant";
        rig.Open(StageStatuses.PrizeMerchant);
        Assert.True(rig.Shown("Character/CanvasPrize"));
        Assert.True(rig.Shown("Character/CanvasPrize/View/ButtonMerchantScan"));
        // A merchant gets the scan button in place of the prize menu, and the back button carries
        // the refresh label.
        Assert.False(rig.Shown("Character/CanvasPrize/View/PrizeMenu"));
        Assert.Equal(rig.T(Texts.Button_Refresh), rig.Label("Character/CanvasPrize/View/ButtonBack/Text"));
        Assert.Equal("prizemerchant", rig.Fake.Last("getprize").Fields["PrizeType"]);

        // A merchant's record loads normally here: the redirect to this screen is for the other screens.
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.sAdminType, "merchant")));
        rig.Open(StageStatuses.CharacterMain);
        Assert.True(rig.Shown("Character/CanvasMain"));
    }
}
