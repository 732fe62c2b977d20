namespace Duel.Protocol.Layouts;

/// <summary>The player record (getplayer): 95 positions, the prize part after it in the main menu.</summary>
public static class PlayerRecord
{
    public const int PlayerName = 0;
    public const int NotRead1 = 1;
    public const int PlayerType = 2;
    public const int PlayerHealth = 3;
    public const int PlayerHitPoint = 4;
    public const int PlayerLevel = 5;
    public const int PlayerRockPercent = 6;
    public const int PlayerPaperPercent = 7;
    public const int PlayerScissorsPercent = 8;
    public const int PlayerRockTotal = 9;
    public const int PlayerPaperTotal = 10;
    public const int PlayerScissorsTotal = 11;
    public const int PlayerGameTotal = 12;
    public const int PlayerWinTotal = 13;
    public const int PlayerLossTotal = 14;
    public const int PlayerBattleTotal = 15;
    public const int PlayerBattleWinTotal = 16;
    public const int PlayerBattleLossTotal = 17;
    public const int PlayerLastPlayDate = 18;
    public const int NotRead19 = 19;
    public const int PlayerGold = 20;
    public const int PlayerCurrentBattleID = 21;
    public const int PlayerCurrentBattleGUID = 22;
    public const int PlayerCurrentBattleType = 23;
    public const int PlayerCurrentBattleIsSys = 24;
    public const int DualSys1ID = 25;
    public const int DualSys2ID = 26;
    public const int DualSys3ID = 27;
    public const int DualSys1Gold = 28;
    public const int DualSys2Gold = 29;
    public const int DualSys3Gold = 30;
    public const int DualPVP1ID = 31;
    public const int DualPVP2ID = 32;
    public const int DualPVP3ID = 33;
    public const int DualPVP1Gold = 34;
    public const int DualPVP2Gold = 35;
    public const int DualPVP3Gold = 36;
    public const int PlayerInitSetup = 37;
    public const int UpgradeHealthTier2 = 38;
    public const int UpgradeHealthTier3 = 39;
    public const int UpgradeHealthTier4 = 40;
    public const int UpgradeHealthTier5 = 41;
    public const int UpgradeHealthTier6 = 42;
    public const int UpgradeHealthTier7 = 43;
    public const int UpgradeHealthTier8 = 44;
    public const int UpgradeHPTier2 = 45;
    public const int UpgradeHPTier3 = 46;
    public const int UpgradeHPTier4 = 47;
    public const int UpgradeHPTier5 = 48;
    public const int UpgradeHPTier6 = 49;
    public const int UpgradeHPTier7 = 50;
    public const int UpgradeHPTier8 = 51;
    public const int PlayerAllowDualRequest = 52;
    public const int EncryptKey = 53;
    public const int PlayerID = 54;
    public const int LoginToken = 55;
    /// <summary>The show-advert flag, kept for this load only.</summary>
    public const int ShowAdvert = 56;
    public const int UpgradeHealthTier9 = 57;
    public const int UpgradeHealthTier10 = 58;
    public const int UpgradeHealthTier11 = 59;
    public const int UpgradeHealthTier12 = 60;
    public const int UpgradeHealthTier13 = 61;
    public const int UpgradeHealthTier14 = 62;
    public const int UpgradeHealthTier15 = 63;
    public const int UpgradeHealthTier16 = 64;
    public const int PlayerRank = 65;
    /// <summary>True when the store products are not available (the client keeps the opposite).</summary>
    public const int ProductsBlocked = 66;
    public const int sProduct1Price = 67;
    public const int sProduct1Value = 68;
    public const int sProduct2Price = 69;
    public const int sProduct2Value = 70;
    /// <summary>The player's picture, left empty when the request asked for no picture.</summary>
    public const int PlayerImage = 71;
    public const int GUIDSession = 72;
    public const int PlayerSystemMessage = 73;
    public const int PlayerSystemMessageLink = 74;
    public const int NotifyDualRequestBattleID = 75;
    public const int PlayerGoalSucceed = 76;
    public const int PlayerGoalID = 77;
    public const int PlayerGoalTypeReward = 78;
    public const int PlayerGoalTypeChallenge = 79;
    public const int PlayerGoalChallenge = 80;
    public const int PlayerGoalReward = 81;
    public const int PlayerGoalExpire = 82;
    public const int PlayerGoalExpireVar = 83;
    public const int PlayerGoalChallengeText = 84;
    public const int PlayerGoalRewardText = 85;
    public const int PlayerGoalExpireText = 86;
    public const int ShowLocalAd = 87;
    /// <summary>The language text version, kept for this load only.</summary>
    public const int LanguageVersion = 88;
    public const int sQRPrizeReader = 89;
    public const int sAdminType = 90;
    /// <summary>The first position written only after the merchant test.</summary>
    public const int PlayerAllowP2P = 91;
    public const int HasDuelBalls = 92;
    public const int HumanChoiceLimit = 93;
    public const int ReferReward = 94;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 95;

    /// <summary>The player's totals of moves, rounds and duels, in the order the service keeps them.</summary>
    public static ReadOnlySpan<int> Totals =>
    [
        PlayerRockTotal, PlayerPaperTotal, PlayerScissorsTotal, PlayerGameTotal, PlayerWinTotal, PlayerLossTotal,
        PlayerBattleTotal, PlayerBattleWinTotal, PlayerBattleLossTotal,
    ];

    /// <summary>The battle number of arena 1 to 3 against the computer.</summary>
    public static int DualSysID(int arena) => DualSys1ID + arena - 1;

    /// <summary>The stake of arena 1 to 3 against the computer.</summary>
    public static int DualSysGold(int arena) => DualSys1Gold + arena - 1;

    /// <summary>The battle number of stake level 1 to 3 between players.</summary>
    public static int DualPVPID(int level) => DualPVP1ID + level - 1;

    /// <summary>The stake of level 1 to 3 between players.</summary>
    public static int DualPVPGold(int level) => DualPVP1Gold + level - 1;

    /// <summary>The cost of health tier 2 to 16 (tiers 9 to 16 stand after the login token).</summary>
    public static int UpgradeHealthTier(int tier) => tier <= 8 ? UpgradeHealthTier2 + tier - 2 : UpgradeHealthTier9 + tier - 9;

    /// <summary>The cost of attack tier 2 to 8.</summary>
    public static int UpgradeHPTier(int tier) => UpgradeHPTier2 + tier - 2;
}
