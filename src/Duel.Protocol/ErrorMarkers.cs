namespace Duel.Protocol;

/// <summary>
/// The unencrypted markers a service puts in place of a reply: the marker, optionally followed by
/// "^"-separated parts (the store links of an outdated client).
/// </summary>
public static class ErrorMarkers
{
    /// <summary>The player signed in elsewhere.</summary>
    public const string DoubleLogin = "!error_double_login";

    /// <summary>The service is under maintenance.</summary>
    public const string Maintain = "!error_maintain";

    /// <summary>The client is outdated; parts 1 and 2 are the Android and Apple store links.</summary>
    public const string AppVersion = "!error_appversion";

    /// <summary>Builds a marker reply: the marker and its parts joined with "^".</summary>
    public static string Build(string marker, params string[] parts) => ReplyText.Parts([marker, .. parts]);

    /// <summary>
    /// Splits a raw (trimmed, undeciphered) reply at "^" and tells whether its first part is one of
    /// the markers; <paramref name="parts"/> holds every part, the marker first.
    /// </summary>
    public static bool TryRead(string? rawReply, out IReadOnlyList<string> parts)
    {
        // Every marker starts with "!": any other reply, however long, is not split.
        if (rawReply is not ['!', ..])
        {
            parts = [rawReply ?? ""];
            return false;
        }
        var split = (rawReply ?? "").Split(WireSeparators.Part);
        parts = split;
        return split[0] is DoubleLogin or Maintain or AppVersion;
    }
}
