using Duel.Server.Model;

namespace Duel.Server.Rules;

/// <summary>
/// The bonus balls offered at the opening of a round: each round a fighter may be offered one or two
/// health and one attack point, never past the fighter's maximum. The computer takes what it is
/// offered half of the time.
/// </summary>
public static class BallOffers
{
    /// <summary>The round's offer to one fighter; <paramref name="healthOn"/> false offers no health.</summary>
    public static void Offer(Random random, BattleSide fighter, RoundSide side, bool ballsOn, bool healthOn = true)
    {
        if (!ballsOn) return;
        if (healthOn && fighter.Health < RoundRules.MaxHealth && random.Next(100) < 40) side.OfferHealth = 1 + random.Next(2);
        if (fighter.Attack < RoundRules.MaxAttack && random.Next(100) < 25) side.OfferAttack = 1;
    }

    public static void ComputerCollects(Random random, RoundSide side)
    {
        side.GotHealth = random.Next(2) == 0 ? side.OfferHealth : 0;
        side.GotAttack = random.Next(2) == 0 ? side.OfferAttack : 0;
    }
}
