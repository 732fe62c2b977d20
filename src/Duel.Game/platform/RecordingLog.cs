namespace Duel.Game.Platform;

/// <summary>Headless log: keeps every line, prefixed with its level.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> lines = [];

    /// <summary>Every line so far ("info: ..." or "warning: ...").</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <inheritdoc />
    public void Info(string message) => lines.Add("info: " + message);

    /// <inheritdoc />
    public void Warning(string message) => lines.Add("warning: " + message);
}
