namespace Duel.Protocol.Layouts;

/// <summary>A signed-in identity (authenticateplayer): its global identifier, "" while a plain device identity is unknown.</summary>
public static class Authentication
{
    public const int PlayerGlobalID = 0;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 1;
}
