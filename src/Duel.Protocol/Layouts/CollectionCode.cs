namespace Duel.Protocol.Layouts;

/// <summary>The code of a prize ready for collection (prizegetqr).</summary>
public static class CollectionCode
{
    /// <summary>"1" with a code, "0" without (not read).</summary>
    public const int Found = 0;
    public const int sQRPrizeCodeReturn = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
