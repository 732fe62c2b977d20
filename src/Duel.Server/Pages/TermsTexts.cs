namespace Duel.Server.Pages;

/// <summary>
/// The terms page's wording in each language the page is written in. The page is asked for by the game's
/// language name (as getlanguages offers it); a language without its own wording reads the English one.
/// </summary>
public sealed record TermsTexts(string HtmlLanguage, string Heading, IReadOnlyList<string> Paragraphs, string Agree)
{
    public static readonly TermsTexts English = new("en", "Terms of play",
    [
        "Duels are played for in-game gold only. Gold has no value outside the game and cannot be exchanged for money.",
        "Be kind in the chat. Pictures you send are shown to your opponent; do not send what you would not show a stranger.",
        "Your position is used only to show you players nearby, and only while you play.",
    ], "I agree");

    public static readonly TermsTexts German = new("de", "Spielbedingungen",
    [
        "Duelle werden nur um Spielgold ausgetragen. Gold hat außerhalb des Spiels keinen Wert und kann nicht gegen Geld getauscht werden.",
        "Sei freundlich im Chat. Bilder, die du sendest, sieht dein Gegner; sende nichts, was du keinem Fremden zeigen würdest.",
        "Dein Standort wird nur genutzt, um dir Spieler in der Nähe zu zeigen, und nur solange du spielst.",
    ], "Ich stimme zu");

    private static readonly Dictionary<string, TermsTexts> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = English,
        ["German"] = German,
    };

    /// <summary>The wording for a language name; English for a name without one (or none at all).</summary>
    public static TermsTexts For(string language) => ByLanguage.GetValueOrDefault(language.Trim(), English);
}
