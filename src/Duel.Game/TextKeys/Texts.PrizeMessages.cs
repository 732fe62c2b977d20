namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Texts the service names in its messages and the challenge banner: the "Prize_M_" suffixes it sends (the
    // client looks up "Prize_M_" + suffix) and the keys of its custom messages. The service lists the same keys.

    /// <summary>Goods won: "[n]" the prize, "[p]" the merchant who hands it over.</summary>
    public const string Prize_M_ClaimGoods = "Prize_M_ClaimGoods";

    /// <summary>A quest's place reached: "[n]" the place, "[p]" the opponent.</summary>
    public const string Prize_M_QuestUnlock = "Prize_M_QuestUnlock";

    /// <summary>A QR quest's place reached: "[n]" the place, "[p]" the opponent.</summary>
    public const string Prize_M_QuestUnlockQR = "Prize_M_QuestUnlockQR";

    /// <summary>Challenge lines: "[n]" the duels or rounds still to go, or the character type.</summary>
    public const string Prize_M_Goal_Wins = "Prize_M_Goal_Wins";

    /// <summary>The same with one to go (and so for rounds and hours).</summary>
    public const string Prize_M_Goal_Win = "Prize_M_Goal_Win";

    public const string Prize_M_Goal_WinType = "Prize_M_Goal_WinType";

    public const string Prize_M_Goal_Rounds = "Prize_M_Goal_Rounds";

    public const string Prize_M_Goal_Round = "Prize_M_Goal_Round";

    /// <summary>A completed challenge's line.</summary>
    public const string Prize_M_Goal_Done = "Prize_M_Goal_Done";

    /// <summary>Reward lines: "[n]" the gold or the character type.</summary>
    public const string Prize_M_Goal_RewardGold = "Prize_M_Goal_RewardGold";

    public const string Prize_M_Goal_RewardCharacter = "Prize_M_Goal_RewardCharacter";

    public const string Prize_M_Goal_EarnedGold = "Prize_M_Goal_EarnedGold";

    public const string Prize_M_Goal_EarnedCharacter = "Prize_M_Goal_EarnedCharacter";

    /// <summary>Deadline lines: "[n]" the hours or days left.</summary>
    public const string Prize_M_Goal_ExpireHours = "Prize_M_Goal_ExpireHours";

    public const string Prize_M_Goal_ExpireHour = "Prize_M_Goal_ExpireHour";

    public const string Prize_M_Goal_ExpireDays = "Prize_M_Goal_ExpireDays";

    /// <summary>Custom message: "[n]" the gold, "[p]" the prize.</summary>
    public const string Prize_Message_GoldWon = "Prize_Message_GoldWon";

    /// <summary>Texts the service writes itself in the player's language: "[n]" the prize.</summary>
    public const string Prize_Message_QuestExpired = "Prize_Message_QuestExpired";

    public const string Prize_Message_HandedOver = "Prize_Message_HandedOver";

    public const string Prize_Message_PrizeLink = "Prize_Message_PrizeLink";

    public const string Prize_Message_QuestNoStock = "Prize_Message_QuestNoStock";
}
