namespace Duel.Protocol.Layouts;

/// <summary>The purchase of a scanned code (prizepurchasegetqr).</summary>
public static class ScannedPurchase
{
    public const int sQRPrizeName = 0;
    public const int sQRObjectImage = 1;
    public const int lQRPrizePurchaseID = 2;
    public const int sQRStage = 3;
    public const int sQRDHour = 4;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 5;
}
