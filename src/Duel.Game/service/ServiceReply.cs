using Duel.Protocol;

namespace Duel.Game.Service;

/// <summary>A decoded reply: the trimmed body, its deciphered text ("" when it does not decipher) and the text's fields.</summary>
internal sealed record ServiceReply(string Raw, string Text)
{
    public ReplyFields Fields { get; } = new(Text);

    /// <summary>The plain data the exchange's preparation read from the reply beside the frame, if it asked for any.</summary>
    public object? Prepared { get; set; }

    /// <summary>Pictures decoded beside the frame, by position (null where the text is no picture).</summary>
    public IReadOnlyDictionary<int, Picture?>? Pictures { get; set; }
}
