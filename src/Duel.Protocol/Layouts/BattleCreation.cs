namespace Duel.Protocol.Layouts;

/// <summary>A created battle (addbattlesys, addbattlevs).</summary>
public static class BattleCreation
{
    public const int PlayerCurrentBattleGUID = 0;
    /// <summary>The battle number, or the service's refusal code when no battle was made.</summary>
    public const int PlayerCurrentBattleID = 1;
    public const int PlayerCurrentBattleType = 2;
    public const int PlayerCurrentBattleIsSys = 3;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 4;
}
