/*
 * Pins down the character catalogue and the rules for choosing, buying and levelling characters.
 * The first two tests read the static catalogue alone, while the others run CharacterRules in a
 * RulesWorld and compare the stored gold, type and levels. The prices appear as plain numbers in
 * the expected values, so a change to the catalogue has to be carried over here.
 */
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

public class CharacterRulesTests
{
    [Fact]
    public void TheCatalogueHas28DistinctTypesAFewFreeStartersAndPricedOthers()
    {
        Assert.Equal(28, CharacterCatalogue.All.Select(k => k.Type).Distinct().Count());
        // Ids run from 1 to 28 without a gap and in list order, and the tests select characters by
        // these numbers.
        Assert.Equal(Enumerable.Range(1, 28).Select(i => (long)i), CharacterCatalogue.All.Select(k => k.Id));
        Assert.InRange(CharacterCatalogue.All.Count(k => k.IsStarter), 2, 6);
        Assert.All(CharacterCatalogue.All, k => Assert.Equal(k.IsStarter, k.Price == 0));
        Assert.All(CharacterCatalogue.All, k => Assert.InRange(k.Health, 1, 16));
        Assert.All(CharacterCatalogue.All, k => Assert.InRange(k.Attack, 1, 8));
    }

    [Fact]
    public void UpgradeCostsRiseWithEveryTier()
    {
        // Costs are asked for by the level being reached, so health runs from 2 to 16 and attack
        // from 2 to 8; level 1 has no price.
        var health = Enumerable.Range(2, 15).Select(CharacterCatalogue.HealthUpgradeCost).ToArray();
        var attack = Enumerable.Range(2, 7).Select(CharacterCatalogue.AttackUpgradeCost).ToArray();
        Assert.Equal(health.Order(), health);
        // Sorted order alone would let two equal costs pass, so the distinct count makes the rise
        // strict.
        Assert.Equal(health.Length, health.Distinct().Count());
        Assert.Equal(attack.Order(), attack);
        Assert.True(health[0] > 0 && attack[0] > 0);
    }

    [Fact]
    public void ANewPlayerChoosesOnlyStartersAndEachChoiceResetsTheStartingGold()
    {
        using var world = new RulesWorld();
        var player = world.Run(tx => { var p = new Player { GlobalId = "g" }; tx.InsertPlayer(p); return p; });

        // Character 5 is no starter and is refused before the set-up.
        Assert.False(world.Run(tx => CharacterRules.Select(tx, player, 5)));
        Assert.True(world.Run(tx => CharacterRules.Select(tx, player, 1)));
        Assert.True(world.Run(tx => CharacterRules.Select(tx, player, 2)));

        var after = world.Player(player.Id);
        Assert.Equal(("viking", CharacterCatalogue.StarterGold), (after.CurrentType, after.Gold));
        // The second choice replaces the first: the samurai is gone, so trying out starters does
        // not collect them.
        Assert.Equal(["viking"], world.Run(tx => tx.Characters(player.Id)).Select(c => c.Type));
    }

    [Fact]
    public void ASetUpPlayerBuysWithGoldAndSwitchesBackToAnOwnedCharacterForFree()
    {
        using var world = new RulesWorld();
        var player = world.NewPlayer("Ann", gold: 350);

        // The dearer character is tried while all 350 gold is still there. The raider then costs
        // exactly that, which shows that a balance may be spent down to 0.
        Assert.False(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, 7)));
        Assert.True(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, 6)));
        Assert.Equal((0L, "raider"), (world.Player(player.Id).Gold, world.Player(player.Id).CurrentType));
        Assert.True(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, 1)));
        Assert.Equal((0L, "samurai"), (world.Player(player.Id).Gold, world.Player(player.Id).CurrentType));
        // No such id exists in the catalogue, and the answer is a refusal, not an exception.
        Assert.False(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, 99)));
    }

    /// <summary>
    /// Reaching health 6 costs 300, so 299 is refused, 300 leaves 0, and stepping back returns
    /// half, 150. Attack 3 costs 120 and returns 60. Refused steps, at the top levels 16 and 8 or
    /// at the bottom level 1, leave both level and gold alone.
    /// </summary>
    [Theory]
    // health?, level, step, gold, accepted, level after, gold after
    [InlineData(true, 5, 1, 1000, true, 6, 1000 - 300)]
    [InlineData(true, 5, 1, 299, false, 5, 299)]
    [InlineData(true, 5, 1, 300, true, 6, 0)]
    [InlineData(true, 16, 1, 100000, false, 16, 100000)]
    [InlineData(false, 8, 1, 100000, false, 8, 100000)]
    [InlineData(false, 2, 1, 1000, true, 3, 1000 - 120)]
    [InlineData(true, 6, -1, 0, true, 5, 150)]
    [InlineData(true, 1, -1, 0, false, 1, 0)]
    [InlineData(false, 3, -1, 0, true, 2, 60)]
    public void LevelsMoveOneStepAtTheTierPriceWithinTheirLimits(bool health, int level, int step, long gold, bool accepted, int levelAfter, long goldAfter)
    {
        using var world = new RulesWorld();
        // The level under test goes to the chosen attribute, while the other gets a fixed valid
        // value.
        var player = world.NewPlayer("Ann", gold: gold, health: health ? level : 5, attack: health ? 1 : level);

        Assert.Equal(accepted, world.Run(tx => CharacterRules.ChangeLevel(tx, tx.PlayerById(player.Id)!, health, step)));

        var character = world.Run(tx => tx.Characters(player.Id))[0];
        Assert.Equal(levelAfter, health ? character.HealthLevel : character.AttackLevel);
        Assert.Equal(goldAfter, world.Player(player.Id).Gold);
    }
}
