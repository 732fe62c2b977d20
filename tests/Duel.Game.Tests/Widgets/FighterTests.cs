/*
 * Checks how a fighter plays out a round: pose, sounds, fireball, effects, damage flashes and
 * health. Build puts a player and a mirrored opponent on one stage and gives each a type, 10
 * health and an attack value. A test then calls a Show method with a result of "", "win" or
 * "loss", or LossDamage directly, and advances the stage, because the strike and the damage run
 * over time. Moments chosen between two steps are checked as well as the end state.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class FighterTests
{
    /// <summary>
    /// The stage travels with the fighters because tests need it to advance time and to read the
    /// sounds played.
    /// </summary>
    private sealed record Duel(WidgetStage Stage, _PlayerScript Player, _PlayerScript Opponent);

    private static Duel Build(string playerType = "samurai", string opponentType = "viking")
    {
        _PlayerScript? player = null, opponent = null;
        var stage = WidgetStage.Build(scene =>
        {
            var root = scene.CreateObject("Battle");
            var extra = FighterPrefabs.ExtraCharacters(root);
            player = FighterPrefabs.Fighter(root, "Player", false, extra);
            opponent = FighterPrefabs.Fighter(root, "Challenger", true, extra);
        }, "Battle");
        player!.InitCharacter(playerType, 10, 2);
        opponent!.InitCharacter(opponentType, 10, 3);
        return new Duel(stage, player, opponent);
    }

    /// <summary>
    /// The FX_ effects burst on the winner and the FXD_ ones on the loser. OfType leaves out
    /// effects that are null.
    /// </summary>
    private static IEnumerable<Effect> Effects(_PlayerScript f) =>
        new[] { f.FX_Hammer, f.FX_Paper, f.FX_Scissors, f.FXD_Hammer, f.FXD_Paper, f.FXD_Scissors }.OfType<Effect>();

    [Fact]
    public void DrawShowsBothStrikePosesWithTheChoiceSoundsAndNothingElse()
    {
        var d = Build();
        // Noted before the strike so that the end can prove that a draw leaves the fireball in
        // place.
        var fireballAt = d.Player.SpriteRenderFireball!.Transform.LocalPosition;

        // An empty result is a draw, so no health is lost.
        d.Player.ShowPaper("");
        d.Opponent.ShowPaper("");
        d.Stage.Host.Advance(3);

        Assert.Equal(Art.FighterPaper("samurai"), d.Player.SpriteRenderCharacter!.Sprite);
        Assert.Equal(Art.FighterPaper("viking"), d.Opponent.SpriteRenderCharacter!.Sprite);
        Assert.Equal([Sounds.ChoosePaper, Sounds.ChoosePaper, Sounds.SelectPaper, Sounds.SelectPaper], d.Stage.Played);
        foreach (var f in new[] { d.Player, d.Opponent })
        {
            Assert.Equal(Art.Fireball(0), f.SpriteRenderFireball!.Sprite);
            Assert.DoesNotContain(Effects(f), e => e.Enabled);
            Assert.Equal(f.CharacterGrayOut, f.SpriteRenderCharacter!.Color);
            Assert.Equal(10, f.CurrentHealth);
        }
        Assert.Equal(fireballAt, d.Player.SpriteRenderFireball!.Transform.LocalPosition);
    }

    [Fact]
    public void WinnerBurstsOnItsPointAndTheMirroredLoserTakesTheDamage()
    {
        // With the same type on both sides, the fireball points differ only by the mirrored X,
        // -0.4 against 0.4.
        var d = Build("samurai", "samurai");
        d.Opponent.SetShadow();
        d.Opponent.InitBattle();
        // Sets what a lost round costs, so it has to come before the strike: 10 - 2 = 8.
        d.Player.SetOpponentDamage(2);

        d.Player.ShowRock("loss");
        d.Opponent.ShowRock("win");
        // Stops while the fireballs are at their burst points and the effects are on; the further
        // 2 seconds let them finish and the damage land.
        d.Stage.Host.Advance(1.7);

        Assert.Equal(new Vector2(-0.4f, 6.05f), d.Player.SpriteRenderFireball!.Transform.LocalPosition);
        Assert.Equal(new Vector2(0.4f, 6.05f), d.Opponent.SpriteRenderFireball!.Transform.LocalPosition);
        Assert.Equal(Art.FighterRock("samurai"), d.Player.SpriteRenderCharacter!.Sprite);
        Assert.True(d.Opponent.FX_Hammer!.Enabled);
        Assert.True(d.Player.FXD_Hammer!.Enabled);

        d.Stage.Host.Advance(2);
        Assert.Equal(0.4f, d.Player.FXD_Hammer.Amount);
        Assert.Equal(Art.Fireball(0), d.Player.SpriteRenderFireball.Sprite);
        Assert.Equal(d.Opponent.CharacterWin, d.Opponent.SpriteRenderCharacter!.Color);
        Assert.Equal(8, d.Player.CurrentHealth);
        Assert.Equal(d.Player.GrayOutBG, d.Player.SpriteRenderBG!.Color);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), d.Opponent.CharacterGrayOut);
        // Both fighters add each sound, so they come in pairs. Just the first six are compared
        // because the loser's damage sounds may follow.
        Assert.Equal(new[] { Sounds.ChooseRock, Sounds.ChooseRock, Sounds.StrikeRock, Sounds.StrikeRock, Sounds.Explode, Sounds.Explode },
            d.Stage.Played.Take(6));
    }

    [Fact]
    public void DamageOfThreeFlashesFourTimesBeforeTheHealthDrops()
    {
        var d = Build();
        var bar = d.Player.HealthBarScript!;

        d.Player.LossDamage(3);
        // Damage of 3 gives 3 + 1 = 4 flashes, and each lasts three steps of fSpeedHit.
        var flashSeconds = 4 * 3 * d.Player.fSpeedHit;
        // Just before the last flash ends, all four sounds have played but neither the health nor
        // the bar has changed.
        d.Stage.Host.Advance(flashSeconds - 0.01);
        Assert.Equal(4, d.Stage.Played.Count(c => c == Sounds.Damage));
        Assert.Equal(10, d.Player.CurrentHealth);
        Assert.Equal(bar.NormalColor, bar.SRHealthBar[9]!.Color);

        d.Stage.Host.Advance(0.2);
        Assert.Equal(4, d.Stage.Played.Count(c => c == Sounds.Damage));
        Assert.Equal(7, d.Player.CurrentHealth);
        // Health 7 lights segments 0 to 6, so index 7 is the first gray one.
        Assert.Equal(bar.GrayOutColor, bar.SRHealthBar[7]!.Color);
        Assert.Equal(bar.NormalColor, bar.SRHealthBar[6]!.Color);
    }

    /// <summary>
    /// The number of flashes is the damage plus one: 0 flashes once, while -2 gives none. The
    /// damage is still subtracted, so 10 - (-2) = 12, above the starting health.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(-2, 0, 12)]
    public void DamageOfZeroFlashesOnceAndNegativeDamageNotAtAll(int damage, int flashes, int health)
    {
        var d = Build();

        d.Player.LossDamage(damage);
        d.Stage.Host.Advance(1);

        Assert.Equal(flashes, d.Stage.Played.Count(c => c == Sounds.Damage));
        Assert.Equal(health, d.Player.CurrentHealth);
    }

    [Fact]
    public void LossWithoutAMoveBurstsOffScreenWithoutDestructionButTakesTheDamage()
    {
        var d = Build();

        d.Player.ShowNoHit("loss");
        d.Stage.Host.Advance(3);

        Assert.Equal(_PlayerScript.NoStrikePoint, d.Player.SpriteRenderFireball!.Transform.LocalPosition);
        Assert.DoesNotContain(Effects(d.Player), e => e.Enabled);
        Assert.Equal(Art.FighterNormal("samurai"), d.Player.SpriteRenderCharacter!.Sprite);
        // No damage was set for this fighter, so the loss costs 1.
        Assert.Equal(9, d.Player.CurrentHealth);
    }

    [Fact]
    public void OwnChoiceHighlightsTheIconAndRingsIt()
    {
        var d = Build();

        d.Player.ShowScissors("");

        var icon = d.Player.UIImageScissors!;
        Assert.Equal(Art.MoveSelected("scissors"), icon.Sprite);
        Assert.Equal(Color.White, icon.Color);
        Assert.Equal(Art.MoveResting("rock"), d.Player.UIImageRock!.Sprite);
        var marker = d.Player.TransformStrike!;
        Assert.Equal(new Vector2(6.6f, 6.6f), marker.LocalScale);
        // The marker sits 0.6 below the icon because its picture is drawn off its own centre; the
        // world centres below show that the ring still lands on the icon.
        Assert.Equal(icon.Transform.LocalPosition.Y - 0.6f, marker.LocalPosition.Y, 4);
        // The ring itself is drawn around the icon.
        var ring = marker.GameObject.GetComponent<SpriteRenderer>()!.WorldCenter;
        Assert.Equal(icon.WorldCenter.X, ring.X, 3);
        Assert.Equal(icon.WorldCenter.Y, ring.Y, 3);

        // A new round clears the choice: the marker shrinks to zero and the icon goes gray.
        d.Player.InitBattle();
        Assert.Equal(Vector2.Zero, marker.LocalScale);
        Assert.Equal(d.Player.GrayOutIcon, icon.Color);
    }

    /// <summary>
    /// A type may carry a sideways shift, which is mirrored for the opponent: 0.5 becomes -0.5, and
    /// 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData("gladiator", 0.5f, -0.5f)]
    [InlineData("persian", 0f, 0f)]
    public void ExtraTypesTakeTheirPicturesFromTheExtraSet(string type, float playerX, float opponentX)
    {
        var d = Build(type, type);

        Assert.Equal(Art.FighterNormal(type), d.Player.SpriteRenderCharacter!.Sprite);
        Assert.Equal(Art.FighterScissors(type), d.Opponent.SpriteScissors);
        Assert.Equal(playerX, d.Player.SpriteRenderCharacter.Transform.LocalPosition.X);
        Assert.Equal(opponentX, d.Opponent.SpriteRenderCharacter!.Transform.LocalPosition.X);
        // The fireball's colour goes by side and not by type: both fighters are of one type here,
        // yet one is red and the other blue.
        Assert.Equal(new Color(1, 0, 0), d.Opponent.ColorFireball);
        Assert.Equal(new Color(0, 0, 1), d.Player.SpriteRenderFireball!.Color);
    }

    [Fact]
    public void UnknownTypeKeepsThePosesItHad()
    {
        var d = Build();

        // Only the pictures depend on a known type; health and attack value are taken over
        // regardless.
        d.Player.InitCharacter("dragon", 5, 1);

        Assert.Equal(Art.FighterNormal("samurai"), d.Player.SpriteRenderCharacter!.Sprite);
        Assert.Equal(5, d.Player.CurrentHealth);
        Assert.Equal("1", d.Player.HPScript!.TextHP!.Value);
    }

    [Fact]
    public void EveryFighterTypeHasItsPosesAndFireballPoints()
    {
        // One fighter goes through the types in turn. As an unknown type keeps the earlier poses,
        // a type without its own would still show the previous one's pictures and fail the
        // comparison.
        var d = Build();

        foreach (var type in Art.FighterTypes)
        {
            d.Player.InitCharacter(type, 5, 1);
            Assert.Equal(Art.FighterNormal(type), d.Player.SpriteRenderCharacter!.Sprite);
            Assert.Equal(Art.FighterRock(type), d.Player.SpriteRock);
            Assert.NotNull(FireballPoints.For(type));
        }
    }
}
