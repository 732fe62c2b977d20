using System.Collections;

namespace Duel.Protocol;

/// <summary>
/// The ordered text fields of one request form. Values are written in the wire's invariant
/// form whatever the machine's culture.
/// </summary>
public sealed class FormFields : IReadOnlyList<KeyValuePair<string, string>>
{
    private readonly List<KeyValuePair<string, string>> fields = [];

    /// <inheritdoc />
    public int Count => fields.Count;

    /// <inheritdoc />
    public KeyValuePair<string, string> this[int index] => fields[index];

    /// <summary>The value of the first field named <paramref name="name"/>, or null.</summary>
    public string? this[string name] => fields.FirstOrDefault(f => f.Key == name).Value;

    /// <summary>Adds a text field (null is sent as "").</summary>
    public FormFields Add(string name, string? value)
    {
        fields.Add(new(name, value ?? ""));
        return this;
    }

    /// <summary>Adds a decimal 32-bit number.</summary>
    public FormFields Add(string name, int value) => Add(name, WireFormat.Of(value));

    /// <summary>Adds a decimal 64-bit number.</summary>
    public FormFields Add(string name, long value) => Add(name, WireFormat.Of(value));

    /// <summary>Adds the shortest decimal text of a 32-bit float.</summary>
    public FormFields Add(string name, float value) => Add(name, WireFormat.Of(value));

    /// <summary>Adds "True" or "False".</summary>
    public FormFields Add(string name, bool value) => Add(name, WireFormat.Of(value));

    /// <summary>Adds a date-time in its default invariant text form.</summary>
    public FormFields Add(string name, DateTime value) => Add(name, WireFormat.Of(value));

    /// <summary>The field names in order.</summary>
    public IEnumerable<string> Names => fields.Select(f => f.Key);

    /// <inheritdoc />
    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => fields.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
