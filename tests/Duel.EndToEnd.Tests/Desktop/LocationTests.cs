/*
 * Checks how the desktop chooses the position it reports. DeviceLocation.Resolve takes the
 * setting, the time zone name and a TimeZonePlaces table, and the tests change one of these while
 * the others stay fixed. The constructor writes three small zone tables to a temporary folder that
 * Dispose deletes; xUnit builds a new instance for every case, so no case sees another's files.
 * Further tests cover the setting's validation, the strict coordinate parser and the built-in
 * table, and the last one runs a headless game to see the position arrive in the client state.
 */
using Duel.Desktop.Platform;
using Duel.Desktop.Startup;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The position the desktop reports: the setting, else the place of the time zone, else the default; off when set off.</summary>
public sealed class LocationTests : IDisposable
{
    private readonly string _zoneinfo = Directory.CreateTempSubdirectory("duel-zoneinfo-").FullName;

    /// <summary>
    /// Raw string literals take over the line ends of the source file, so "\r" is removed to give
    /// the tables plain "\n" ends on any checkout.
    /// </summary>
    public LocationTests()
    {
        // A few rows as the time-zone database writes them: zone.tab keeps a zone that zone1970.tab has
        // merged into another (Amsterdam into Brussels); tzdata.zi links old names to zones.
        File.WriteAllText(Path.Combine(_zoneinfo, "zone.tab"), """
            # comment
            CH	+4723+00832	Europe/Zurich
            NL	+5222+00454	Europe/Amsterdam
            US	+340308-1181434	America/Los_Angeles	Pacific
            AU	-3352+15113	Australia/Sydney	New South Wales (most areas)
            """.Replace("\r", "", StringComparison.Ordinal));
        // Brussels stands here at 50.8333, 4.3333 and Amsterdam has no row of its own. A lookup
        // that followed the link in tzdata.zi before trying zone.tab would therefore return
        // Brussels for Amsterdam, which the Amsterdam case would catch.
        File.WriteAllText(Path.Combine(_zoneinfo, "zone1970.tab"), """
            BE,LU,NL	+5050+00420	Europe/Brussels
            CH,DE,LI	+4723+00832	Europe/Zurich	Büsingen
            IN	+2232+08822	Asia/Kolkata
            """.Replace("\r", "", StringComparison.Ordinal));
        // A link line names the target first and the old name second. US/Pacific-New needs two
        // steps to reach America/Los_Angeles, Asia/Calcutta ends at a zone that only zone1970.tab
        // lists, and UTC ends at Etc/UTC, which has no row in either table.
        File.WriteAllText(Path.Combine(_zoneinfo, "tzdata.zi"), """
            # version 2025a
            Z Europe/Brussels 0:17:30 - LMT 1880
            L Europe/Brussels Europe/Amsterdam
            L America/Los_Angeles US/Pacific
            L US/Pacific US/Pacific-New
            L Asia/Kolkata Asia/Calcutta
            L Etc/UTC UTC
            """.Replace("\r", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// Expected values are degrees + minutes/60 + seconds/3600, with the sign applied to the whole
    /// sum: +4723 is 47 + 23/60 = 47.3833, -3352 is -(33 + 52/60) = -33.8667, and +340308 is 34 +
    /// 3/60 + 8/3600 = 34.0522.
    /// </summary>
    [Theory]
    [InlineData("Europe/Zurich", 47.3833f, 8.5333f)]       // degrees and minutes
    [InlineData("America/Los_Angeles", 34.0522f, -118.2428f)] // with seconds, west
    [InlineData("Australia/Sydney", -33.8667f, 151.2167f)]  // south
    [InlineData("Europe/Amsterdam", 52.3667f, 4.9f)]        // its own place, though a link to Brussels
    [InlineData("Asia/Calcutta", 22.5333f, 88.3667f)]       // an old name
    [InlineData("US/Pacific-New", 34.0522f, -118.2428f)]    // a link to a link
    public void AZoneGivesThePlaceTheDatabaseListsForIt(string zone, float lat, float lon)
    {
        var location = DeviceLocation.Resolve(null, zone, TimeZonePlaces.Load(_zoneinfo));

        Assert.True(location.IsOn);
        // The tolerance of 0.001 degree is 3.6 seconds of arc, so dropping the 8 seconds of Los
        // Angeles (0.0022 degree) would already fail.
        Assert.Equal(lat, location.Position!.Value.Latitude, 0.001f);
        Assert.Equal(lon, location.Position!.Value.Longitude, 0.001f);
        Assert.Contains(zone, location.Describe(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("UTC")]
    [InlineData("Etc/UTC")]
    [InlineData("Etc/GMT+3")]
    [InlineData("Factory")]
    [InlineData("")]
    public void AZoneThatNamesNoPlaceGivesTheDefaultPositionStillOn(string zone)
    {
        var location = DeviceLocation.Resolve(null, zone, TimeZonePlaces.Load(_zoneinfo));

        // The position is the default and not null, which is what separates an unknown place from
        // a setting of "off".
        Assert.Equal(DeviceLocation.NoPlacePosition, location.Position);
        Assert.Contains("default position", location.Describe(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("off")]
    [InlineData(" OFF ")]
    public void OnlyTheOffSettingSwitchesLocationServicesOff(string setting)
    {
        // The zone has a known place, so a null position can only come from the setting. The
        // padded upper-case case requires that spaces and letter case are ignored.
        var location = DeviceLocation.Resolve(setting, "Europe/Zurich", TimeZonePlaces.Load(_zoneinfo));

        Assert.False(location.IsOn);
        Assert.Null(location.Position);
        Assert.StartsWith("Location: off", location.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void ASetPositionWinsOverTheTimeZone()
    {
        // Zurich would give 47.3833, 8.5333, so the southern position proves that the setting is
        // looked at before the zone.
        var location = DeviceLocation.Resolve("-33.9,151.2", "Europe/Zurich", TimeZonePlaces.Load(_zoneinfo));

        Assert.Equal(new GeoPosition(-33.9f, 151.2f), location.Position);
    }

    /// <summary>
    /// Null and empty mean that nothing is set and count as valid. "95,8" has the right form but
    /// its latitude lies beyond 90.
    /// </summary>
    [Theory]
    [InlineData("47.37,8.54", true)]
    [InlineData("off", true)]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("Zurich", false)]
    [InlineData("47.37", false)]
    [InlineData("95,8", false)]
    public void ALocationSettingIsAPositionOffOrNothing(string? setting, bool valid)
    {
        Assert.Equal(valid, DeviceLocation.IsValidSetting(setting));
        var line = CommandLine.Parse(["--location", setting ?? ""]);
        // Null and empty both reach the parser as "", so the command line is compared only for
        // settings that have text.
        if (setting is { Length: > 0 }) Assert.Equal(valid, line.Error == null);
    }

    [Fact]
    public void ABadLocationInTheSettingsFileIsRefusedNotTakenAsOff()
    {
        // The settings file shares the temporary folder, so Dispose removes it as well.
        File.WriteAllText(Path.Combine(_zoneinfo, "settings.json"), """{ "Desktop": { "Location": "Zurich" } }""");
        var configuration = DesktopConfiguration.Build(Path.Combine(_zoneinfo, "settings.json"), CommandLine.Parse([]));

        var e = Assert.Throws<FormatException>(() => DesktopSettings.From(configuration));
        Assert.Contains("off", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both parts need a sign. Latitude has 4 or 6 digits and longitude 5 or 7, because longitude
    /// takes three digits for the degrees and seconds are optional.
    /// </summary>
    [Theory]
    [InlineData("+4723+00832", true)]
    [InlineData("-0545+13528", true)]
    [InlineData("+513030-0000731", true)]
    [InlineData("+4723", false)]
    [InlineData("4723+00832", false)]
    [InlineData("+4793+00832", false)]   // 93 minutes
    [InlineData("+47230+00832", false)]  // odd digit count
    [InlineData("+9100+00000", false)]   // beyond the pole
    public void TableCoordinatesAreReadStrictly(string text, bool valid) =>
        Assert.Equal(valid, GeoPosition.TryParseIso6709(text, out _));

    [Fact]
    public void WithoutTheDatabaseTheBuiltInTableStandsIn()
    {
        var places = TimeZonePlaces.Load(Path.Combine(_zoneinfo, "missing"));

        Assert.False(places.FromDatabase);
        Assert.True(places.TryFind("Europe/Zurich", out var zurich));
        // The margin of 0.01 accepts a table rounded to two decimals, such as 47.38 for 47.3833.
        Assert.Equal(47.38f, zurich.Latitude, 0.01f);
        Assert.False(places.TryFind("Etc/UTC", out _));
    }

    [Fact]
    public void TheBuiltInTableAgreesWithTheSystemDatabase()
    {
        // The result depends on the machine: where the system has no zone database, the test
        // passes without comparing anything.
        var system = TimeZonePlaces.Load(TimeZonePlaces.SystemFolder());
        if (!system.FromDatabase) return; // no database on this machine: nothing to compare with
        var builtInTable = TimeZonePlaces.BuiltIn();
        foreach (var zone in builtInTable.Zones)
        {
            // The zone name is passed as the failure message, since one loop checks the whole
            // table and the failing entry would otherwise be unknown.
            Assert.True(builtInTable.TryFind(zone, out var builtIn), zone);
            Assert.True(system.TryFind(zone, out var listed), zone);
            // 0.02 degree is slightly more than one minute of arc (0.0167), so rounding in the
            // built-in table passes while a wrong place does not.
            Assert.Equal(listed.Latitude, builtIn.Latitude, 0.02f);
            Assert.Equal(listed.Longitude, builtIn.Longitude, 0.02f);
        }
    }

    /// <summary>
    /// Etc/UTC has no place in the tables, so 51.4779 is the latitude of the default position.
    /// </summary>
    [Theory]
    [InlineData("Etc/UTC", 51.4779f)]
    [InlineData("Europe/Zurich", 47.3833f)]
    public void ASetUpPlayerWithNoPositionSetIsLocatedAndNeverSentToTheLocationError(string zone, float latitude)
    {
        var host = new HeadlessHost();
        var state = ClientServices.Install(host.Game, new ProtocolSettings(), ClientPlatform.Headless());
        var location = DeviceLocation.Resolve(null, zone, TimeZonePlaces.Load(_zoneinfo));
        // Set after Install and before the scene loads, so that LocationReader finds this service
        // when it starts.
        host.Game.Services.Set<ILocationService>(new DesktopLocation(location.Position));
        state.PlayerID = 42;
        state.PlayerInitSetup = true;
        // An empty error scene is registered so that a switch to it would succeed and show up in
        // ActiveSceneName below.
        host.Game.Scenes.Register(SceneNames.NetworkError, _ => { });
        host.Game.Scenes.Register("Stage", scene => ShellPrefabs.LocationReader(scene.CreateObject("Screen")));
        host.Game.Scenes.LoadNow("Stage");

        host.Advance(30);

        Assert.Equal("Stage", host.Game.ActiveSceneName);
        Assert.True(state.LocationServiceWorking);
        Assert.Equal(latitude, state.Lat, 0.001f);
    }

    public void Dispose() => Directory.Delete(_zoneinfo, recursive: true);
}
