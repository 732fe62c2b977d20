namespace Duel.Game.Widgets;

/// <summary>
/// The location reader: once a second it copies the device's location into the game state, or the
/// no-location value when none is known. A signed-in, set-up player who keeps location services off for
/// about seven seconds outside a duel and the QR scenes is sent to the network-error screen.
/// </summary>
public sealed class _GPS : Component
{
    public const string GpsError = "gpserror";
    public const int ErrorChecks = 5;
    public const int StartPauses = 20;

    /// <summary>Checks made with location services off (outside the scenes that allow it).</summary>
    public int iErrorCounter;

    private static readonly IReadOnlyList<string> ScenesWithoutLocation = ["battle", "qrscanscene", "qrencodescene"];

    protected override void Start() => StartSequence(LocationGPS());

    private bool InSceneWithoutLocation => ScenesWithoutLocation.Contains(Game.ActiveSceneName.ToLowerInvariant());

    /// <summary>One check; each check starts the next.</summary>
    private IEnumerable<Wait> LocationGPS()
    {
        var state = Game.State();
        var location = Game.Services.Get<ILocationService>();

        if (!location.IsEnabledByUser)
        {
            state.Lat = state.Long = GameState.NoLocation;
            state.LocationServiceWorking = false;
            if (state.PlayerID != 0 && state.PlayerInitSetup && iErrorCounter > ErrorChecks && !InSceneWithoutLocation)
            {
                state.NetworkErrorType = GpsError;
                Game.GoTo(SceneNames.NetworkError);
                yield break;
            }
            yield return Wait.Seconds(1);
            // The next check runs its first step before this one counts.
            StartSequence(LocationGPS());
            if (!InSceneWithoutLocation) iErrorCounter++;
            yield break;
        }

        state.LocationServiceWorking = true;
        if (location.Status != LocationServiceStatus.Running)
        {
            if (location.Status != LocationServiceStatus.Initializing) location.Start();
            for (var pauses = 0; location.Status == LocationServiceStatus.Initializing && pauses < StartPauses; pauses++)
                yield return Wait.Seconds(1);
        }

        if (location.Status is LocationServiceStatus.Failed or LocationServiceStatus.Initializing)
        {
            state.Lat = state.Long = GameState.NoLocation;
            yield return Wait.Seconds(5);
            yield return Wait.Seconds(1);
        }
        else
        {
            state.Lat = location.LastLatitude;
            state.Long = location.LastLongitude;
            yield return Wait.Seconds(1);
        }

        state.LocationServiceWorking = false;
        StartSequence(LocationGPS());
    }
}
