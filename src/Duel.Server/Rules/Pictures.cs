namespace Duel.Server.Rules;

/// <summary>Pictures players upload: Base64 text of a JPEG or PNG file within a size limit.</summary>
public static class Pictures
{
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF];
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsAcceptable(string base64, int maxBytes)
    {
        if (base64.Length > (maxBytes + 2) / 3 * 4) return false;
        var bytes = new byte[base64.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(base64, bytes, out var length)) return false;
        var data = bytes.AsSpan(0, length);
        return length <= maxBytes && (data.StartsWith(Jpeg) || data.StartsWith(Png));
    }
}
