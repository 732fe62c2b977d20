namespace Duel.Game.Platform;

/// <summary>The program's window: full screen or not, and how many frames a second it draws at most.</summary>
public interface IWindowSettings
{
    bool Fullscreen { get; set; }

    /// <summary>Frames a second at most; 0 follows the display's rate.</summary>
    int FrameCap { get; set; }
}
