namespace Duel.Protocol.Layouts;

/// <summary>The battle poll (getbattle): 50 positions, from the asking player's side.</summary>
public static class BattlePoll
{
    public const int BattleStage = 0;
    public const int GameRound = 1;
    public const int PlayerName = 2;
    public const int PlayerType = 3;
    public const int PlayerHealth = 4;
    public const int PlayerHitPoint = 5;
    public const int OppName = 6;
    public const int OppType = 7;
    public const int OppHealth = 8;
    public const int OppHitPoint = 9;
    public const int GoldRisk = 10;
    public const int GoldTotal = 11;
    /// <summary>"True" won, "False" lost, "" a draw.</summary>
    public const int Winner = 12;
    public const int OppPlayerID = 13;
    public const int BattlePlayerAGet = 14;
    public const int BattlePlayerBGet = 15;
    public const int PlayerMove = 16;
    public const int OppMove = 17;
    public const int ForfeitBattle = 18;
    public const int PlayerBG = 19;
    public const int OppBG = 20;
    public const int PlayerLevel = 21;
    public const int PlayerRockPercent = 22;
    public const int PlayerPaperPercent = 23;
    public const int PlayerScissorsPercent = 24;
    public const int PlayerBattleTotal = 25;
    public const int PlayerBattleWinTotal = 26;
    public const int PlayerBattleLossTotal = 27;
    public const int OppLevel = 28;
    public const int OppRockPercent = 29;
    public const int OppPaperPercent = 30;
    public const int OppScissorsPercent = 31;
    public const int OppBattleTotal = 32;
    public const int OppBattleWinTotal = 33;
    public const int OppBattleLossTotal = 34;
    public const int PlayerCurrentBattleIsSys = 35;
    public const int PlayerGold = 36;
    public const int OppGold = 37;
    public const int CurrentBattleLevel = 38;
    public const int OGGameType = 39;
    /// <summary>The opponent's picture, left empty when the request asked for no picture.</summary>
    public const int OppImage = 40;
    public const int OppRank = 41;
    public const int PlayerRank = 42;
    public const int OppNPC = 43;
    public const int NotRead44 = 44;
    /// <summary>The prize duel's kind and damages (<see cref="PrizeDuelData"/>), "" for any other battle.</summary>
    public const int PrizeDuelData = 45;
    /// <summary>"human" for an arena duel between players only.</summary>
    public const int DuelArenaPlayType = 46;
    public const int PlayerCaptcha = 47;
    public const int BattleBallHealth = 48;
    public const int BattleBallHP = 49;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 50;
}
