namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Texts of the desktop's own rewarded advert, which stands in for an advert network.

    /// <summary>The advert's tag over its picture.</summary>
    public const string Advert_Tag = "Advert_Tag";

    /// <summary>The advert's line under its picture.</summary>
    public const string Advert_Line = "Advert_Line";

    /// <summary>"[n]" = the seconds until the reward is earned.</summary>
    public const string Advert_RewardIn = "Advert_RewardIn";

    public const string Advert_RewardEarned = "Advert_RewardEarned";

    /// <summary>Ends the advert early, without the reward.</summary>
    public const string Advert_Skip = "Advert_Skip";

    /// <summary>Closes the advert once the reward is earned.</summary>
    public const string Advert_Close = "Advert_Close";
}
