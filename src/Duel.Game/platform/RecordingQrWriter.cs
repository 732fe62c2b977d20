namespace Duel.Game.Platform;

/// <summary>Headless QR writer: records the texts and gives a plain white picture of the size (no code is drawn).</summary>
public sealed class RecordingQrWriter : IQrWriter
{
    private readonly List<string> _texts = [];

    public IReadOnlyList<string> Texts => _texts;

    public Picture Encode(string text, int size)
    {
        _texts.Add(text);
        var picture = new Picture(size, size);
        Array.Fill(picture.Pixels, (byte)255);
        return picture;
    }
}
