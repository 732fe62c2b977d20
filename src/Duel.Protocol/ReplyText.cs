namespace Duel.Protocol;

/// <summary>Builds reply texts and the list entries inside them (the service's side of the fields).</summary>
public static class ReplyText
{
    /// <summary>Joins reply fields with the reply separator.</summary>
    public static string Fields(params IEnumerable<string> fields) => string.Join(WireSeparators.Reply, fields);

    /// <summary>Joins the parts of one list entry with "~".</summary>
    public static string Entry(params IEnumerable<string> parts) => string.Join(WireSeparators.ListEntry, parts);

    /// <summary>Joins parts with "^" (chat messages, the language reply, error markers).</summary>
    public static string Parts(params IEnumerable<string> parts) => string.Join(WireSeparators.Part, parts);
}
