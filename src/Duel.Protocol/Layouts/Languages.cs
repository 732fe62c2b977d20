namespace Duel.Protocol.Layouts;

/// <summary>The languages reply (getlanguages), in plain text, its parts separated by "^".</summary>
public static class Languages
{
    public const int SignInMode = 0;
    public const int SupportedLanguages = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
