namespace Duel.Game.Platform;

/// <summary>Headless preferences: kept in memory for the life of the object.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";

    /// <inheritdoc />
    public void SetString(string key, string value) => values[key] = value ?? "";

    /// <inheritdoc />
    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;

    /// <inheritdoc />
    public void SetInt(string key, int value) => values[key] = value;

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => values.Remove(key);

    /// <inheritdoc />
    public void DeleteAll() => values.Clear();
}
