/*
 * Opens the prize lists of the character scene in a headless rig and checks their entries,
 * requests, messages and scene changes against scripted service replies. A test builds entries
 * with Prize and passes them to Open, which scripts the "getprize" reply before it opens the list.
 * Replies to later requests are scripted before the click that sends them, and time is then
 * advanced so the outcome can show. Slots count from 0; in a filled quest list the advert holds
 * slot 0, so the service's prizes start at 1.
 */
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.TextKeys;
using Duel.Protocol;

namespace Duel.Game.Tests.Character;

public class PrizeListTests
{
    /// <summary>A prize entry of 22 parts: name, id, type, gold cost, the winner's number and the claim code.</summary>
    private static string Prize(string name, long id, string type, int gold = 100, long winner = 0, string claim = "", string isNew = "false") =>
        ReplyText.Entry([name, "desc", "False", "clue", WireFormat.Of(id), type, "5", WireFormat.Of(gold), "0", "0", "0", "0",
            WireFormat.Of(winner), "Bob", "3", "2", "viking", "30", "12/24/2026 18:30:05", "4", claim, isNew]);

    /// <summary>
    /// The reply is scripted first because opening a mode requests its list. With no prizes given
    /// the reply is the single part "0", which the list takes as empty, rather than a reply without
    /// parts.
    /// </summary>
    private static CharacterRig Open(string mode, params string[] prizes)
    {
        var rig = new CharacterRig();
        if (prizes.Length == 0) rig.Fake.Reply("getprize", "0");
        else rig.Fake.Reply("getprize", prizes);
        rig.Open(mode);
        return rig;
    }

    private static string Entry(int slot, string child) => "Character/CanvasPrize/View/PrizeList/Scroll/Content/Cards/Entry" + slot + "/" + child;

    [Fact]
    public void TheQuestListAsksForAllAndStartsWithTheAdvertEntry()
    {
        var rig = Open(StageStatuses.PrizeQuest, Prize("Mug", 5, "quest"), Prize("Hat", 6, "claim", isNew: "true"));
        Assert.Equal("all", rig.Fake.Last("getprize").Fields["PrizeType"]);
        // Two prizes from the service plus the advert make three; Hat, the second prize and the
        // only one flagged new, therefore lands in slot 2.
        Assert.Equal(3, rig.PrizeList.Entries.Count);
        Assert.Equal(rig.T(Texts.GetGold_WatchVideo), rig.Label(Entry(0, "txtPrizeName")));
        Assert.Equal(rig.T(Texts.Prize_Free), rig.Label(Entry(0, "txtPrice")));
        Assert.Equal("", rig.Label(Entry(0, "txtRemaining")));
        Assert.Equal("Mug", rig.Label(Entry(1, "txtPrizeName")));
        Assert.NotNull(rig.Host.Game.Find(Entry(2, "New")));
        Assert.False(rig.Loading);
    }

    // The open list's tab is underlined; the winners' list, opened from the leaderboard, has no tab.
    [Theory]
    [InlineData(StageStatuses.Prize, "ButtonPrizeClaim")]
    [InlineData(StageStatuses.PrizeDuel, "ButtonPrizeDuel")]
    [InlineData(StageStatuses.PrizeQuest, "ButtonPrizeQuest")]
    [InlineData(StageStatuses.PrizeMyPrize, "ButtonPrizeMine")]
    [InlineData(StageStatuses.PrizeWinners, null)]
    public void TheOpenListsTabIsMarked(string mode, string? tab)
    {
        var rig = Open(mode);
        const string Menu = "Character/CanvasPrize/View/PrizeMenu/";
        var bar = rig.Host.Get(Menu + "ActiveTab").Transform;
        // The bar stays in the scene and is hidden by its scale, so the check reads the scale: for
        // the winners' list the tab is null and the bar must be scaled away.
        Assert.Equal(tab != null, !bar.IsScaledAway);
        if (tab != null) Assert.Equal(rig.Host.Get(Menu + tab).Transform.LocalPosition.X, bar.LocalPosition.X);
    }

