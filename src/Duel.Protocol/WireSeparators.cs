namespace Duel.Protocol;

/// <summary>The characters that structure a reply text.</summary>
public static class WireSeparators
{
    /// <summary>Separates the fields of a reply (the backtick).</summary>
    public const char Reply = '`';

    /// <summary>Separates the entries of a list field, and the messages of a chat field.</summary>
    public const char ListEntry = '~';

    /// <summary>Separates the parts of a chat message, and the parts of the language reply and of an error marker.</summary>
    public const char Part = '^';

    /// <summary>Separates the player record from the prize part of a player reply (the double dagger, U+2021).</summary>
    public const char PrizePart = '\u2021';

    /// <summary>Separates the parts of a battle's prize-duel data.</summary>
    public const char PrizeDuelData = ',';
}
