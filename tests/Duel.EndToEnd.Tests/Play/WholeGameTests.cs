using System.Text.Json;
using Duel.EndToEnd.Tests.Desktop;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>
/// The real desktop program played by synthetic input under the display, from a fresh home, against a
/// standalone service whose records are checked after every step.
/// </summary>
[Collection(nameof(RealWindows))]
public sealed class WholeGameTests
{
    [XdotoolFact]
    public async Task AFirstStartSetsUpDuelsTheComputerAndHandsAPrizeToItsMerchant()
    {
        using var folder = new PlayFolder(nameof(AFirstStartSetsUpDuelsTheComputerAndHandsAPrizeToItsMerchant));
        using var service = folder.StartService();
        var records = new ServiceRecords(service.Database);
        using var ann = DesktopWindow.Start("ann", folder.Home("ann"), service.BaseUrl, folder.Shots);

        // First start: the intro, the language, the terms; this computer's identity signs in by itself.
        PlayerSteps.FirstStart(ann);
        ann.WaitForControl("Menu/CanvasSetup/ButtonSetup");
        var globalId = RememberedSignIn(folder.Home("ann"), "preferences.json");
        var player = Assert.Single(new[] { records.PlayerByGlobalId(globalId) }.OfType<ServiceRecords.PlayerRow>());
        Assert.False(player.InitSetup);

        // Set-up: the fighter and the name reach the service.
        var fighter = PlayerSteps.SetUp(ann, "Annika");
        player = records.MustPlayer("Annika");
        Assert.Equal((globalId, true, fighter.ToLowerInvariant()), (player.GlobalId, player.InitSetup, player.CurrentType));
        var gold = player.Gold;
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), ann.WaitForText("Menu/GoldDisplay/CharacterGoldText"));

        // A practice duel: every round the service played holds the window's move, and no gold moves.
        PlayerSteps.EnterDuel(ann, "ButtonPractice");
        PlayerSteps.PlayDuel(ann, "btnRock");
        var practice = Assert.Single(records.Battles(player.Id));
        Assert.Equal(("sys", 0, 0L, player.Id), (practice.Kind, practice.Level, practice.Stake, practice.PlayerA));
        Assert.NotEmpty(practice.Played);
        Assert.All(practice.Played, r => Assert.Equal("rock", r.MoveA));
        Assert.Equal(gold, records.MustPlayer("Annika").Gold);
        PlayerSteps.LeaveResult(ann);

        // An arena duel for 10 gold: the computer steps in, and the stake moves as the result screen says.
        PlayerSteps.EnterDuel(ann, "ButtonArena1");
        var title = PlayerSteps.PlayDuel(ann, "btnPaper");
        var arena = records.Battles(player.Id)[^1];
        Assert.NotEqual(practice.Id, arena.Id);
        Assert.Equal(("sys", 1, 10L), (arena.Kind, arena.Level, arena.Stake));
        Assert.NotEmpty(arena.Played);
        Assert.All(arena.Played, r => Assert.Equal("paper", r.MoveA));
        var afterArena = records.MustPlayer("Annika").Gold;
        Assert.Equal(gold + PlayerSteps.GoldFor(title, 10), afterArena);
        PlayerSteps.LeaveResult(ann);

        // A prize bought from the list: paid for, waiting for its merchant, its code on the holder's screen.
        ann.ClickUntil("Menu/CanvasMain/ButtonPrizes", "prize lists", m => m.Control("PrizeMenu/ButtonPrizeClaim") != null);
        ann.ClickUntil("PrizeMenu/ButtonPrizeClaim", "the prize", m => m.Text("Cards/Entry0/txtPrizeName") == "A test mug");
        ann.Screenshot("prizes");
        ann.ClickUntil("Cards/Entry0/ButtonClaim", "code screen", m => m.Scene == "QREncodeScene");
        var code = ann.WaitForText("QREncode/Screen/txtCode", t => t.Length == 24);
        ann.Screenshot("code");
        var purchase = Assert.Single(records.Purchases(player.Id));
        Assert.Equal(("collect", 0L), (purchase.Stage, purchase.DeliveredAt));
        Assert.Equal(afterArena - PlayFolder.PrizeCost, records.MustPlayer("Annika").Gold);
        var onHand = records.MerchantStock(purchase.PrizeId);

        // The merchant signs in on the service's page for the computer's identity, which the game then finds signed in.
        var device = Guid.NewGuid().ToString();
        await MerchantSignIn.SignInAsync(service.BaseUrl, device, PlayFolder.MerchantName, PlayFolder.MerchantPassword);
        using var shop = DesktopWindow.Start("shop", MerchantHome(folder.Home("shop"), device), service.BaseUrl, folder.Shots);
        shop.MoveTo(640, 0); // beside the holder's window, not over it
        PlayerSteps.FirstStart(shop);
        shop.WaitFor("the merchant's goods", m => m.Text("Cards/Entry0/txtPrizeName") == "A test mug");
        shop.Screenshot("goods");
        shop.ClickUntil("ButtonMerchantScan", "scanner", m => m.Control("QRScan/Screen/CodeInput") != null);

        // The holder's code, as it stands now (it is renewed now and then), typed in where the camera cannot read it.
        code = ann.WaitForText("QREncode/Screen/txtCode", t => t.Length == 24);
        shop.Click("QRScan/Screen/CodeInput");
        shop.Type(code);
        shop.Screenshot("code-typed");
        shop.Click("QRScan/Screen/ButtonCheck");
        Assert.Equal("Valid prize: A test mug", shop.WaitForText("QRScan/Screen/PanelPrize/txtDescription"));
        shop.Screenshot("looked-up");
        Assert.Equal("collect", Assert.Single(records.Purchases(player.Id)).Stage);

        // The hand-over: the goods leave the merchant's stock once, and the holder is told.
        shop.ClickUntil("QRScan/Screen/ButtonResetReward", "hand-over", _ => records.Purchases(player.Id)[0].Stage == "delivered");
        shop.Screenshot("handed-over");
        Assert.NotEqual(0, records.Purchases(player.Id)[0].DeliveredAt);
        Assert.Equal(onHand - 1, records.MerchantStock(purchase.PrizeId));
        Assert.Equal(afterArena - PlayFolder.PrizeCost, records.MustPlayer("Annika").Gold);
        ann.WaitForText("QREncode/Screen/txtInfo", t => t.Contains("handed over", StringComparison.Ordinal));
        ann.Screenshot("told");
        // Back in the menu, no longer sent to the code screen: the messages kept for the holder come one a visit,
        // the oldest (the prize won, and where to collect it) first.
        ann.ClickUntil("QREncode/Screen/ButtonBack", "menu", m => m.Scene == "Menu");
        ann.WaitFor("the prize's message", m => m.Control("CanvasMessage/Body/ButtonOK") != null
            && m.Text("CanvasMessage/Body/TextMessage") == "You won A test mug! Show your code at Test Shop to collect it.");
        ann.Screenshot("menu-told");
    }

    /// <summary>The sign-in a window remembered in its preferences.</summary>
    private static string RememberedSignIn(string home, string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "config", "duel", file)));
        return json.RootElement.GetProperty("Strings").GetProperty("PlayerGlobalIDA").GetString()!;
    }

    /// <summary>A fresh home whose only preference is the computer's identity that the merchant signed in for.</summary>
    private static string MerchantHome(string home, string device)
    {
        var config = Directory.CreateDirectory(Path.Combine(home, "config", "duel")).FullName;
        File.WriteAllText(Path.Combine(config, "preferences.json"), JsonSerializer.Serialize(new { Strings = new { deviceid = device }, Ints = new { } }));
        return home;
    }
}
