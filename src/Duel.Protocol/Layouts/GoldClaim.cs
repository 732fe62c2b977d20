namespace Duel.Protocol.Layouts;

/// <summary>The gold for a watched advert (getgold).</summary>
public static class GoldClaim
{
    public const int iGoldReturnFromAds = 0;
    /// <summary>The ad reward key for the next claim.</summary>
    public const int EncryptKey = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
