namespace Duel.Game.Platform;

/// <summary>The device's screen-sleep control: while <see cref="NeverSleep"/> holds, the screen neither dims nor sleeps.</summary>
public interface IScreenSleep
{
    bool NeverSleep { get; set; }
}
