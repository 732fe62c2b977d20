/*
 * Checks naming, pictures, referral rewards, advert gold, sign-in and chat delivery against a
 * fresh RulesWorld per test. Many steps are repeated on purpose, because a client may send a
 * request again when the reply is lost: the second call must agree with the first without paying
 * or delivering twice. Players are usually fetched by id inside the transaction that changes them
 * and read again afterwards, so the assertions judge the stored row.
 */
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

public class AccountRulesTests
{
    /// <summary>
    /// Just the leading bytes have the form of the named format and no real image follows, so
    /// acceptance rests on the signature.
    /// </summary>
    private static readonly string Jpeg = Convert.ToBase64String([0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3]);
    private static readonly string Png = Convert.ToBase64String([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 9]);

    /// <summary>
    /// The last argument says whether ChangeName answers true, which is not the same as a changed
    /// name: the empty name is accepted and leaves "Me" as it was.
    /// </summary>
    [Theory]
    [InlineData("Ann", true)]
    [InlineData("  Ann  ", true)]
    [InlineData("ann", false)]
    [InlineData("", true)]
    [InlineData("Ab~c", false)]
    [InlineData("A`b", false)]
    [InlineData("A^b", false)]
    [InlineData("!!!", false)]
    [InlineData("A name far too long for it", false)]
    public void NamesAreUniqueWithoutRegardToCaseBoundedAndFreeOfSeparators(string name, bool accepted)
    {
        using var world = new RulesWorld();
        world.NewPlayer("ANN");
        var accounts = new PlayerAccounts(world.Context);
        var me = world.NewPlayer("Me");
        // The "Ann" rows need the name to be free, so its holder is renamed first. Key and
        // skeleton have to change with the name, or the old values would still block it. The
        // comparison is case-sensitive, so for "ann" the name stays taken.
        if (name.Trim() == "Ann") world.Run(tx => { var p = tx.PlayerByNameKey("ANN")!; p.Name = "Other"; p.NameKey = "OTHER"; p.NameSkeleton = PlayerAccounts.NameSkeleton("Other"); tx.UpdatePlayer(p); });

        Assert.Equal(accepted, world.Run(tx => accounts.ChangeName(tx, tx.PlayerById(me.Id)!, name, "", 0)));
        Assert.Equal(accepted && name.Trim().Length > 0 ? name.Trim() : "Me", world.Player(me.Id).Name);
    }

    [Theory]
    [InlineData("jpeg", true)]
    [InlineData("png", true)]
    [InlineData("gif", false)]
    [InlineData("not base64!", false)]
    [InlineData("huge", false)]
    public void PicturesMustBeJpegOrPngWithinTheSizeLimit(string kind, bool accepted)
    {
        // "not base64!" matches no case and is passed on as the picture itself. "huge" starts like
        // a JPEG but has 2003 bytes, or 2672 Base64 characters, so it exceeds the limit of 1000 by
        // either measure.
        var picture = kind switch
        {
            "jpeg" => Jpeg,
            "png" => Png,
            "gif" => Convert.ToBase64String("GIF89a"u8.ToArray()),
            "huge" => Convert.ToBase64String([0xFF, 0xD8, 0xFF, .. new byte[2000]]),
            _ => kind,
        };
        Assert.Equal(accepted, Pictures.IsAcceptable(picture, 1000));
    }

