using Duel.Protocol;

namespace Duel.Server.Wire;

/// <summary>The service keeps its times as Unix milliseconds; the wire carries them in their default text form.</summary>
public static class ReplyWriterDates
{
    /// <summary>A date-time in its default text form; "" for never (0).</summary>
    public static ReplyWriter SetDate(this ReplyWriter reply, int position, long unixMilliseconds) =>
        unixMilliseconds == 0
            ? reply.Set(position, "")
            : reply.Set(position, DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime);
}
