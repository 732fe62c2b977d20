namespace Duel.Protocol.Layouts;

/// <summary>The result of the round just played (gameresult).</summary>
public static class RoundResult
{
    public const int GamePlayerCurrentHit = 0;
    public const int GameChallengerCurrentHit = 1;
    public const int GamePlayerResult = 2;
    public const int GameChallengerResult = 3;
    public const int GameBattleStage = 4;
    /// <summary>True when the round was not played out: the duel controller polls the battle again.</summary>
    public const int Abort = 5;
    public const int GamePlayerGotHealth = 6;
    public const int GamePlayerGotHP = 7;
    public const int GameChallengerGotHealth = 8;
    public const int GameChallengerGotHP = 9;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 10;
}
