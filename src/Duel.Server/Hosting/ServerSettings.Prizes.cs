namespace Duel.Server.Hosting;

/// <summary>The settings of prizes, quests, merchants and their codes.</summary>
public sealed partial class ServerSettings
{
    /// <summary>JSON file of the prize catalogue and challenges; empty uses the built-in one.</summary>
    public string PrizeCatalogue { get; set; } = "";
    /// <summary>Merchant accounts with the password they sign in with on the sign-in page.</summary>
    public List<MerchantSetting> Merchants { get; set; } = [];
    /// <summary>Minutes a prize list stays good for a purchase (an older one is answered "nolist").</summary>
    public int PrizeListMinutes { get; set; } = 60;
    /// <summary>Seconds a holder's code stays good for the merchant's look-up and hand-over.</summary>
    public int PrizeCodeSeconds { get; set; } = 120;
    /// <summary>Seconds after which the holder's screen is given a new code.</summary>
    public int PrizeCodeRotateSeconds { get; set; } = 30;
    /// <summary>Minutes the holder of goods is sent to the code screen after winning them or asking for it on the claim page.</summary>
    public int PrizeCodeShowMinutes { get; set; } = 10;
    /// <summary>Days a prize is marked new in the lists.</summary>
    public int PrizeNewDays { get; set; } = 7;
    /// <summary>Duel wins after which the player is asked once to rate the game (0: never).</summary>
    public int RatingAfterWins { get; set; } = 10;

    private void ValidatePrizes()
    {
        if (PrizeCodeSeconds is < 60 or > 120) throw Invalid(nameof(PrizeCodeSeconds), "between 60 and 120");
        if (PrizeCodeRotateSeconds < 3 || PrizeCodeRotateSeconds >= PrizeCodeSeconds) throw Invalid(nameof(PrizeCodeRotateSeconds), "at least 3 and below PrizeCodeSeconds");
        if (PrizeListMinutes < 1) throw Invalid(nameof(PrizeListMinutes), "at least 1");
        if (PrizeCodeShowMinutes < 1) throw Invalid(nameof(PrizeCodeShowMinutes), "at least 1");
        if (Merchants.Any(m => string.IsNullOrWhiteSpace(m.Name))) throw Invalid(nameof(Merchants), "named");
    }
}
