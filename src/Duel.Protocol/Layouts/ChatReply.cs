namespace Duel.Protocol.Layouts;

/// <summary>The new chat messages (emojiget).</summary>
public static class ChatReply
{
    public const int Success = 0;
    /// <summary>The messages separated by "~", each laid out as <see cref="ChatEntry"/>.</summary>
    public const int Messages = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
