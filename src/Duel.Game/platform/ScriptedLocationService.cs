namespace Duel.Game.Platform;

/// <summary>Headless location service: a test sets what the user allows, what a start leads to, and the position.</summary>
public sealed class ScriptedLocationService : ILocationService
{
    public bool IsEnabledByUser { get; set; } = true;

    public LocationServiceStatus Status { get; set; } = LocationServiceStatus.Stopped;

    /// <summary>The status a start leads to at once.</summary>
    public LocationServiceStatus StatusAfterStart { get; set; } = LocationServiceStatus.Running;

    public int Starts { get; private set; }

    public float LastLatitude { get; set; }

    public float LastLongitude { get; set; }

    public void Start()
    {
        Starts++;
        Status = StatusAfterStart;
    }
}
