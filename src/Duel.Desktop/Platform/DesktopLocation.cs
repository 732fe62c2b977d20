using Duel.Desktop.Startup;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Location on the desktop: the position the settings or the time zone give, or location services
/// switched off (no position). A start reports the position at once.
/// </summary>
public sealed class DesktopLocation(GeoPosition? position) : ILocationService
{
    public bool IsEnabledByUser => position != null;

    public LocationServiceStatus Status { get; private set; } = LocationServiceStatus.Stopped;

    public float LastLatitude => position?.Latitude ?? 0;

    public float LastLongitude => position?.Longitude ?? 0;

    public void Start() => Status = position != null ? LocationServiceStatus.Running : LocationServiceStatus.Failed;
}
