namespace Duel.Game.Platform;

/// <summary>A platform service with work to do once a frame (a film, a camera feed, a page being loaded).</summary>
public interface IFrameTicked
{
    void Tick(double time);
}
