using System.Text;

namespace Duel.Game.Character;

/// <summary>
/// The name input's filter: a fighter's name keeps letters, digits, spaces and a little punctuation, which
/// is also all the service accepts from a name; a run of spaces becomes one.
/// </summary>
public static class NameFilter
{
    /// <summary>The punctuation a name may hold.</summary>
    public const string Punctuation = "'-_.,!?";

    public static string Apply(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var keep = Rune.IsLetterOrDigit(rune) || rune.Value == ' '
                || (rune.IsAscii && Punctuation.Contains((char)rune.Value, StringComparison.Ordinal));
            if (!keep) continue;
            if (rune.Value == ' ' && kept.Length > 0 && kept[^1] == ' ') continue;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
