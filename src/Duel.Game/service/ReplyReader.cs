using Duel.Protocol;

namespace Duel.Game.Service;

/// <summary>
/// Writes reply fields into game-state fields in layout order. A field that is missing or does not
/// convert leaves its target as it was and marks the reply incomplete; nothing throws and nothing is
/// read past the end. Each endpoint decides what an incomplete reply means.
/// </summary>
internal sealed class ReplyReader(ReplyFields fields, IImageCodec images, IReadOnlyDictionary<int, Picture?>? decodedPictures = null)
{
    /// <summary>Every field read so far was present and converted.</summary>
    public bool Complete { get; private set; } = true;

    public int Count => fields.Count;

    public string this[int index] => fields[index];

    public bool Has(int index) => fields.Has(index);

    /// <summary>The parts of one field split at <paramref name="separator"/>, as a reader of its own.</summary>
    public ReplyReader Entry(int index, char separator = WireSeparators.ListEntry) => new(fields.Split(index, separator), images);

    public void Text(int index, ref string target) => Take(fields.Has(index), fields[index], ref target);

    public void Int16(int index, ref int target) => Take(fields.TryInt16(index, out var v), v, ref target);

    public void Int32(int index, ref int target) => Take(fields.TryInt32(index, out var v), v, ref target);

    public void Int64(int index, ref long target) => Take(fields.TryInt64(index, out var v), v, ref target);

    public void Bool(int index, ref bool target) => Take(fields.TryBool(index, out var v), v, ref target);

    public void Float64(int index, ref double target) => Take(fields.TryFloat64(index, out var v), v, ref target);

    /// <summary>A date-time; a blank field means "never" and leaves the target unset without marking the reply.</summary>
    public void DateTime(int index, ref DateTime target)
    {
        if (fields.Has(index) && string.IsNullOrWhiteSpace(fields[index]))
        {
            target = default;
            return;
        }
        Take(fields.TryDateTime(index, out var v), v, ref target);
    }

    /// <summary>
    /// A picture: Base64 of a PNG or JPEG. An empty or undecodable text gives no picture and "" as the
    /// stored text (that is not a fault of the reply); only a missing field marks it incomplete.
    /// </summary>
    public void Picture(int index, ref Picture? picture, ref string base64)
    {
        if (!fields.Has(index))
        {
            Complete = false;
            return;
        }
        var text = fields[index];
        picture = decodedPictures != null && decodedPictures.TryGetValue(index, out var decoded) ? decoded : DecodePicture(text, images);
        base64 = picture is null ? "" : text;
    }

    /// <summary>The picture of a field's Base64 text, or null; safe on any thread.</summary>
    public static Picture? DecodePicture(string text, IImageCodec images) =>
        WireConvert.TryPicture(text, out var bytes) ? images.Decode(bytes) : null;

    private void Take<T>(bool ok, T value, ref T target)
    {
        if (ok)
        {
            target = value;
        }
        else
        {
            Complete = false;
        }
    }
}
