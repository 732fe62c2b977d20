namespace Duel.Game.Platform;

/// <summary>The platform's advertising identifier.</summary>
public interface IAdvertisingId
{
    /// <summary>
    /// Asks for the identifier; <paramref name="answer"/> receives the identifier (possibly empty), whether
    /// tracking is enabled, and an error text ("" when none). It may run at once or on a later frame.
    /// </summary>
    void Request(Action<string, bool, string> answer);
}
