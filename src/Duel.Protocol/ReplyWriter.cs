namespace Duel.Protocol;

/// <summary>
/// Writes a reply, or one list entry, by the named positions of its layout: sized to the layout's field count,
/// each position set once. A position left unset, set twice or outside the layout is a fault of the writer and
/// throws, so that no field can shift the ones after it.
/// </summary>
public sealed class ReplyWriter(int count)
{
    private readonly string?[] _fields = new string?[count];

    /// <summary>Sets the text at <paramref name="position"/>.</summary>
    public ReplyWriter Set(int position, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (position < 0 || position >= _fields.Length)
            throw new ArgumentOutOfRangeException(nameof(position), position, $"The layout has {_fields.Length} positions.");
        if (_fields[position] is not null) throw new InvalidOperationException($"Reply position {position} was set twice.");
        _fields[position] = value;
        return this;
    }

    public ReplyWriter Set(int position, long value) => Set(position, WireFormat.Of(value));

    public ReplyWriter Set(int position, double value) => Set(position, WireFormat.Of(value));

    public ReplyWriter Set(int position, bool value) => Set(position, WireFormat.Of(value));

    public ReplyWriter Set(int position, DateTime value) => Set(position, WireFormat.Of(value));

    /// <summary>
    /// A statistics counter. The client reads these positions as 16-bit numbers and asks again for a reply
    /// that does not convert, so a counter past 32767 would lock the player out: it is sent capped there.
    /// </summary>
    public ReplyWriter SetCount(int position, long value) => Set(position, Math.Clamp(value, 0, short.MaxValue));

    /// <summary>The reply text: the fields joined with the reply separator.</summary>
    public string Reply() => ReplyText.Fields(Written());

    /// <summary>One list entry: the fields joined with "~".</summary>
    public string Entry() => ReplyText.Entry(Written());

    /// <summary>The parts joined with <paramref name="separator"/> (the prize-duel data, for one).</summary>
    public string Joined(char separator) => string.Join(separator, Written());

    private string[] Written()
    {
        var unset = Array.IndexOf(_fields, null);
        if (unset >= 0) throw new InvalidOperationException($"Reply position {unset} of {_fields.Length} was left unset.");
        return _fields!;
    }
}
