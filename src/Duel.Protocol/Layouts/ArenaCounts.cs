namespace Duel.Protocol.Layouts;

/// <summary>The players waiting in the three arenas (getrequestnew, exactly 4 fields).</summary>
public static class ArenaCounts
{
    public const int NotRead0 = 0;
    public const int DuelArenaCount1 = 1;
    public const int DuelArenaCount2 = 2;
    public const int DuelArenaCount3 = 3;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 4;
}
