/*
 * Holds the player's own record, the duel stakes, the upgrade costs and the current goal. They are
 * plain fields, not properties, so that ReplyReader can fill such values through ref parameters; a
 * reply field that is missing or does not convert leaves the earlier value standing.
 */
namespace Duel.Game.Service;

public sealed partial class GameState
{
    // Player record.
    public string PlayerName = "";
    public string PlayerType = "";
    /// <summary>
    /// RecordSnapshot compares this, PlayerHitPointDefault and PlayerType, not PlayerHealth, so
    /// changing it locally during an exchange can distort that comparison.
    /// </summary>
    public int PlayerHealthDefault;
    public int PlayerHitPointDefault;
    public int PlayerHealth;
    public int PlayerHitPoint;
    public long PlayerGoldDefault;
    public int PlayerLevel;
    public int PlayerRockPercent;
    public int PlayerPaperPercent;
    public int PlayerScissorsPercent;
    public int PlayerRockTotal;
    public int PlayerPaperTotal;
    public int PlayerScissorsTotal;
    public int PlayerGameTotal;
    public int PlayerWinTotal;
    public int PlayerLossTotal;
    public int PlayerBattleTotal;
    public int PlayerBattleWinTotal;
    public int PlayerBattleLossTotal;
    /// <summary>
    /// Holds 0001-01-01 until set, which is also what ReplyReader.DateTime stores for a blank
    /// field, so test for the default before computing with it.
    /// </summary>
    public DateTime PlayerLastPlayDate;
    public long PlayerGold;
    public long PlayerRank;
    public bool PlayerInitSetup;

    // Stake slots of the arena and player-duel gold levels.
    public long DualSys1ID, DualSys2ID, DualSys3ID;
    /// <summary>
    /// Slot 2 pairs DualSys2ID with DualSys2Gold by name alone; a slot chosen at run time needs a
    /// branch for each.
    /// </summary>
    public long DualSys1Gold, DualSys2Gold, DualSys3Gold;
    public long DualPVP1ID, DualPVP2ID, DualPVP3ID;
    public long DualPVP1Gold, DualPVP2Gold, DualPVP3Gold;

    // Upgrade costs: health levels 2 to 16, attack levels 2 to 8.
    public long UpgradeHealthTier2, UpgradeHealthTier3, UpgradeHealthTier4, UpgradeHealthTier5, UpgradeHealthTier6,
        UpgradeHealthTier7, UpgradeHealthTier8, UpgradeHealthTier9, UpgradeHealthTier10, UpgradeHealthTier11,
        UpgradeHealthTier12, UpgradeHealthTier13, UpgradeHealthTier14, UpgradeHealthTier15, UpgradeHealthTier16;
    /// <summary>
    /// Level 1 has no cost field, and neither has a level above 8, so check the range before
    /// picking one.
    /// </summary>
    public long UpgradeHPTier2, UpgradeHPTier3, UpgradeHPTier4, UpgradeHPTier5, UpgradeHPTier6, UpgradeHPTier7, UpgradeHPTier8;

    // Quest and system message.
    public string PlayerSystemMessage = "";
    public string PlayerSystemMessageLink = "";
    public string PlayerGoalSucceed = "";
    public string PlayerGoalID = "";
    public string PlayerGoalTypeReward = "";
    public string PlayerGoalTypeChallenge = "";
    public string PlayerGoalChallenge = "";
    public string PlayerGoalReward = "";
    public string PlayerGoalExpire = "";
    public string PlayerGoalExpireVar = "";
    public string PlayerGoalChallengeText = "";
    public string PlayerGoalRewardText = "";
    public string PlayerGoalExpireText = "";
}
