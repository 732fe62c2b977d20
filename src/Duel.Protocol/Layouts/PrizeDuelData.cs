namespace Duel.Protocol.Layouts;

/// <summary>The prize-duel data of the battle poll, its parts separated by ",".</summary>
public static class PrizeDuelData
{
    public const int BattlePrizeGameType = 0;
    public const int BattlePrizeHealthDamage = 1;
    public const int BattlePrizeAttackDamage = 2;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 3;
}
