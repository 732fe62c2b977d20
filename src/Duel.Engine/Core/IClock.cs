namespace Duel.Engine;

/// <summary>The source of time: elapsed seconds for frame timing and the local date-time.</summary>
public interface IClock
{
    /// <summary>Seconds elapsed since the clock started; only ever grows.</summary>
    double Seconds { get; }

    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }
}
