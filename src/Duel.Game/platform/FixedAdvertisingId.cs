namespace Duel.Game.Platform;

/// <summary>Headless advertising identifier: always the same answer, given at once; requests are counted.</summary>
public sealed class FixedAdvertisingId(string identifier = "00000000-0000-4000-8000-000000000001", bool trackingEnabled = true, string error = "") : IAdvertisingId
{
    public int Requests { get; private set; }

    public void Request(Action<string, bool, string> answer)
    {
        Requests++;
        answer(identifier, trackingEnabled, error);
    }
}
