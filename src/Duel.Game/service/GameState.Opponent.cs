/*
 * Keeps what the client knows of other players: one opponent in detail, a list of opponents, and
 * the duel request that has come in. These are plain fields with no checks or change notice, so a
 * reader sees whatever was last written, including values left from an earlier opponent.
 */
namespace Duel.Game.Service;

public sealed partial class GameState
{
    // Opponent record.
    public string OppName = "";
    public string OppType = "";
    /// <summary>
    /// Zero until an opponent is written, like the other numbers of this record.
    /// </summary>
    public long OppPlayerID;
    public int OppLevel;
    public int OppHealth;
    public int OppHitPoint;
    public int OppRockPercent;
    public int OppPaperPercent;
    public int OppScissorsPercent;
    public int OppRockTotal;
    public int OppPaperTotal;
    public int OppScissorsTotal;
    public int OppGameTotal;
    public int OppWinTotal;
    public int OppLossTotal;
    public int OppBattleTotal;
    public int OppBattleWinTotal;
    public int OppBattleLossTotal;
    public long OppGold;
    public long OppRank;
    public bool OppInBattle;
    public bool OppOnline;
    public bool OppNPC;
    /// <summary>
    /// Null until a picture is set; nothing here keeps it in step with the text below.
    /// </summary>
    public Picture? TextureOppImage;
    public string TextureOppImageBase64 = "";

    // Opponent list; parallel arrays, absent until a list arrives.
    public string[]? OppNameS;
    /// <summary>
    /// Index i means the same opponent in each array of this group, so replace them together at
    /// equal length, and check for null before indexing.
    /// </summary>
    public long[]? OppPlayerIDS;
    public string[]? OppTypeS;
    public int[]? OppHealthS;
    public int[]? OppHitPointS;
    public double[]? OppMeterAwayS;
    public bool[]? OppOnlineS;
    public long[]? OppGoldS;
    public long[]? OppRankS;

    // Incoming duel request and arena counts.
    public long RequestBattleID;
    public string RequestBattleGUID = "";
    public string RequestPlayerName = "";
    public string RequestPlayerType = "";
    public int RequestPlayerHealth;
    public int RequestPlayerHitpoint;
    public long RequestGold;
    public long RequestRank;
    public int RequestBattleStage;
    public string RequestPlayerMessage = "";
    public long DuelArenaCount1;
    public long DuelArenaCount2;
    public long DuelArenaCount3;
}
