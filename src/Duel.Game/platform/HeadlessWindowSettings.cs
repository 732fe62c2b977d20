namespace Duel.Game.Platform;

/// <summary>A window that is not there: it keeps what it is told.</summary>
public sealed class HeadlessWindowSettings : IWindowSettings
{
    public bool Fullscreen { get; set; }

    public int FrameCap { get; set; }
}
