/*
 * Checks the prize card in its different uses: quest, winner, claim and already claimed prize,
 * together with the picture it shows. Build creates a card on a stage with a small text table and
 * given player points, and each test calls one of the Init methods or SetPicture and reads the
 * labels, colours and scales. The same card may be filled several times, so some tests check that
 * nothing is left over from the previous filling. The last tests cover decoding in the background
 * and fitting a picture into a square.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Tests.Platform;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class PrizeCardTests
{
    /// <summary>
    /// Some keys the card uses are left out on purpose of the cases below: a key without an entry
    /// is shown as it stands, as "Prize_sQuestFailedExpire" is. The "_One" entries serve a count of
    /// one.
    /// </summary>
    private static readonly (string, string)[] Texts =
    [
        ("Health Display", "Health [n]"), ("HP Display", "Attack [n]"), ("Prize_Free", "Free!"),
        ("Prize_sRemaining", "Prize Available: [n]"), ("Prize_sPlayersOnQuest", "Players on Quest: [n]"),
        ("Prize_Unclaimed", "Unclaimed: [n]"), ("Prize_sExpireHour", "You have [n] hour(s) to complete this Quest."),
        ("Prize_sExpireDay", "You have [n] day(s) to complete this Quest."), ("Prize_sClaimedDateToday", "Won: Today"),
        ("Prize_sClaimedDateDays", "Won: [n] days ago"), ("Prize_sClaimedDateMonths", "Won: [n] months ago"),
        ("Prize_sClaimedDateDays_One", "Won: [n] day ago"), ("Prize_sClaimedDateMonths_One", "Won: [n] month ago"),
        ("Prize_sQuestFailedDuel", "Quest Failed!  You lost your duel against \"[n]\"."),
        ("Prize_sQuestDescMain", "To claim prize go to [l] and wait for a duel request from \"[n]\" and win the duel."),
        ("Prize_sDuelDamageDesc", "If you are defeated in the duel, you will suffer damage(s):"),
    ];

    private static (WidgetStage Stage, _PanelPrize Card) Build(int health = 10, int attack = 4)
    {
        _PanelPrize? card = null;
        var stage = WidgetStage.Build(scene =>
        {
            var root = scene.CreateObject("Prizes");
            card = PrizePrefabs.PrizeCard(root, "Card", FighterPrefabs.ExtraCharacters(root));
        }, before: s =>
        {
            // Texts and player points are set before the card is built; the points limit the
            // damage a quest may show.
            s.Game.Services.Set<ILocalisation>(new TextTable(Texts));
            s.State.PlayerHealth = health;
            s.State.PlayerHitPoint = attack;
        });
        return (stage, card!);
    }

    /// <summary>
    /// Fills the card with a fixed quest, so tests vary only damages and hours. The last two values
    /// are the 3 unclaimed prizes and 12 players seen in the expected texts.
    /// </summary>
    private static void Quest(_PanelPrize card, string health, string attack, long hours = 30) =>
        card.InitPrizeQuestMenu(7, false, "Gold bar", "gold", "the old mill", health, attack, "viking", "Bob", "5", "2", hours, "3", "12");

    [Theory]
    [InlineData("5", 3, 2)]
    [InlineData("5", 1, 0)]
    [InlineData("5", 0, 0)]
    [InlineData("2", 9, 2)]
    [InlineData("-4", 9, 0)]
    [InlineData("lots", 9, 0)]
    [InlineData("", 9, 0)]
    [InlineData("99999", 9, 0)]
    public void DamageNeverTakesAllOfThePlayersPointsAndNeverGoesNegative(string damage, int playerHealth, int shown)
    {
        var (_, card) = Build(health: playerHealth);

        Quest(card, damage, "0");

        // Damage is capped at one less than the player's health and never drops below zero: 5
        // against 3 health shows 2, and 5 against 1 shows 0. Text that is no number counts as 0,
        // and "99999" also gives 0 instead of the cap of 8.
        Assert.Equal(shown, card.iHealthDamage);
        // A label without damage is hidden by scaling it to zero.
        Assert.Equal(shown == 0 ? Vector2.Zero : Vector2.One, card.txtHealth!.Transform.LocalScale);
        if (shown > 0) Assert.Equal("Health -" + shown, card.txtHealth.Value);
    }

    [Fact]
    public void WithoutHealthDamageTheAttackTakesItsPlaceAndWithoutAnyTheDescriptionMoves()
    {
        var (_, card) = Build();
        // Taken before the first filling, since filling can move the labels.
        var healthAt = card.txtHealth!.Transform.LocalPosition;

        Quest(card, "0", "3");
        Assert.Equal(healthAt, card.txtAttack!.Transform.LocalPosition);
        Assert.Equal("Attack -3", card.txtAttack.Value);
        Assert.Equal("If you are defeated in the duel, you will suffer damage(s):", card.txtDamageDesc!.Value);

        // With neither damage the heading is emptied and the description moves to its no-damage
        // position.
        Quest(card, "0", "0");
        Assert.Equal("", card.txtDamageDesc.Value);
        Assert.Equal(card.V2QuestDescNoDamagePosition, card.txtDescription!.Transform.LocalPosition);
        Assert.Equal(TextAlignment.UpperLeft, card.txtDescription.Alignment);
        Assert.Equal("To claim prize go to the old mill and wait for a duel request from \"Bob\" and win the duel.", card.txtDescription.Value);

        // Filled again with damages, the card has its labels back in their places.
        Quest(card, "2", "1");
        Assert.NotEqual(healthAt, card.txtAttack.Transform.LocalPosition);
        Assert.Equal(Vector2.One, card.txtHealth.Transform.LocalScale);
    }

    [Theory]
    [InlineData(30, "Unclaimed: 3\nPlayers on Quest: 12\n\nYou have 1 day(s) to complete this Quest.")]
    [InlineData(23, "Unclaimed: 3\nPlayers on Quest: 12\n\nYou have 23 hour(s) to complete this Quest.")]
    [InlineData(-10, "Quest Failed!  You lost your duel against \"Bob\".")]
    [InlineData(-100, "Prize_sQuestFailedExpire")]
    [InlineData(-1000, "Prize_sQuestFailedNoPrize")]
    public void QuestCardTellsTheTimeLeftOrHowTheQuestFailed(long hours, string expected)
    {
        var (_, card) = Build();

        // Hours of 24 or more are told in whole days, so 30 gives 1 day, while 23 stays in hours.
        // Negative values are not times but outcomes, each with its own failure text.
        Quest(card, "1", "1", hours);

        Assert.Equal(expected, card.txtExpire!.Value);
        // The failure colour must appear for negative hours and for no others.
        Assert.Equal(hours < 0, card.txtExpire.Color == _PanelPrize.Failed);
    }

    [Theory]
    [InlineData(23, "Won: Today")]
    [InlineData(24, "Won: 1 day ago")]
    [InlineData(48, "Won: 2 days ago")]
    [InlineData(719, "Won: 29 days ago")]
    [InlineData(720, "Won: 1 month ago")]
    [InlineData(1440, "Won: 2 months ago")]
    public void WonDateCountsDaysThenMonths(long hours, string expected)
    {
        var (_, card) = Build();

        // Whole days are hours / 24 and a month is 30 days: 719 hours give 29 days, 720 give 1
        // month and 1440 give 2. Under 24 hours it reads as today.
        card.InitPrizeWinners(3, "Coin", "bitcoin", "ninja", "Yui", "4", "2", 42, hours);

        Assert.Equal(expected, card.txtExpire!.Value);
        Assert.Equal(42, card.glDuelPlayerID);
        Assert.Equal("Yui", card.CharacterSimple!.txtName!.Value);
        Assert.False(card.ButtonDuel!.Transform.IsScaledAway);
        Assert.True(card.ButtonClaim!.Transform.IsScaledAway);
    }

    [Fact]
    public void ClaimCardOfTheAdvertEntryIsFreeWithoutCountOrCosts()
    {
        var (_, card) = Build();

        // The count is "0" in both calls; it is the prize number 0 that leaves the count line
        // empty here. A gold cost of 0 reads as free.
        card.InitPrizeClaim(0, "Gold", "gold", "0", "0", "", "0");
        Assert.Equal("", card.txtRemaining!.Value);
        Assert.Equal("Free!", card.txtPrice!.Value);
        Assert.Equal(Vector2.Zero, card.txtHealth!.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, card.txtAttack!.Transform.LocalScale);

        // Refilled as an ordinary prize, the card shows the count even at 0. The attack cost
        // "oops" is no number and becomes 0 without disturbing the gold cost of 250 or the health
        // cost of 2.
        card.InitPrizeClaim(5, "Coin", "bitcoin", "0", "250", "2", "oops");
        Assert.Equal("Prize Available: 0", card.txtRemaining.Value);
        Assert.Equal("250", card.txtPrice.Value);
        Assert.Equal((250, 2, 0), (card.iGoldCost, card.iHealthCost, card.iAttackCost));
        Assert.Equal("Health -2", card.txtHealth.Value);
    }

    [Theory]
    [InlineData(-105, "Prize_sClaimedFailQuest", true, false)]
    [InlineData(-10, "Prize_sClaimedDuelPending", false, false)]
    [InlineData(-7, "", false, false)]
    [InlineData(30, "Won: 1 day ago", false, true)]
    public void ClaimedPrizeShowsItsStateAndOffersTheDetailOnlyOnceWon(long hours, string label, bool red, bool detail)
    {
        var (_, card) = Build();
        // The claim id is the same in each row, so only the hours decide whether the detail button
        // appears.
        card.gsPrizeClaimedGUID = "claim-1";

        card.InitMyPrizeClaimed(9, "Coin", "bitcoin", hours);

        Assert.Equal(label, card.txtExpire!.Value);
        // Not every negative value is a failure: -105 turns the label red, while -10 is a pending
        // duel in the normal colour.
        Assert.Equal(red, card.txtExpire.Color == _PanelPrize.Failed);
        Assert.Equal(detail, !card.ButtonDetail!.Transform.IsScaledAway);
        // A prize already the player's offers no claim and names no opponent.
        Assert.True(card.ButtonClaim!.Transform.IsScaledAway);
        Assert.True(card.CharacterSimple!.Transform.IsScaledAway);
    }

    [Fact]
    public void PictureIsBuiltInByNameOrDecodedAndFittedFromData()
    {
        var (stage, card) = Build();

        // The upper-case name finds the same built-in picture as "bitcoin".
        card.SetPicture("BITCOIN");
        Assert.Equal(Art.Prize("bitcoin"), card.imgPrize!.Sprite);
        Assert.True(card.rawPrize!.Transform.IsScaledAway);

        // Neither a known name nor usable picture data, so the blank picture is shown.
        card.SetPicture(new string('a', 50));
        Assert.Equal(Art.PrizeBlank, card.imgPrize.Sprite);

        // Longer, but "!" is not a Base64 character, so decoding fails and ends in the blank
        // picture too.
        card.SetPicture(new string('!', 80));
        Assert.Equal(Art.PrizeBlank, card.imgPrize.Sprite);

        // A long thin picture is fitted inside the square, not stretched to fill it.
        var thin = Convert.ToBase64String(stage.Game.Services.Get<IImageCodec>().Encode(new Picture(4096, 1)));
        // No frame runs before the asserts, so with the stage's usual background work the picture
        // must be there at once.
        card.SetPicture(thin);
        Assert.True(card.imgPrize.Transform.IsScaledAway);
        // Fitting 4096 into 256 divides by 16, which would leave a height of 0.0625; a side never
        // falls below one pixel.
        Assert.Equal((256, 1), (card.rawPrize.Picture!.Width, card.rawPrize.Picture.Height));
    }

    [Fact]
    public void DecodedPicturesComeInOnAFrameAndOnlyTheNewestIsShown()
    {
        // Holds decoding back until Release, which lets the test place other calls and frames in
        // between.
        var work = new HeldWork();
        var (stage, card) = Build();
        stage.Game.Services.Set<IBackgroundWork>(work);
        var codec = stage.Game.Services.Get<IImageCodec>();
        var wide = Convert.ToBase64String(codec.Encode(new Picture(512, 256)));
        var tall = Convert.ToBase64String(codec.Encode(new Picture(256, 512)));

        card.SetPicture(wide);
        Assert.Equal(Art.PrizeBlank, card.imgPrize!.Sprite);   // the blank picture while it decodes
        Assert.True(card.rawPrize!.Transform.IsScaledAway);
        // A built-in picture asked for while the first decode is still held must win over that
        // decode's late result.
        card.SetPicture("BITCOIN");
        work.Release();
        stage.Host.Frame();
        Assert.Equal(Art.Prize("bitcoin"), card.imgPrize.Sprite);   // the picture asked for later stays
        Assert.True(card.rawPrize.Transform.IsScaledAway);

        card.SetPicture(wide);
        // Two decodes are now waiting, and only the later one may be shown.
        card.SetPicture(tall);
        work.Release();
        Assert.True(card.rawPrize.Transform.IsScaledAway);   // decoded, but not yet handed over
        // The decoded picture is handed over on a frame, not at the moment the work finishes.
        stage.Host.Frame();
        Assert.True(card.imgPrize.Transform.IsScaledAway);
        // 256 by 512 halves to 128 by 256; the superseded wide picture would have given 256 by
        // 128.
        Assert.Equal((128, 256), (card.rawPrize.Picture!.Width, card.rawPrize.Picture.Height));
    }

    [Theory]
    [InlineData(256, 256, 256, 256)]
    [InlineData(512, 256, 256, 128)]
    [InlineData(100, 300, 85, 256)]
    [InlineData(3, 1000, 1, 256)]
    public void ScaleTextureFitsInsideTheTargetKeepingTheShape(int w, int h, int expectedW, int expectedH)
    {
        var source = new Picture(w, h);

        // The longer side decides the scale: 100 by 300 shrinks by 256/300, so the width 85.3
        // becomes 85. For 3 by 1000 the width would be 0.768 and comes out as 1.
        var result = _ExtraPrizes.ScaleTexture(source, 256, 256);

        Assert.Equal((expectedW, expectedH), (result.Width, result.Height));
        // A picture that already has the target size is returned as the same object, so a caller
        // must not assume it owns a separate copy.
        if (w == 256 && h == 256) Assert.Same(source, result);
    }
}
