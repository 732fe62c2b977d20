namespace Duel.Protocol.Layouts;

/// <summary>The incoming duel request (getrequestnew, 3 or at least 5 fields).</summary>
public static class IncomingRequest
{
    public const int RequestBattleID = 0;
    public const int RequestBattleGUID = 1;
    public const int RequestPlayerHealth = 2;
    public const int RequestPlayerHitpoint = 3;
    public const int RequestPlayerName = 4;
    public const int RequestPlayerType = 5;
    public const int RequestGold = 6;
    public const int RequestBattleStage = 7;
    public const int RequestRank = 8;
    public const int RequestPlayerMessage = 9;
    public const int RequesterImage = 10;
    /// <summary>True asks the client to go to the main menu.</summary>
    public const int GoToMenu = 11;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 12;
}
