/*
 * Checks the character cards and the statistics block by building them on a bare widget stage and
 * reading back sprites, text values and scales. Build makes the full, head-only and compact cards
 * under one root with a shared set of extra characters, and each card test fills the cards it
 * takes through InitCharacter before asserting. The statistics test builds its own stage, because
 * its numbers come from the game state and not from a call on the widget.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class CardTests
{
    /// <summary>
    /// The locals are assigned inside the stage callback, so the null-forgiving return holds only
    /// because that callback has run by the time WidgetStage.Build returns.
    /// </summary>
    private static (WidgetStage Stage, _CharacterProfile Full, _CharacterProfile HeadOnly, _CharacterSimple Simple) Build()
    {
        _CharacterProfile? full = null, headOnly = null;
        _CharacterSimple? simple = null;
        var stage = WidgetStage.Build(scene =>
        {
            var root = scene.CreateObject("Stage");
            var extra = FighterPrefabs.ExtraCharacters(root);
            full = CardPrefabs.ProfileCard(root, "Full", extra);
            // A scale other than 1 lets a test tell a card that returns to its own scale from one
            // that is reset to 1.
            full.Transform.SetScale(0.8f);
            headOnly = CardPrefabs.ProfileCard(root, "Head", extra, withMain: false);
            simple = CardPrefabs.SimpleCard(root, "Simple", extra);
        });
        return (stage, full!, headOnly!, simple!);
    }

    /// <summary>
    /// The rows cover a type in mixed case, an empty name that leaves the type name alone, a plain
    /// pair, and an unknown type, which shows its raw text key and falls back to the aztec
    /// pictures.
    /// </summary>
    [Theory]
    [InlineData("Samurai", "Kenji", "Kenji the Samurai", "samurai")]
    [InlineData("viking", "", "Viking", "viking")]
    [InlineData("warlord", "Bo", "Bo the Warlord", "warlord")]
    [InlineData("dragon", "Rex", "Rex the TypeDisplay_dragon", "aztec")]
    public void CardShowsTypeNameAndPicturesByType(string type, string name, string line, string pictures)
    {
        var (_, card, _, _) = Build();

        card.InitCharacter(type, name, 9, 4, false);

        Assert.Equal(new Vector2(0.8f, 0.8f), card.Transform.LocalScale);
        Assert.Equal(line, card.CharacterTypeNameText!.Value);
        Assert.Equal(Art.FighterNormal(pictures), card.CharacterSpriteMain!.Sprite);
        Assert.Equal(Art.FighterHead(pictures), card.CharacterSpriteHead!.Sprite);
        Assert.Equal("4", card.CharacterHP!.Value);
        Assert.Equal("Attack 4", card.CharacterHPText!.Value);
        Assert.Equal("Health 9", card.CharacterHealthText!.Value);
        // Segments count from zero, so health 9 lights index 8 as its last one.
        Assert.Equal(card.CharacterHealthBar!.NormalColor, card.CharacterHealthBar.SRHealthBar[8]!.Color);
    }

    [Fact]
    public void AHiddenMainFigureKeepsTheNameAndHeadOnlyCardsShowTheName()
    {
        var (_, full, headOnly, _) = Build();

        // Hiding the main figure scales it to zero but keeps the type in the name line. A
        // head-only card shows the bare name and uses the type name only when the name is empty.
        full.InitCharacter("ninja", "Yui", 5, 1, true);
        headOnly.InitCharacter("ninja", "Yui", 5, 1, false);

        Assert.Equal(Vector2.Zero, full.CharacterSpriteMain!.Transform.LocalScale);
        Assert.Equal("Yui the Ninja", full.CharacterTypeNameText!.Value);
        Assert.Equal("Yui", headOnly.CharacterTypeNameText!.Value);
        // A card hidden when it started is shown at 1.
        Assert.Equal(Vector2.One, headOnly.Transform.LocalScale);

        headOnly.InitCharacter("ninja", "", 5, 1, true);
        Assert.Equal("Ninja", headOnly.CharacterTypeNameText!.Value);

        // An empty type hides the whole card, not just its main figure.
        full.InitCharacter("", "", 0, 0, true);
        Assert.Equal(Vector2.Zero, full.Transform.LocalScale);
    }

    [Fact]
    public void TopRowHeadNameAndOnlineMarkSitSideBySide()
    {
        var (_, card, _, _) = Build();
        card.InitCharacter("samurai", "Kenji", 9, 4, false);
        card.ShowOnline();

        // Corners are taken to world space so that widgets with different parents or scales can be
        // compared.
        static (Vector2 Min, Vector2 Max) Box(Widget w)
        {
            var (min, max) = w.LocalRect;
            return (w.Transform.TransformPoint(min), w.Transform.TransformPoint(max));
        }
        var row = new Widget[] { card.CharacterSpriteHead!, card.CharacterTypeNameText!, card.onlineTxt! }.Select(Box).ToArray();
        // Boxes that only touch still pass; any overlap fails and names the pair.
        for (var i = 1; i < row.Length; i++) Assert.True(row[i - 1].Max.X <= row[i].Min.X, $"box {i - 1} runs into box {i}");
    }

    [Theory]
    [InlineData("gladiator", "gladiator")]
    [InlineData("CHEF", "chef")]
    [InlineData("", "aztec")]
    public void CompactCardShowsTheHeadAndTheValuesAsGiven(string type, string head)
    {
        var (_, _, _, simple) = Build();

        simple.InitCharacter(type, "Mo", "12", "3");

        Assert.Equal(Art.FighterHead(head), simple.imgFace!.Sprite);
        // The attack value appears twice, once with its label and once as the bare number.
        Assert.Equal(("Mo", "Health 12", "Attack 3", "3"), (simple.txtName!.Value, simple.txtHealth!.Value, simple.txtAttack!.Value, simple.txtAttackNum!.Value));
    }

    [Fact]
    public void StatisticsBlockShowsThePlayersDuelsAndShares()
    {
        _Stats? stats = null;
        // The before hook fills the state ahead of the scene, so the block finds its numbers when
        // it starts.
        WidgetStage.Build(scene => stats = CardPrefabs.StatsBlock(scene.CreateObject("Stage")), before: s =>
        {
            (s.State.PlayerBattleTotal, s.State.PlayerBattleWinTotal, s.State.PlayerBattleLossTotal) = (20, 12, 8);
            (s.State.PlayerRockPercent, s.State.PlayerPaperPercent, s.State.PlayerScissorsPercent) = (50, 30, 20);
        });

        Assert.Equal(["Duels: 20", "Victories: 12", "Defeats: 8", "50%", "30%", "20%"],
            new[] { stats!.TextDuals, stats.TextVictories, stats.TextDefeats, stats.TextRock, stats.TextPaper, stats.TextScissors }.Select(t => t!.Value));
    }
}
