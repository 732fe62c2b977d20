/*
 * Checks the card with a fighter's statistics: its lines, its title and the ways it opens and
 * closes. Build puts the card and a fighter with a statistics button into a battle scene. SetStat
 * fills in the texts, OpenStats opens the card until it is closed, and ShowStat opens it for a
 * number of seconds. Open or closed is read from bStatOpen and from the card's scale, which is
 * zero when closed.
 */
using System.Numerics;
using Duel.Game.Catalogue;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class StatsCardTests
{
    /// <summary>
    /// The prize kind is written to the state during set-up, and the card is created before the
    /// fighter because the fighter is handed a reference to it.
    /// </summary>
    private static (WidgetStage Stage, _StatsChar Card) Build(string prizeKind = "")
    {
        _StatsChar? card = null;
        var stage = WidgetStage.Build(scene =>
        {
            ShellPrefabs.Camera(scene);
            var root = scene.CreateObject("Battle");
            card = StatsCardPrefab.StatsCard(root);
            var extra = FighterPrefabs.ExtraCharacters(root);
            FighterPrefabs.Fighter(root, "Player", false, extra, card);
        }, "Battle", s => s.State.BattlePrizeGameTypePrev = prizeKind);
        return (stage, card!);
    }

    /// <summary>
    /// The order here has to match the expected arrays of the test below, which are compared
    /// position by position.
    /// </summary>
    private static string[] Shown(_StatsChar c) =>
        [.. new[] { c.TxtType, c.TxtRank, c.TxtGold, c.TxtDuals, c.TxtVictories, c.TxtDefeats, c.TxtRock, c.TxtPaper, c.TxtScissors }.Select(t => t!.Value)];

    /// <summary>
    /// A computer's rank is hidden in any case; its other figures are hidden only when the prize
    /// kind is "duel". A human's figures stay visible in both.
    /// </summary>
    [Theory]
    [InlineData(false, "", new[] { "Human", "Rank 5", "Gold: 900", "Duels: 30", "Victories: 20", "Defeats: 10", "40%", "35%", "25%" })]
    [InlineData(false, "duel", new[] { "Human", "Rank 5", "Gold: 900", "Duels: 30", "Victories: 20", "Defeats: 10", "40%", "35%", "25%" })]
    [InlineData(true, "", new[] { "Computer", "Rank ???", "Gold: 900", "Duels: 30", "Victories: 20", "Defeats: 10", "40%", "35%", "25%" })]
    [InlineData(true, "duel", new[] { "Computer", "Rank ???", "Gold: ???", "Duels: ???", "Victories: ???", "Defeats: ???", "???", "???", "???" })]
    public void ComputerKeepsItsRankAndInPrizeDuelsEverything(bool ai, string prizeKind, string[] lines)
    {
        var (_, card) = Build(prizeKind);

        card.SetStat(ai, "5", "900", "30", "20", "10", "40%", "35%", "25%");

        Assert.Equal(lines, Shown(card));
    }

    /// <summary>
    /// A name of blanks counts as none, so the title falls back to the kind alone, without
    /// brackets.
    /// </summary>
    [Theory]
    [InlineData(false, "Ann", "Ann (Human)")]
    [InlineData(true, "Brute", "Brute (Computer)")]
    [InlineData(false, " ", "Human")]
    public void TheTitleNamesTheOwner(bool ai, string name, string title)
    {
        var (_, card) = Build();

        card.SetStat(ai, "5", "900", "30", "20", "10", "40%", "35%", "25%", name);

        Assert.Equal(title, card.TxtType!.Value);
        // The title stays clear of the close button in the corner.
        var (titleMax, close) = (card.TxtType.Transform.TransformPoint(card.TxtType.LocalRect.Max), card.CloseButton!);
        // Both corners are converted out of their own local spaces first, since the two widgets'
        // rectangles could not be compared directly.
        Assert.True(titleMax.X <= close.Transform.TransformPoint(close.LocalRect.Min).X, "the title runs under the close button");
    }

    [Fact]
    public void TimedShowingClosesByItselfWithoutSound()
    {
        var (s, card) = Build();
        Assert.Equal(Vector2.Zero, card.Transform.LocalScale);

        card.ShowStat(2.5f);
        Assert.True(card.bStatOpen);
        Assert.Equal(Vector2.One, card.Transform.LocalScale);
        // A timed showing carries the statistics icon instead of the close icon, which returns
        // when the card closes.
        Assert.Equal(Art.IconStats, card.CloseButton!.Sprite);

        s.Host.Advance(2.6);
        Assert.False(card.bStatOpen);
        Assert.Equal(Vector2.Zero, card.Transform.LocalScale);
        Assert.Equal(Art.IconClose, card.CloseButton.Sprite);
        Assert.Empty(s.Played);
    }

    [Fact]
    public void ShowingWhileOpenChangesNothing()
    {
        var (s, card) = Build();
        card.OpenStats();

        // The card is already open, so this call must not start a countdown: after 3 seconds, past
        // the 2.5 asked for, the card is still there. The one sound and the close icon come from
        // OpenStats.
        card.ShowStat(2.5f);
        s.Host.Advance(3);

        Assert.True(card.bStatOpen);
        Assert.Equal(Art.IconClose, card.CloseButton!.Sprite);
        Assert.Equal([Sounds.Button], s.Played);
    }

    [Fact]
    public void ClosingByHandDuringATimedShowingIsNotUndoneLater()
    {
        var (s, card) = Build();
        card.ShowStat(4);
        s.Host.Advance(1);

        // The timed closing was due at 4 seconds. Closing by hand at 1 second has to cancel it, or
        // it would shut the reopened card before the check at 5 seconds.
        card.CloseStats();
        card.OpenStats();
        s.Host.Advance(4);

        Assert.True(card.bStatOpen);
        Assert.Equal(Vector2.One, card.Transform.LocalScale);
    }

    [Fact]
    public void StatisticsButtonShowsTheCardForFourSeconds()
    {
        var (s, card) = Build();
        var button = s.Host.Get("Battle/Player/ButtonStats").GetComponent<_StatsBattle>()!;

        s.Host.Press("Battle/Player/ButtonStats");
        // The press only enlarges the button slightly; the card is checked after the release,
        // which also restores the size.
        Assert.Equal(new Vector2(1.001f, 1.001f), button.Transform.LocalScale);
        s.Host.Release("Battle/Player/ButtonStats");
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Assert.True(card.bStatOpen);

        // 3.9 and then 4.1 seconds lie on either side of the 4 second limit.
        s.Host.Advance(3.9);
        Assert.True(card.bStatOpen);
        s.Host.Advance(0.2);
        Assert.False(card.bStatOpen);
        // The single sound belongs to the button; the card closing by itself adds none.
        Assert.Equal([Sounds.Button], s.Played);
    }

    [Fact]
    public void PressingTheCardGrowsItAndReleasingClosesIt()
    {
        var (s, card) = Build();
        card.OpenStats();

        // The press lands on the panel, but it is the whole card that grows. The release must then
        // end at scale zero and not at the normal size.
        s.Host.Press("Battle/CanvasStats/Panel");
        Assert.Equal(new Vector2(1.01f, 1.01f), card.Transform.LocalScale);
        s.Host.Release("Battle/CanvasStats/Panel");

        Assert.False(card.bStatOpen);
        Assert.Equal(Vector2.Zero, card.Transform.LocalScale);
    }
}
