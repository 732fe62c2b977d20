namespace Duel.Server.Rules.Prizes;

/// <summary>
/// Every text key the service chooses for the client, in one place: the suffixes the client looks up after
/// "Prize_M_" (system messages and challenge lines), and the keys of custom messages and of the texts the
/// service writes itself in the player's language. The client's English and German files carry each of them;
/// the English wording here is what the service writes when a language file lacks a key.
/// </summary>
public static class MessageKeys
{
    public const string PrizeSuffixPrefix = "Prize_M_";

    // Suffixes after "Prize_M_": system messages ("[n]", "[p]" as sent with them).
    public const string ClaimGoods = "ClaimGoods";
    public const string QuestUnlock = "QuestUnlock";
    public const string QuestUnlockQr = "QuestUnlockQR";

    // Suffixes after "Prize_M_": the challenge banner's lines ("[n]" is the line's value).
    public const string GoalWins = "Goal_Wins";
    /// <summary>The challenge line with one duel to go (and so for the rounds and the hours below).</summary>
    public const string GoalWin = "Goal_Win";
    public const string GoalWinType = "Goal_WinType";
    public const string GoalRounds = "Goal_Rounds";
    public const string GoalRound = "Goal_Round";
    public const string GoalDone = "Goal_Done";
    public const string GoalRewardGold = "Goal_RewardGold";
    public const string GoalRewardCharacter = "Goal_RewardCharacter";
    public const string GoalEarnedGold = "Goal_EarnedGold";
    public const string GoalEarnedCharacter = "Goal_EarnedCharacter";
    public const string GoalExpireHours = "Goal_ExpireHours";
    public const string GoalExpireHour = "Goal_ExpireHour";
    public const string GoalExpireDays = "Goal_ExpireDays";

    // Keys of custom messages (looked up as they stand by the client).
    public const string GoldWon = "Prize_Message_GoldWon";

    // Keys of texts the service writes itself in the player's language (plain, reload, address and alert messages).
    public const string QuestExpired = "Prize_Message_QuestExpired";
    public const string HandedOver = "Prize_Message_HandedOver";
    public const string PrizeLink = "Prize_Message_PrizeLink";
    public const string QuestNoStock = "Prize_Message_QuestNoStock";

    /// <summary>Each key as the client's files hold it, with its English wording.</summary>
    public static IReadOnlyDictionary<string, string> English { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [PrizeSuffixPrefix + ClaimGoods] = "You won [n]! Show your code at [p] to collect it.",
        [PrizeSuffixPrefix + QuestUnlock] = "You reached [n]! [p] challenges you: win the duel to win the prize.",
        [PrizeSuffixPrefix + QuestUnlockQr] = "You reached [n]! Find the QR code of [p] and scan it to start the duel.",
        [PrizeSuffixPrefix + GoalWins] = "Win [n] more duels.",
        [PrizeSuffixPrefix + GoalWin] = "Win [n] more duel.",
        [PrizeSuffixPrefix + GoalWinType] = "Win a duel fighting as the [n].",
        [PrizeSuffixPrefix + GoalRounds] = "Play [n] more rounds.",
        [PrizeSuffixPrefix + GoalRound] = "Play [n] more round.",
        [PrizeSuffixPrefix + GoalDone] = "Challenge completed!",
        [PrizeSuffixPrefix + GoalRewardGold] = "Reward: [n] gold",
        [PrizeSuffixPrefix + GoalRewardCharacter] = "Reward: the [n]",
        [PrizeSuffixPrefix + GoalEarnedGold] = "You earned [n] gold.",
        [PrizeSuffixPrefix + GoalEarnedCharacter] = "The [n] joins your fighters.",
        [PrizeSuffixPrefix + GoalExpireHours] = "[n] hours left",
        [PrizeSuffixPrefix + GoalExpireHour] = "[n] hour left",
        [PrizeSuffixPrefix + GoalExpireDays] = "[n] days left",
        [GoldWon] = "You won [n] gold: [p]!",
        [QuestExpired] = "Your quest for [n] has ended: the time is up.",
        [HandedOver] = "[n] was handed over to you. Enjoy it!",
        [PrizeLink] = "You won [n]! See more on the prize's page.",
        [QuestNoStock] = "All the prizes of [n] were won by other players: your quest has ended.",
    };
}
