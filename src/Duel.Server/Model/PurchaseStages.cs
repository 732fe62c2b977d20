namespace Duel.Server.Model;

/// <summary>Where a prize purchase stands.</summary>
public static class PurchaseStages
{
    /// <summary>A quest taken: the player has to reach the place.</summary>
    public const string Quest = "quest";
    /// <summary>The prize duel is open.</summary>
    public const string Duel = "duel";
    /// <summary>Goods won, waiting for the merchant's hand-over.</summary>
    public const string Collect = "collect";
    /// <summary>Gold credited, or goods handed over.</summary>
    public const string Delivered = "delivered";
    public const string DuelLost = "duellost";
    public const string QuestLost = "questlost";
    public const string Expired = "expired";
    /// <summary>A quest whose prizes all went to other players.</summary>
    public const string NoStock = "nostock";

    public static bool IsWon(string stage) => stage is Collect or Delivered;
}
