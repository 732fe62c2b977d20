namespace Duel.Game.Platform;

/// <summary>The localisation table: texts by key in the current language.</summary>
public interface ILocalisation
{
    /// <summary>The current language ("English", ...).</summary>
    string Language { get; }

    /// <summary>The languages whose texts ship with the game.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else the key itself.</summary>
    string Get(string key);

    /// <summary>Whether the current language or English has a text for <paramref name="key"/>.</summary>
    bool Has(string key);

    /// <summary>Makes <paramref name="language"/> current; an unknown language leaves the table as it is and returns false.</summary>
    bool SetLanguage(string language);

    /// <summary>Asks the service for the current language's texts; they replace the shipped ones when they arrive.</summary>
    void ReloadFromOnlineSource();
}
