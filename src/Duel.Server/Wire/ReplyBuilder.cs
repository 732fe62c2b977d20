using Duel.Protocol;

namespace Duel.Server.Wire;

/// <summary>Builds a reply or list entry: fields in layout order, written in the wire's invariant form.</summary>
public sealed class ReplyBuilder
{
    private readonly List<string> _fields = [];

    public ReplyBuilder Add(string value)
    {
        _fields.Add(value);
        return this;
    }

    public ReplyBuilder Add(long value) => Add(WireFormat.Of(value));

    public ReplyBuilder Add(double value) => Add(WireFormat.Of(value));

    /// <summary>
    /// A statistics counter. The client reads these positions as 16-bit numbers and asks again for a reply
    /// that does not convert, so a counter past 32767 would lock the player out: it is sent capped there.
    /// </summary>
    public ReplyBuilder AddCount(long value) => Add(Math.Clamp(value, 0, short.MaxValue));

    public ReplyBuilder Add(bool value) => Add(WireFormat.Of(value));

    /// <summary>A date-time in its default text form; "" for never.</summary>
    public ReplyBuilder AddDate(long unixMilliseconds) =>
        Add(unixMilliseconds == 0 ? "" : WireFormat.Of(DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime));

    /// <summary>The reply text: the fields joined with the reply separator.</summary>
    public string Reply() => ReplyText.Fields(_fields);

    /// <summary>One list entry: the fields joined with "~".</summary>
    public string Entry() => ReplyText.Entry(_fields);
}
