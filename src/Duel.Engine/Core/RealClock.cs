using System.Diagnostics;

namespace Duel.Engine;

/// <summary>The machine's clock. This is the one place the engine reads real time.</summary>
public sealed class RealClock : IClock
{
#pragma warning disable RS0030 // the real clock is where wall-clock time enters the game
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