    [Fact]
    public void NamingANewPlayerWithAReferrerFinishesTheSetUpAndRewardsBothOnce()
    {
        using var world = new RulesWorld();
        var accounts = new PlayerAccounts(world.Context);
        var referrer = world.NewPlayer("Ref", gold: 0);
        // The player is inserted without InitSetup, because the reward belongs to the naming that
        // finishes the set-up.
        var fresh = world.Run(tx =>
        {
            var p = new Player { GlobalId = "g", Gold = 200, CurrentType = "samurai" };
            tx.InsertPlayer(p);
            return p;
        });

        // The referrer is found although "ref" differs in case from "Ref".
        Assert.Equal(referrer.Id, world.Run(tx => PlayerAccounts.ReferrerId(tx, fresh, "ref")));
        Assert.True(world.Run(tx => accounts.ChangeName(tx, tx.PlayerById(fresh.Id)!, "Newbie", Jpeg, referrer.Id)));
        // The second naming, with the same referrer, must pay nobody. Its empty picture replaces
        // the one sent before.
        Assert.True(world.Run(tx => accounts.ChangeName(tx, tx.PlayerById(fresh.Id)!, "Newbie", "", referrer.Id)));

        var after = world.Player(fresh.Id);
        Assert.True(after.InitSetup);
        // 200 + 50 for the new player and 0 + 50 for the referrer; a double reward would show as
        // 300 and 100.
        Assert.Equal(("", 250L), (after.Picture, after.Gold));
        Assert.Equal(50, world.Player(referrer.Id).Gold);
        // The player is set up by now and gives their own name, and the answer is 0, the value
        // that stands for no referrer.
        Assert.Equal(0, world.Run(tx => PlayerAccounts.ReferrerId(tx, after, "newbie")));
    }

    [Fact]
    public void AnAdvertViewClaimsGoldOnceWithAValidProofAndEachClaimRotatesTheKey()
    {
        using var world = new RulesWorld();
        var ads = new AdRewards(world.Context);
        var player = world.NewPlayer("Ann", gold: 0);
        var other = world.NewPlayer("Bob", gold: 0);
        // A known key lets the test say which key a proof was made under.
        world.Run(tx => { var p = tx.PlayerById(player.Id)!; p.EncryptKey = "first-key-000000"; tx.UpdatePlayer(p); });
        var view = world.Run(tx => ads.NewView(tx, player));
        // Builds a proof check that holds for one key alone, in place of a real proof sent by a
        // client.
        Func<string, bool> ProvenUnder(string key) => k => k == key;

        // Another player's claim fails even with a proof that accepts any key. Neither this nor
        // the wrong key uses up the view, since the next claim is still paid.
        Assert.Equal(0, world.Run(tx => ads.Claim(tx, tx.PlayerById(other.Id)!, view, _ => true)));
        Assert.Equal(0, world.Run(tx => ads.Claim(tx, tx.PlayerById(player.Id)!, view, ProvenUnder("another-key-0000"))));
        Assert.Equal(25, world.Run(tx => ads.Claim(tx, tx.PlayerById(player.Id)!, view, ProvenUnder("first-key-000000"))));
        var rotated = world.Player(player.Id).EncryptKey;
        Assert.NotEqual("first-key-000000", rotated);
        Assert.Equal(16, rotated.Length);

        // The reply was lost: the retry, still under the old key, is told the same and paid nothing; a claim
        // under the new key pays nothing either.
        Assert.Equal(25, world.Run(tx => ads.Claim(tx, tx.PlayerById(player.Id)!, view, ProvenUnder("first-key-000000"))));
        Assert.Equal(0, world.Run(tx => ads.Claim(tx, tx.PlayerById(player.Id)!, view, ProvenUnder(rotated))));
        // The gold is still 25 and the key has not rotated again, so the retry leaves the key the
        // client is about to learn valid.
        Assert.Equal((25L, rotated), (world.Player(player.Id).Gold, world.Player(player.Id).EncryptKey));
    }

    [Fact]
    public void AdvertViewsStopAtTheDailyAllowanceAndAnUnclaimedViewIsGivenAgain()
    {
        using var world = new RulesWorld();
        world.Settings.AdvertViewsPerDay = 2;
        var ads = new AdRewards(world.Context);
        var player = world.NewPlayer("Ann");

        var first = world.Run(tx => ads.NewView(tx, player));
        // The view has not been claimed yet, so it is handed out again and takes nothing more from
        // the allowance.
        Assert.Equal(first, world.Run(tx => ads.NewView(tx, player)));           // a retried adviewinit
        // The three requests give the first view, a new one, and then nothing, as the limit is 2.
        // ToArray runs them here; left lazy, they would run after the clock moves and again at
        // each enumeration.
        var views = Enumerable.Range(0, 3).Select(_ => world.Run(tx =>
        {
            var view = ads.NewView(tx, player);
            // Without the claim the same view would come back each time and the allowance would
            // never be reached.
            if (view > 0) ads.Claim(tx, tx.PlayerById(player.Id)!, view, _ => true);
            return view;
        })).ToArray();
        world.Advance(24 * 3600);

        Assert.Equal(first, views[0]);
        Assert.Equal([true, true, false], views.Select(v => v > 0));
        Assert.NotEqual(first, views[1]);
        // A day later the allowance is open again.
        Assert.True(world.Run(tx => ads.NewView(tx, player)) > 0);
    }

