using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Duel.Server.Tests.Wire;

/// <summary>What an outside attack on the service found, each answered the safe way over the real wire.</summary>
public class AttackWireTests
{
    [Fact]
    public async Task ARequestValueWrittenToTheLogCannotForgeLinesOrColours()
    {
        var log = new CapturedLog();
        await using var service = await TestService.StartWithAsync(o => o.Logging = l => l.AddProvider(log));
        using var http = new HttpClient();

        // Holds a line break, a terminal colour sequence, a NUL and the right-to-left override,
        // each of which could change how a log reads.
        var forged = "\r\ninfo: forged\u001b[31mRED\0\u202E";
        using var response = await http.PostAsync(service.BaseUrl + "service949714.aspx?type=" + Uri.EscapeDataString(forged),
            new FormUrlEncodedContent([new("T", "x")]));

        Assert.Equal(404, (int)response.StatusCode);
        var line = Assert.Single(log.Entries, e => e.Text.StartsWith("Refused", StringComparison.Ordinal)).Text;
        // The override is tested by itself because it is a format character, for which
        // char.IsControl returns false.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202E');
        // The ordinary text is kept and each special character is written as its four-digit
        // escape, so the entry still shows what was sent.
        Assert.Contains("\\u000d\\u000ainfo: forged\\u001b[31mRED\\u0000\\u202e", line);
    }

