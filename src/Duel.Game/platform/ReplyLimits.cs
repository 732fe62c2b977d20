namespace Duel.Game.Platform;

/// <summary>
/// How much of a reply the game reads, and for how long. The largest reply the protocol carries is the prize
/// winner list: 50 entries, each with a picture of at most 200,000 bytes, Base64 inside the deciphered text and
/// Base64 again around the cipher (about 17.8 MB); a battle's whole chat of 5,000,000 characters comes to some
/// 6.7 MB. Twice the largest leaves room for a service with larger limits without letting a reply that never
/// ends, or one of any size, take the game's memory.
/// </summary>
public static class ReplyLimits
{
    /// <summary>The largest reply body read; a longer one is dropped as soon as it passes this.</summary>
    public const int MaxBodyBytes = 36 << 20;

    /// <summary>How long a request may take from sending to the reply's last byte.</summary>
    public static readonly TimeSpan ReplyTime = TimeSpan.FromSeconds(30);
}
