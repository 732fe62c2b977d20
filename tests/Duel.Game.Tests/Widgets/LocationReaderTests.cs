/*
 * Runs the location reader against a scripted location service and a simulated clock, and checks
 * what it writes to the game state and when it gives up. Build puts the service and the state in
 * place through the stage's setup callback, and each test then advances the host's time past a
 * limit. The cases are a service switched off by the user, one that runs and one that never
 * finishes starting.
 */
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Service;

namespace Duel.Game.Tests.Widgets;

public class LocationReaderTests
{
    private static (WidgetStage Stage, ScriptedLocationService Location) Build(string sceneName, Action<ScriptedLocationService, GameState> set)
    {
        var location = new ScriptedLocationService();
        var stage = WidgetStage.Build(scene => ShellPrefabs.LocationReader(scene.CreateObject("Screen")), sceneName, s =>
        {
            s.Game.Services.Set<ILocationService>(location);
            set(location, s.State);
        });
        return (stage, location);
    }

    private static void SignedInAndSetUp(GameState state)
    {
        state.PlayerID = 42;
        state.PlayerInitSetup = true;
    }

    [Fact]
    public void ServicesOffSendASetUpPlayerToTheErrorScreenOnTheEighthCheck()
    {
        var (s, _) = Build("Stage", (location, state) => { location.IsEnabledByUser = false; SignedInAndSetUp(state); });
        Assert.Equal(GameState.NoLocation, s.State.Lat);

        // The first check comes at once, as the latitude above shows, and the others follow a
        // second apart. The eighth thus falls at 7 seconds, between 6.9 and 7.1.
        s.Host.Advance(6.9);
        Assert.Equal("Stage", s.Game.ActiveSceneName);

        s.Host.Advance(0.2);
        Assert.Equal("NetworkError", s.Game.ActiveSceneName);
        Assert.Equal("gpserror", s.State.NetworkErrorType);
    }

    [Theory]
    [InlineData("Battle", true)]
    [InlineData("QRScanScene", true)]
    [InlineData("Stage", false)]
    public void ServicesOffNeverEndDuelsQrScenesOrAPlayerNotSetUp(string sceneName, bool setUp)
    {
        var (s, _) = Build(sceneName, (location, state) =>
        {
            location.IsEnabledByUser = false;
            state.PlayerID = 42;
            state.PlayerInitSetup = setUp;
        });

        // Far beyond the 7 seconds that end the "Stage" scene for a set-up player. Each row lifts
        // one condition: the first two the scene, the last the finished setup.
        s.Host.Advance(30);

        Assert.Equal(sceneName, s.Game.ActiveSceneName);
        Assert.False(s.State.LocationServiceWorking);
    }

    [Fact]
    public void RunningServiceCopiesTheLocationEverySecond()
    {
        var (s, location) = Build("Stage", (location, _) => { location.LastLatitude = 51.5f; location.LastLongitude = -0.12f; });
        Assert.Equal(1, location.Starts);
        Assert.Equal((51.5f, -0.12f), (s.State.Lat, s.State.Long));
        Assert.True(s.State.LocationServiceWorking);

        location.LastLatitude = 52f;
        s.Host.Advance(1.05);
        Assert.Equal(52f, s.State.Lat);
        // Later readings reuse the running service; a second start would show here.
        Assert.Equal(1, location.Starts);
    }

    [Fact]
    public void ServiceThatNeverStartsLeavesTheLocationUnknownAndIsTriedAgain()
    {
        var (s, location) = Build("Stage", (location, state) =>
        {
            location.StatusAfterStart = LocationServiceStatus.Initializing;
            // A known value to start from, so the test can see that the latitude is left alone
            // while the reader waits and is overwritten only when it gives up, between 19.9 and
            // 20.1 seconds.
            state.Lat = 10;
        });

        s.Host.Advance(19.9);
        Assert.Equal(10f, s.State.Lat);

        s.Host.Advance(0.2);
        Assert.Equal(GameState.NoLocation, s.State.Lat);

        // The service comes up after the reader gave up, so reading 3 proves that it tries again
        // by itself within 6 seconds.
        location.Status = LocationServiceStatus.Running;
        location.LastLatitude = 3;
        s.Host.Advance(6);
        Assert.Equal(3f, s.State.Lat);
    }
}
