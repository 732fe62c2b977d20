namespace Duel.Game.Platform;

/// <summary>Headless screen-sleep control: remembers the setting so tests can read it.</summary>
public sealed class HeadlessScreenSleep : IScreenSleep
{
    public bool NeverSleep { get; set; }
}
