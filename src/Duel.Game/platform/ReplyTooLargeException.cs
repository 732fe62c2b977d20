using System.Globalization;

namespace Duel.Game.Platform;

/// <summary>A reply body past the largest the game reads.</summary>
public sealed class ReplyTooLargeException(int maxBytes, long? announced) : IOException(
    announced is { } n
        ? "reply of " + n.ToString(CultureInfo.InvariantCulture) + " bytes refused (at most " + maxBytes.ToString(CultureInfo.InvariantCulture) + ")"
        : "reply passed " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes and was cut off");
