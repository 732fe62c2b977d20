using Duel.Server.Model;

namespace Duel.Server.Rules;

/// <summary>
/// Resolving one round: the collected bonuses are added first, then the loser of the moves loses
/// the winner's attack points in health (never below 0).
/// </summary>
public static class RoundRules
{
    public const string Win = "win";
    public const string Loss = "loss";
    public const string Draw = "draw";
    public const int MaxHealth = CharacterCatalogue.MaxHealthLevel;
    public const int MaxAttack = 16;

    /// <summary>Resolves <paramref name="round"/> on the battle's fighters; returns 'a', 'b' or ' ' for a draw.</summary>
    public static char Resolve(BattleState state, RoundRecord round)
    {
        ApplyGains(state.A, round.A);
        ApplyGains(state.B, round.B);
        var outcome = Moves.Compare(round.A.Move, round.B.Move);
        round.A.Result = outcome > 0 ? Win : outcome < 0 ? Loss : Draw;
        round.B.Result = outcome < 0 ? Win : outcome > 0 ? Loss : Draw;
        if (outcome > 0) state.B.Health = Math.Max(0, state.B.Health - state.A.Attack);
        if (outcome < 0) state.A.Health = Math.Max(0, state.A.Health - state.B.Attack);
        round.Resolved = true;
        return outcome > 0 ? 'a' : outcome < 0 ? 'b' : ' ';
    }

    /// <summary>A bonus is granted up to what was offered, and up to the fighter's maximum.</summary>
    private static void ApplyGains(BattleSide fighter, RoundSide side)
    {
        side.GotHealth = Math.Clamp(side.GotHealth, 0, Math.Max(0, Math.Min(side.OfferHealth, MaxHealth - fighter.Health)));
        side.GotAttack = Math.Clamp(side.GotAttack, 0, Math.Max(0, Math.Min(side.OfferAttack, MaxAttack - fighter.Attack)));
        fighter.Health += side.GotHealth;
        fighter.Attack += side.GotAttack;
    }
}
