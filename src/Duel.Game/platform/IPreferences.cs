namespace Duel.Game.Platform;

/// <summary>
/// The device's persistent key-value store of texts and ints. A key holds one kind of value;
/// reading it as the other kind gives the empty value.
/// </summary>
public interface IPreferences
{
    /// <summary>The text under <paramref name="key"/>, or "" when there is none.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>The int under <paramref name="key"/>, or 0 when there is none.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
