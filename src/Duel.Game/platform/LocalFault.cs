namespace Duel.Game.Platform;

/// <summary>
/// A fault of this machine that keeps the game from working (a full disk, a database the game's own service
/// cannot open): the text key that says it, with the values of its placeholders ("[p]" a path, "[x]" the cause,
/// "[h]" and "[n]" the room free and needed), localised when it is shown.
/// </summary>
public sealed record LocalFault(string TextKey, IReadOnlyDictionary<string, string> Values)
{
    /// <summary>The fault's text in the table's current language.</summary>
    public string Text(ILocalisation localisation)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        var text = localisation.Get(TextKey);
        foreach (var (placeholder, value) in Values) text = text.Replace(placeholder, value, StringComparison.Ordinal);
        return text;
    }
}
