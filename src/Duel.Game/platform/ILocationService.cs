namespace Duel.Game.Platform;

/// <summary>The device's location service.</summary>
public interface ILocationService
{
    /// <summary>Whether the user has location services switched on.</summary>
    bool IsEnabledByUser { get; }

    LocationServiceStatus Status { get; }

    /// <summary>Starts the service; it reports <see cref="LocationServiceStatus.Initializing"/> until it runs or fails.</summary>
    void Start();

    /// <summary>The last latitude known, in degrees.</summary>
    float LastLatitude { get; }

    /// <summary>The last longitude known, in degrees.</summary>
    float LastLongitude { get; }
}
