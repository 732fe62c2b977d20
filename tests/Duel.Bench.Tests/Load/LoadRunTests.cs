/*
 * Runs the load generator against real services and checks the options and figures around it. One
 * run uses two embedded instances on one SQLite file and reads the report directly; another goes
 * through the command line with instances in processes of their own and reads the report from the
 * JSON file it writes. The remaining tests need no service: they cover help, the addresses a load
 * may be aimed at, refused options and the percentile rule. Both full runs work in temporary files
 * or folders that are deleted even when the run fails.
 */
using Duel.Bench.Load;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.Bench.Tests.Load;

/// <summary>The load generator's players against the embedded service: the whole path works, with nothing refused.</summary>
public sealed class LoadRunTests
{
    /// <summary>
    /// A valid option follows the help flag, so help has to win over a command line that could
    /// otherwise start a load.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task HelpIsPrintedAndNothingRuns(string asked)
    {
        // A load would take its 60 s and more; help answers at once.
        Assert.Equal(0, await LoadCommand.RunAsync([asked, "--players", "3"]).WaitAsync(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public async Task FivePlayersOverTwoInstancesOnOneDatabaseSignInSetUpAndFinishDuelsWithoutErrors()
    {
        var file = Path.Combine(Path.GetTempPath(), $"duel-load-test-{Guid.NewGuid():N}.db");
        // Builds fresh options for each instance; both name the same file, which is how they share
        // players and duels.
        DuelServerOptions Instance()
        {
            var server = new DuelServerOptions { Database = file };
            // The computer steps in at once, so that a short run has time for whole duels.
            server.Settings["Server:ComputerJoinSeconds"] = "0";
            server.Settings["Logging:LogLevel:Default"] = "Warning";
            // Port 0 lets the system choose a free port, so two instances on one machine do not
            // collide; the ports chosen are read back from MetricsUrl.
            server.Settings["Server:MetricsUrl"] = "http://127.0.0.1:0";
            return server;
        }
        // Declared outside the try because it is checked after both instances have stopped and the
        // files are gone.
        LoadReport report;
        try
        {
            await using var first = await DuelServer.StartAsync(Instance());
            await using var second = await DuelServer.StartAsync(Instance());
            // The client's steps in order, at a hundredth of its pauses.
            var options = new LoadOptions { Players = 5, Seconds = 6, Ramp = 0.5, Seed = 7, Pace = 0.01, Think = 1 };
            // Both lists name the instances in the same order: first where the players send
            // requests, then where the figures are scraped.
            report = await LoadRun.RunAsync(options, [first.BaseUrl, second.BaseUrl], "test", new ProtocolSettings(), [first.MetricsUrl!, second.MetricsUrl!]);
        }
        finally
        {
            foreach (var path in new[] { file, file + "-wal", file + "-shm" }) File.Delete(path);
        }

        Assert.Equal(0, report.Errors);
        Assert.Equal(5, report.PlayersSignedIn);
        Assert.Equal(5, report.PlayersSetUp);
        // At least one duel is enough, as the number finished depends on the machine's speed; the
        // report's table is the failure message.
        Assert.True(report.DuelsFinished >= 1, LoadReportWriter.Table(report));
        Assert.Contains(report.Endpoints, e => e.Endpoint == ServiceEndpoints.GetRequestNew && e.Requests > 0);
        Assert.Contains(report.Endpoints, e => e.Endpoint == ServiceEndpoints.EmojiGet && e.Requests > 0);
        // The two instances' own figures, added up, are the players' (every request was answered before the second scrape).
        Assert.True(report.Metrics!.Agrees, report.Metrics.Table());
        // Agreement alone leaves a small tolerance, so the counts are also compared exactly, row
        // by row.
        Assert.All(report.Metrics.Rows, r => Assert.Equal(r.Requests, r.ServiceRequests));
    }

    [Fact]
    public async Task InstancesInProcessesOfTheirOwnServeThePlayersAndReportTheirProcessorTime()
    {
        var folder = Directory.CreateTempSubdirectory("duel-load-processes-").FullName;
        try
        {
            // Long enough for a steady window after the ramp's settling time.
            var exit = await LoadCommand.RunAsync(
                ["--players", "3", "--seconds", "13", "--ramp", "0.5", "--pace", "0.05", "--think", "1", "--processes", "2", "--out", folder]);

            // The file name carries the run's size: 3 players and 13 seconds.
            var report = System.Text.Json.JsonSerializer.Deserialize<LoadReport>(await File.ReadAllTextAsync(Path.Combine(folder, "load-3p-13s.json")))!;
            Assert.Equal(0, exit);
            Assert.Equal(3, report.PlayersSetUp);
            Assert.Contains("2 instance processes", report.Run, StringComparison.Ordinal);
            Assert.NotNull(report.Cost);
            Assert.True(report.Cost.Requests > 0);
            Assert.True(report.Cost.ServiceCores > 0);
            // The command line names no database server, so there is no processor time to report
            // for one.
            Assert.Null(report.Cost.DatabaseCores);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("http://127.9.8.7:1/", true)]
    [InlineData("https://[::1]:8443/", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://10.0.0.1:5080/", false)]
    [InlineData("http://[::2]:5080/", false)]
    [InlineData("http://127.0.0.1.example.com/", false)]
    [InlineData("http://example.com/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("127.0.0.1:5080", false)]
    public void OnlyServicesOnThisMachineAreTargets(string url, bool allowed)
    {
        Assert.Equal(allowed, LoopbackAddress.IsLoopback(url));
        if (!allowed) Assert.Throws<ArgumentException>(() => LoadOptions.Parse(["--server", url]));
        // One foreign address in a comma-separated list refuses the whole list, even after a good
        // one.
        if (!allowed) Assert.Throws<ArgumentException>(() => LoadOptions.Parse(["--server", "http://127.0.0.1:5080/," + url]));
    }

    /// <summary>
    /// Covers values out of range, a word where a number belongs, an unknown choice and a misspelt
    /// option name.
    /// </summary>
    [Theory]
    [InlineData("--players", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--think", "16")]
    [InlineData("--pace", "0")]
    [InlineData("--database", "postgres")]
    [InlineData("--players", "many")]
    [InlineData("--instances", "0")]
    [InlineData("--palyers", "10")]
    [InlineData("--processes", "9")]
    [InlineData("--mix", "reads")]
    public void ABadOptionIsNamed(string option, string value)
    {
        var e = Assert.Throws<ArgumentException>(() => LoadOptions.Parse([option, value]));
        // The message must hold the name as typed, without its dashes: "--think 16" has to mention
        // "think", and the misspelt "--palyers" has to be repeated back.
        Assert.Contains(option.TrimStart('-'), e.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void PercentilesTakeTheNearestRank()
    {
        double[] sorted = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        // Nearest rank rounds p/100 × n up to a position: for ten values, 50 gives the 5th, and 99
        // gives 9.9 and so the 10th. An empty list gives 0 rather than an error.
        Assert.Equal(5, EndpointFigures.Percentile(sorted, 50));
        Assert.Equal(9, EndpointFigures.Percentile(sorted, 90));
        Assert.Equal(10, EndpointFigures.Percentile(sorted, 99));
        Assert.Equal(0, EndpointFigures.Percentile([], 50));
    }
}
