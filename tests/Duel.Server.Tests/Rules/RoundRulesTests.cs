/*
 * Checks how RoundRules.Resolve settles one round. It takes the battle state and a round record
 * with both moves and any bonuses, then writes new health into the state and results and granted
 * bonuses into the record. The tests call it directly, with no store or clock.
 */
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

public class RoundRulesTests
{
    /// <summary>
    /// In the second row paper beats rock, so A drops from 5 by B's attack of 3 to 2. In the last,
    /// 2 minus 4 stops at 0.
    /// </summary>
    [Theory]
    // moves, fighters (health/attack), expected health after
    [InlineData("rock", "scissors", 5, 2, 5, 3, 5, 3)]
    [InlineData("rock", "paper", 5, 2, 5, 3, 2, 5)]
    [InlineData("paper", "paper", 5, 2, 5, 3, 5, 5)]
    [InlineData("", "rock", 2, 1, 4, 4, 0, 4)]
    public void TheLoserLosesTheWinnersAttackInHealthNeverBelowZero(
        string moveA, string moveB, int healthA, int attackA, int healthB, int attackB, int afterA, int afterB)
    {
        var state = new BattleState
        {
            A = new BattleSide { Health = healthA, Attack = attackA },
            B = new BattleSide { Health = healthB, Attack = attackB },
        };
        var round = new RoundRecord { A = { Move = moveA }, B = { Move = moveB } };

        RoundRules.Resolve(state, round);

        Assert.Equal((afterA, afterB), (state.A.Health, state.B.Health));
        Assert.Equal(Moves.Compare(moveA, moveB) switch { 1 => ("win", "loss"), -1 => ("loss", "win"), _ => ("draw", "draw") },
            (round.A.Result, round.B.Result));
    }

    /// <summary>
    /// At health 15 an offer of 2 yields only 1, so the maximum is 16. A claim of -4 grants 0
    /// rather than taking health away.
    /// </summary>
    [Theory]
    // offered, claimed, health before -> granted
    [InlineData(2, 2, 5, 2)]
    [InlineData(1, 5, 5, 1)]
    [InlineData(0, 3, 5, 0)]
    [InlineData(2, 2, 15, 1)]
    [InlineData(2, -4, 5, 0)]
    public void ABonusIsGrantedUpToTheOfferAndTheMaximum(int offered, int claimed, int health, int granted)
    {
        var state = new BattleState { A = new BattleSide { Health = health, Attack = 1 }, B = new BattleSide { Health = 5, Attack = 1 } };
        // Equal moves make a draw, so no damage hides the health gained.
        var round = new RoundRecord { A = { Move = "rock", OfferHealth = offered, GotHealth = claimed }, B = { Move = "rock" } };

        RoundRules.Resolve(state, round);

        Assert.Equal(granted, round.A.GotHealth);
        Assert.Equal(health + granted, state.A.Health);
    }

    [Fact]
    public void TheAttackBonusCountsInTheSameRoundsDamage()
    {
        var state = new BattleState { A = new BattleSide { Health = 5, Attack = 1 }, B = new BattleSide { Health = 5, Attack = 1 } };
        // The bonus raises A's attack from 1 to 2 before damage is dealt, so B falls from 5 to 3.
        var round = new RoundRecord { A = { Move = "rock", OfferAttack = 1, GotAttack = 1 }, B = { Move = "scissors" } };

        RoundRules.Resolve(state, round);

        Assert.Equal(3, state.B.Health);
    }
}
