namespace Duel.Protocol;

/// <summary>
/// The fields of a reply text or of one list entry: the text split at a separator, empty fields
/// kept (so an empty text has one empty field). Reading past the end gives "" or a failed
/// conversion, never an exception.
/// </summary>
public sealed class ReplyFields
{
    private readonly string[] fields;

    /// <summary>Splits <paramref name="text"/> at <paramref name="separator"/>; null reads as "".</summary>
    public ReplyFields(string? text, char separator = WireSeparators.Reply)
    {
        Text = text ?? "";
        fields = Text.Split(separator);
    }

    /// <summary>The whole text that was split.</summary>
    public string Text { get; }

    /// <summary>How many fields there are (at least 1).</summary>
    public int Count => fields.Length;

    /// <summary>The fields in order.</summary>
    public IReadOnlyList<string> All => fields;

    /// <summary>Whether position <paramref name="index"/> exists.</summary>
    public bool Has(int index) => index >= 0 && index < fields.Length;

    /// <summary>The field at <paramref name="index"/>, or "" when there is none.</summary>
    public string this[int index] => Has(index) ? fields[index] : "";

    /// <summary>The field at <paramref name="index"/> split further at <paramref name="separator"/>.</summary>
    public ReplyFields Split(int index, char separator) => new(this[index], separator);

    /// <summary>Field as a signed 16-bit number (see <see cref="WireConvert.TryInt16"/>); false when absent or not converting.</summary>
    public bool TryInt16(int index, out int value)
    {
        value = 0;
        return Has(index) && WireConvert.TryInt16(fields[index], out value);
    }

    /// <summary>Field as a signed 32-bit number; false when absent or not converting.</summary>
    public bool TryInt32(int index, out int value)
    {
        value = 0;
        return Has(index) && WireConvert.TryInt32(fields[index], out value);
    }

    /// <summary>Field as a signed 64-bit number; false when absent or not converting.</summary>
    public bool TryInt64(int index, out long value)
    {
        value = 0;
        return Has(index) && WireConvert.TryInt64(fields[index], out value);
    }

    /// <summary>Field as a bool ("True"/"False" in any case); false when absent or not converting.</summary>
    public bool TryBool(int index, out bool value)
    {
        value = false;
        return Has(index) && WireConvert.TryBool(fields[index], out value);
    }

    /// <summary>Field as a 64-bit float; false when absent or not converting.</summary>
    public bool TryFloat64(int index, out double value)
    {
        value = 0;
        return Has(index) && WireConvert.TryFloat64(fields[index], out value);
    }

    /// <summary>Field as a date-time (read leniently); false when absent or not converting.</summary>
    public bool TryDateTime(int index, out DateTime value)
    {
        value = default;
        return Has(index) && WireConvert.TryDateTime(fields[index], out value);
    }
}