    /// <summary>
    /// The database may grow to 1 megabyte only, and photos are added until it is full. Each one
    /// must be either stored whole and answered 200, or refused with nothing stored.
    /// </summary>
    [Fact]
    public async Task AFullDatabaseAnswersTheRefusalLogsItOnceAndHalfWritesNothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "duel-full-" + Guid.NewGuid().ToString("N"));
        var log = new CapturedLog();
        try
        {
            await using var service = await TestService.StartWithAsync(o =>
            {
                o.Database = Path.Combine(folder, "game.db");
                o.Logging = l => l.AddProvider(log);
            }, ("Server:DatabaseMaxMegabytes", "1"));
            using var ann = service.NewClient();
            await ann.SetUpAsync("Ann");

            var statuses = new List<int>();
            for (var slot = 1; slot <= 6; slot++)
            {
                // A JPEG signature followed by zeros, 290,003 bytes in all. One fits within the
                // limit, while six come to 1,740,018 bytes, so the limit is met before the loop
                // ends.
                var photo = Convert.ToBase64String([0xFF, 0xD8, 0xFF, .. new byte[290_000]]);
                // Each photo goes to a slot of its own, so they add up instead of replacing one
                // another.
                var reply = await ann.PostAsync("emojiadd", ("BattleID", "0"), ("BattleGUID", ""), ("Emoji", "camera"), ("Data", photo),
                    ("iID", slot.ToString(CultureInfo.InvariantCulture)), ("DeviceID", ann.DeviceId));
                statuses.Add(reply.Status);
                if (reply.Status != 200) Assert.Equal(("refused", ""), (reply.Body, reply.Text));
            }

            Assert.Equal(200, statuses[0]);
            Assert.Contains(503, statuses);
            var stored = service.Store.Run(tx => Enumerable.Range(1, 6).Select(s => tx.AlbumPhoto(ann.PlayerId, s) is not null).ToArray());
            Assert.Equal(statuses.Select(s => s == 200), stored);                       // a refused photo left nothing behind
            // Reads are still answered once the database is full.
            Assert.Equal(95, (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields.Length);
            // One error entry in all, however many of the six photos were refused.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real error if the service
            // failed before creating it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task LoginTokensAreKeptOnlyAsHashesAndAClearOneFromBeforeStillSignsIn()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");

        var kept = service.Store.Run(tx => tx.PlayerById(ann.PlayerId)!.LoginToken);
        Assert.DoesNotContain(ann.LoginToken, kept);
        Assert.Equal(LoginTokens.Hash(ann.LoginToken), kept);

        service.Store.Run(tx => { var p = tx.PlayerById(ann.PlayerId)!; p.LoginToken = "clear-token-of-before"; tx.UpdatePlayer(p); return 0; });
        ann.LoginToken = "clear-token-of-before";
        Assert.Equal("1", (await ann.PostAsync("playerallowrequest")).Text);
        Assert.Equal(LoginTokens.Hash("clear-token-of-before"), service.Store.Run(tx => tx.PlayerById(ann.PlayerId)!.LoginToken));
        Assert.Equal("clear-token-of-before", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.LoginToken]);

        ann.LoginToken = "wrong";
        Assert.Equal("!error_double_login", (await ann.PostAsync("playerallowrequest")).Body);
    }

    [Fact]
    public async Task ACapturedRequestSentAgainIsRefusedWhileItsNumberIsRemembered()
    {
        await using var service = await TestService.StartAsync();
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");
        // Read from the store, so the test sees what was done and not only what was replied.
        int Attack() => service.Store.Run(tx => tx.Characters(ann.PlayerId)[0].AttackLevel);

        ann.FixedNumber = "4242";
        Assert.Equal("1", (await ann.PostAsync("upgradehitpoint")).Text);
        var replay = await ann.PostAsync("upgradehitpoint");
        Assert.Equal((403, ""), (replay.Status, replay.Text));
        // The first upgrade brought the level to 2; had the copy been served as well, it would be
        // 3.
        Assert.Equal(2, Attack());
        // Reads the client repeats anyway are not remembered: a copy of one is answered.
        Assert.True((await ann.PostAsync("getcharacterlist")).Fields.Length > 2);
        Assert.True((await ann.PostAsync("getcharacterlist")).Fields.Length > 2);

        // The same request goes through once its number is no longer fixed, so it was the number
        // that was refused and not the repeated content.
        ann.FixedNumber = null;
        Assert.Equal("1", (await ann.PostAsync("upgradehitpoint")).Text);
        Assert.Equal(3, Attack());

        // Past the window the number is forgotten (the memory stays bounded): the same number is served again.
        service.Clock.Advance(TimeSpan.FromSeconds(service.Settings.ReplayWindowSeconds + 1));
        ann.FixedNumber = "4242";
        Assert.Equal("1", (await ann.PostAsync("downgradehitpoint")).Text);
    }

    [Fact]
    public async Task APlayerRecordLoadIsNotedOnlyWhenItWritesAndACopyOfANotedOneIsRefused()
    {
        await using var service = await TestService.StartAsync();
        var store = Assert.IsType<SqliteGameStore>(service.Store);
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");
        Task<WireReply> Load(string number, string type = "getplayer")
        {
            ann.FixedNumber = number;
            return ann.PostAsync(type, ("NoImage", "True"));
        }
        await Load("1000");                                   // her first load sets her challenge up
        service.Clock.Advance(TimeSpan.FromMilliseconds(Duel.Server.Wire.ServicePage.SeenResolutionMs(service.Settings) + 1_000));
        var writers = store.WriterRuns;

        // Her seen time is due: the load writes it, and notes its number with it, so a copy is refused.
        Assert.Equal(95, (await Load("2000")).Fields.Length);
        Assert.Equal(writers + 1, store.WriterRuns);
        Assert.Equal(403, (await Load("2000")).Status);

        // A load that changes nothing is a reader and notes nothing: a copy of it changes nothing either.
        Assert.Equal(95, (await Load("3000")).Fields.Length);
        Assert.Equal(95, (await Load("3000")).Fields.Length);
        Assert.Equal(writers + 1, store.WriterRuns);

        // A number noted by a change is refused to a load that would change nothing.
        ann.FixedNumber = "4000";
        Assert.Equal("1", (await ann.PostAsync("upgradehitpoint")).Text);
        Assert.Equal(403, (await Load("4000")).Status);

        // A main-menu load is always noted: a copy could take the message kept for her next menu. One that hands out
        // nothing (her second: the first told her of the quests) stays a reader, its number noted after it.
        const string menu = "getplayer&syswork=1&prizework=1";
        Assert.Equal(200, (await Load("5000", menu)).Status);
        writers = store.WriterRuns;
        Assert.Equal(200, (await Load("5001", menu)).Status);
        Assert.Equal(writers, store.WriterRuns);
        Assert.Equal(403, (await Load("5000", menu)).Status);
        Assert.Equal(403, (await Load("5001", menu)).Status);
        Assert.Equal(403, (await Load("5001")).Status);
    }
}
