namespace Duel.Server.Model;

/// <summary>The challenges a goal may set, and its stages.</summary>
public static class GoalKinds
{
    /// <summary>Win a number of duels.</summary>
    public const string Wins = "wins";
    /// <summary>Win a number of duels fighting with one character type.</summary>
    public const string WinWithType = "wintype";
    /// <summary>Play a number of rounds.</summary>
    public const string Rounds = "rounds";

    public const string Open = "open";
    public const string Won = "won";
    public const string Done = "done";
    public const string Expired = "expired";

    public const string RewardGold = "gold";
    public const string RewardCharacter = "character";
}
