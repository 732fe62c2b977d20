namespace Duel.Bench.Scenes;

/// <summary>
/// One timed scene change, from the press to the first frame on which the new screen is usable. Game times are
/// the clock's (each frame moves it by the frame's own length, at least a 60 Hz frame); the rest is wall time
/// spent on the frame thread.
/// </summary>
internal sealed record SceneChange(
    string Name,
    bool Usable,
    double UsableMs,
    int Frames,
    double WaitingMs,
    double? RecordAskedMs,
    double? RecordInMs,
    int Requests,
    double ServiceMs,
    int Pictures,
    double PicturesMs,
    double BuildMs,
    double FirstFrameMs);