    [Theory]
    [InlineData(StageStatuses.PrizeQuest, Texts.Prize_sNoListingFound)]
    [InlineData(StageStatuses.PrizeMyPrize, Texts.Prize_sNoPrizes)]
    public void AnEmptyListSaysSo(string mode, string text)
    {
        var rig = Open(mode);
        // Even the quest list's advert is left out when the service has no prizes: the count is 0,
        // not 1.
        Assert.Empty(rig.PrizeList.Entries);
        Assert.Equal(rig.T(text), rig.Label("Character/CanvasPrize/View/PrizeList/txtEmpty"));
    }

    [Theory]
    [InlineData("nogold", Texts.Prize_sErrorNoGold)]
    [InlineData("noitem", Texts.Prize_sErrorNoPrize)]
    [InlineData("nolist", Texts.Prize_sErrorNoPrize)]
    [InlineData("maxpurchased", Texts.Prize_sErrorMaxPurchase)]
    [InlineData("prizeduplicatequest", Texts.Prize_sErrorQuestPending)]
    [InlineData("prizependingduel", Texts.Prize_sErrorDuel)]
    [InlineData("prizeduelbattle", Texts.Prize_sErrorDuel)]
    [InlineData("strange", null)]
    public void ARefusedPurchaseShowsTheMessageOfItsCode(string code, string? key)
    {
        var rig = Open(StageStatuses.PrizeQuest, Prize("Hat", 6, "claim"));
        rig.Fake.Reply("addprizepurchase", "False", code, "0", "0");
        rig.Click(Entry(1, "ButtonClaim"));
        rig.Advance(2);
        // The second part of the reply carries the code. "nogold" must show its text, while
        // "strange", which has no text key, must be shown as it came.
        Assert.Equal(key == null ? code : rig.T(key), rig.Message);
        Assert.Equal("6", rig.Fake.Last("addprizepurchase").Fields["PrizeID"]);
        // An out-of-date list is fetched again, as the list it was (the quest list asks for "all").
        Assert.Equal(code is "nolist" or "noitem" ? 2 : 1, rig.Fake.Count("getprize"));
        Assert.Equal("all", rig.Fake.Last("getprize").Fields["PrizeType"]);
        Assert.Equal(SceneNames.Character, rig.Scene);
    }

    [Fact]
    public void TooLittleGoldIsCaughtBeforeAsking()
    {
        var rig = Open(StageStatuses.Prize, Prize("Car", 9, "claim", gold: 99999));
        rig.Click(Entry(0, "ButtonClaim"));
        rig.Advance(1);
        Assert.Equal(rig.T(Texts.Prize_sErrorNoGold), rig.Message);
        // The message is the same as for a "nogold" reply, so only the count of 0 requests proves
        // that the price of 99999 was checked before the service was asked.
        Assert.Equal(0, rig.Fake.Count("addprizepurchase"));
    }

    // Only a purchase that names a battle goes to the duel.
    [Theory]
    [InlineData("claim", "0", SceneNames.Menu)]
    [InlineData("duel", "0", SceneNames.Menu)]
    [InlineData("duel", "555", SceneNames.Battle)]
    public void ABoughtPrizeGoesToItsDuelOrTheMenu(string type, string battle, string scene)
    {
        var rig = Open(type == "claim" ? StageStatuses.Prize : StageStatuses.PrizeDuel, Prize("P", 4, type));
        // The fourth part names the battle and "0" means none: a duel prize with "0" ends in the
        // menu, with "555" in the battle scene.
        rig.Fake.Reply("addprizepurchase", "True", "", "91", battle, "chk");
        rig.Click(Entry(0, "ButtonClaim"));
        rig.Advance(1.5);
        Assert.Equal(scene, rig.Scene);
    }

