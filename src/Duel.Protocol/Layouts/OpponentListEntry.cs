namespace Duel.Protocol.Layouts;

/// <summary>One entry of an opponent list (getplayersearchlist), its parts separated by "~".</summary>
public static class OpponentListEntry
{
    public const int OppNameS = 0;
    public const int OppPlayerIDS = 1;
    public const int OppTypeS = 2;
    public const int OppHealthS = 3;
    public const int OppHitPointS = 4;
    /// <summary>The distance in metres.</summary>
    public const int OppMeterAwayS = 5;
    public const int OppOnlineS = 6;
    public const int OppGoldS = 7;
    public const int OppRankS = 8;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 9;
}
