namespace Duel.Protocol.Layouts;

/// <summary>One chat message of a chat reply, its parts separated by "^".</summary>
public static class ChatEntry
{
    public const int Kind = 0;
    public const int Data = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
