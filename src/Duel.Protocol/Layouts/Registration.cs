namespace Duel.Protocol.Layouts;

/// <summary>A registered player (addplayer), or "error" at position 0 for an identity the service never issued.</summary>
public static class Registration
{
    public const int PlayerGlobalID = 0;
    public const int NotRead1 = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
