/*
 * Gives names to the zero-based positions of an opponent reply, for use as indexes into its
 * fields. The numbers run without a gap from 0 to 23, so Count is the last position plus one.
 * Totals gathers nine of these positions, so it yields indexes, not the values themselves.
 */
namespace Duel.Protocol.Layouts;

/// <summary>The opponent record (getplayername, getplayerid): 24 positions.</summary>
public static class OpponentRecord
{
    public const int OppName = 0;
    public const int OppPlayerID = 1;
    public const int OppType = 2;
    public const int OppHealth = 3;
    public const int OppHitPoint = 4;
    /// <summary>
    /// Positions 0 to 4 match OpponentListEntry; from here the layouts part, as 5 is the distance
    /// there.
    /// </summary>
    public const int OppLevel = 5;
    public const int OppInBattle = 6;
    public const int OppOnline = 7;
    public const int OppRank = 8;
    public const int OppGold = 9;
    public const int OppImage = 10;
    public const int OppRockPercent = 11;
    public const int OppPaperPercent = 12;
    public const int OppScissorsPercent = 13;
    /// <summary>
    /// Starts the run 14 to 22 that Totals lists, in the same order as PlayerRecord.Totals.
    /// </summary>
    public const int OppRockTotal = 14;
    public const int OppPaperTotal = 15;
    public const int OppScissorsTotal = 16;
    public const int OppGameTotal = 17;
    public const int OppWinTotal = 18;
    public const int OppLossTotal = 19;
    public const int OppBattleTotal = 20;
    public const int OppBattleWinTotal = 21;
    public const int OppBattleLossTotal = 22;
    public const int OppNPC = 23;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 24;

    /// <summary>The opponent's totals of moves, rounds and duels, in the order the service keeps them.</summary>
    public static ReadOnlySpan<int> Totals =>
    [
        OppRockTotal, OppPaperTotal, OppScissorsTotal, OppGameTotal, OppWinTotal, OppLossTotal,
        OppBattleTotal, OppBattleWinTotal, OppBattleLossTotal,
    ];
}