    [Fact]
    public void AWinnerCardOfThePlayerHasNoDuelAndWithoutPlayerDuelsItSaysStatistics()
    {
        // Number 77 is the rig's own player, so the Mug card hides its duel button; 42 is another
        // player, so the Hat card keeps it.
        var rig = Open(StageStatuses.PrizeWinners, Prize("Mug", 5, "quest", winner: 77), Prize("Hat", 6, "claim", winner: 42));
        Assert.False(rig.Shown(Entry(0, "ButtonDuel")));
        Assert.True(rig.Shown(Entry(1, "ButtonDuel")));
        Assert.Equal(rig.T(Texts.Statistics), rig.Label(Entry(1, "ButtonDuel/Text")));

        rig.Fake.Reply("getplayerid", Replies.OpponentRecord());
        rig.Click(Entry(1, "ButtonDuel"));
        rig.Advance(1.5);
        Assert.Equal(SceneNames.Stage, rig.Scene);
        Assert.Equal(("prizewinnersview", StageStatuses.Versus), (rig.State.DualSelectedType, rig.State.StageStatus));
        Assert.Equal("42", rig.Fake.Last("getplayerid").Fields["PlayerSearchID"]);
    }

    [Fact]
    public void AClaimedPrizesPageIsOpenedWithTheClaimCodeUnderTheClaimLinkKey()
    {
        // A new prize's badge leaves the control free; a holder who left the code screen may be shown it again.
        var rig = Open(StageStatuses.PrizeMyPrize, Prize("Mug", 5, "quest", claim: "guid-1", isNew: "true"));
        // A value other than "0" is needed here, or the reset by the click below could not be
        // seen.
        rig.State.sQRPrizeReaderLeft = "12";
        var (button, badge) = (WorldBox(rig.Host.Get(Entry(0, "ButtonDetail"))), WorldBox(rig.Host.Get(Entry(0, "New"))));
        // The button must end at or before the point where the badge starts, on X or on Y;
        // touching edges pass. A badge on the button's other side is not accepted.
        Assert.True(button.Max.X <= badge.Min.X || button.Max.Y <= badge.Min.Y, "the new badge covers the detail control");
        rig.Click(Entry(0, "ButtonDetail"));
        Assert.Equal("0", rig.State.sQRPrizeReaderLeft);
        var (url, options) = Assert.Single(((ScriptedInAppBrowser)rig.Device.InAppBrowser).Opened);
        const string prefix = "extras/prizeclaim.aspx?g=";
        Assert.StartsWith(rig.State.ServerHost + prefix, url, StringComparison.Ordinal);
        var sealedText = Uri.UnescapeDataString(url[(rig.State.ServerHost.Length + prefix.Length)..]);
        Assert.Equal("0,guid-1", rig.Fake.Frame.Cipher.Decrypt(sealedText, rig.Fake.Settings.ClaimLinkKey));
        Assert.Equal(("←", "#787c8e", true), (options.BackButtonText, options.BarColor, options.HistoryButtonsHidden));

        // "openurl" goes to the device's browser and closes the page.
        ((ScriptedInAppBrowser)rig.Device.InAppBrowser).SendMessage("openurl^https://example.org/x");
        // The caret splits command from argument, so the browser receives only the text after it.
        Assert.Equal(["https://example.org/x"], ((RecordingSystemBrowser)rig.Device.SystemBrowser).Opened);
        Assert.False(rig.Device.InAppBrowser.IsOpen);
    }

    /// <summary>
    /// Two opposite corners are turned into world space so that objects with different transforms
    /// can be compared; they remain minimum and maximum only while the object is neither rotated
    /// nor mirrored. The object must carry an Image.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) WorldBox(Duel.Engine.GameObject obj)
    {
        var image = obj.RequireComponent<Duel.Engine.Image>();
        var (min, max) = image.LocalRect;
        return (image.Transform.TransformPoint(min), image.Transform.TransformPoint(max));
    }
}
