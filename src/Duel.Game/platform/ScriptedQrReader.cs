namespace Duel.Game.Platform;

/// <summary>Headless QR reader: each queued text is "seen" by the next frame read; frames are counted.</summary>
public sealed class ScriptedQrReader : IQrReader
{
    public Queue<string> Codes { get; } = new();

    public int FramesRead { get; private set; }

    public string? Decode(Picture frame)
    {
        FramesRead++;
        return Codes.TryDequeue(out var code) ? code : null;
    }
}
