using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// Lets the window keep showing its last frame while the game shows nothing new: such a frame is neither drawn
/// nor swapped, only its input is read and its time waited out at the frame rate of the moment. A software renderer fills
/// every pixel of every frame it draws, so a screen at rest costs next to nothing this way. The frame is drawn
/// again at least every <see cref="LongestKept"/> seconds all the same, for a window system that lost its
/// pixels (a window uncovered without a compositor).
/// </summary>
internal sealed class FrameKeeper
{
    public const double LongestKept = 0.5;

    private double _drawnAt = double.NegativeInfinity;
    private double _frameEnded = Raylib.GetTime();

    /// <summary>Whether the frame drawn last is recent enough to be kept.</summary>
    public bool MayKeep(double now) => now - _drawnAt < LongestKept;

    /// <summary>Notes a frame drawn and swapped (raylib has waited out its time).</summary>
    public void Drawn(double now)
    {
        _drawnAt = now;
        _frameEnded = Raylib.GetTime();
    }

    /// <summary>Ends a kept frame as a drawn one ends: its time waited out, then the input read.</summary>
    public void Keep(int frameRate)
    {
        var rest = 1.0 / Math.Max(1, frameRate) - (Raylib.GetTime() - _frameEnded);
        if (rest > 0) Raylib.WaitTime(rest);
        Raylib.PollInputEvents();
        _frameEnded = Raylib.GetTime();
    }
}