    [Fact]
    public void SignInBindsACompositeIdentitysDeviceAndThePlainDeviceFindsItAfterwards()
    {
        using var world = new RulesWorld();
        var signIn = new SignIn(world.Context, new SignInThrottle(world.Context));

        // An unknown plain device gets an empty answer and no identity.
        Assert.Equal("", world.Run(tx => signIn.Authenticate(tx, "dev-1", "127.0.0.1")));
        var global = world.Run(tx => signIn.Authenticate(tx, "dev-1^noauth" + Guid.NewGuid(), "127.0.0.1"))!;
        Assert.NotEqual("", global);
        Assert.Equal(global, world.Run(tx => signIn.Authenticate(tx, "dev-1", "127.0.0.1")));
        // The part after noauth is different from the first time, so it is the device that leads
        // back to the identity.
        Assert.Equal(global, world.Run(tx => signIn.Authenticate(tx, "dev-1^noauth" + Guid.NewGuid(), "127.0.0.1")));

        var byAd = world.Run(tx => signIn.Authenticate(tx, "dev-2^adidAD-9", "127.0.0.1"));
        // A new device with the same adid part joins the existing identity and is bound to it,
        // which is why "dev-3" alone finds it next.
        Assert.Equal(byAd, world.Run(tx => signIn.Authenticate(tx, "dev-3^adidAD-9", "127.0.0.1")));
        Assert.Equal(byAd, world.Run(tx => signIn.Authenticate(tx, "dev-3", "127.0.0.1")));
        Assert.Equal("", world.Run(tx => signIn.Authenticate(tx, "dev-4^other", "127.0.0.1")));

        // Registration needs an identity that sign-in has issued, and repeating it returns the
        // same player.
        Assert.Null(world.Run(tx => signIn.Register(tx, "never-issued", "dev")));
        var player = world.Run(tx => signIn.Register(tx, global, "dev-1"))!;
        Assert.Equal(player.Id, world.Run(tx => signIn.Register(tx, global, "dev-1"))!.Id);
    }

    [Fact]
    public void ChatMessagesReachTheOtherSideOnceAndAnAlbumSlotStandsInForItsPhoto()
    {
        using var world = new RulesWorld();
        var chat = new ChatRules(world.Context);
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;

        Assert.True(world.Run(tx => chat.StoreAlbumPhoto(tx, ann, 3, Jpeg)));
        // Slot 3 exists and slot 7 does not.
        Assert.False(world.Run(tx => chat.StoreAlbumPhoto(tx, ann, 7, Jpeg)));
        // The data sent with an emoji is dropped, so Bob receives an empty string.
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "hand2", "ignored", 0)));
        // With empty data the photo comes from slot 3. The same request for slot 5 is refused
        // because nothing was stored there.
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "camera", "", 3)));
        Assert.False(world.Run(tx => chat.Send(tx, ann, battle, "camera", "", 5)));
        Assert.False(world.Run(tx => chat.Send(tx, ann, battle, "hand9", "", 0)));

        // The sender does not receive their own messages, and this read must not use up what waits
        // for Bob.
        Assert.Empty(world.Run(tx => ChatRules.Receive(tx, ann, battle)));
        var received = world.Run(tx => ChatRules.Receive(tx, bob, battle));
        Assert.Equal([("hand2", ""), ("camera", Jpeg)], received.Select(m => (m.Kind, m.Data)));
        // Reading marks the messages as delivered, so a second read finds nothing.
        Assert.Empty(world.Run(tx => ChatRules.Receive(tx, bob, battle)));
    }
}
