namespace Duel.Protocol.Layouts;

/// <summary>A hand-over the service refuses (prizepurchaseupdateqr); the hand-over itself is the whole reply "0".</summary>
public static class HandOverRefusal
{
    /// <summary>"1".</summary>
    public const int Refused = 0;
    public const int NotRead1 = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
