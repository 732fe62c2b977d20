/*
 * Starts the real embedded service on a database it can't use and checks both sides of the
 * failure: the fault shown to the player and the error a request gets. Start prepares and launches
 * a service, Answering then completes with null on failure or a value on success, and LocalFaults
 * holds the reason. SmallDisk supplies a tiny file system that can be filled or made read-only,
 * which works even for root. Every service is disposed of before its disk is unmounted, and the
 * folder is deleted last.
 */
using System.Diagnostics;
using Duel.Desktop.Host;
using Duel.Desktop.Startup;
using Duel.Game.Platform;
using Duel.Game.TextKeys;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// The embedded service's database as the player's machine may leave it: read-only, damaged, on a full disk. Each is
/// said at once as a local fault naming the file, and the game's requests fail with the cause instead of a
/// refused connection.
/// </summary>
[Collection(nameof(RealWindows))]
public sealed class EmbeddedServiceFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-faults-").FullName;

    private string Database => Path.Combine(_folder, "duel-service.db");

    public static TheoryData<string, string> Damages => new()
    {
        { "damaged", Texts.LocalFault_DatabaseDamaged },
        { "read-only", Texts.LocalFault_DatabaseUnwritable },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADatabaseThatCannotBeUsedIsALocalFaultNamingTheFile(string damage, string textKey)
    {
        // Mount gives null without root on Linux, or when mounting fails; the test then uses the
        // plain folder and file modes.
        using var disk = damage == "read-only" ? SmallDisk.Mount(_folder) : null;
        var database = disk == null ? Database : Path.Combine(disk.Folder, "duel-service.db");
        if (damage == "read-only")
        {
            // One good run first, so that a sound database exists and its being read-only is the
            // only thing wrong.
            await StartAndStop(database);
            // Root writes past file modes, so for root the whole file system is made read-only
            // instead.
            if (disk != null) Assert.True(disk.MakeReadOnly());
            else if (OperatingSystem.IsWindows()) return;
            else
            {
                // Without root (who writes any file) a file mode does it.
                File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                // The folder has already lost its write right, so nothing can be created beside
                // the database; it keeps execute so that the path can still be entered.
                File.SetUnixFileMode(database, UnixFileMode.UserRead);
            }
        }
        else File.WriteAllBytes(database, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7))]);

        var (faults, service) = Start(database);
        using (service)
        {
            // Null means that the start has failed. The limit of 30 seconds turns a hang into a
            // test failure.
            Assert.Null(await service.Answering.WaitAsync(TimeSpan.FromSeconds(30)));
            var fault = Assert.IsType<LocalFault>(faults.Current);
            Assert.Equal(textKey, fault.TextKey);
            Assert.Equal(database, fault.Values["[p]"]);
            await AssertRequestsFailWithTheCause(service);
        }
    }

    [SmallDiskFact]
    public async Task AFullDiskIsALocalFaultSayingWhereAndHowMuchIsNeeded()
    {
        using var disk = SmallDisk.Mount(_folder);
        Assert.NotNull(disk);
        // The disk is filled before the start, so the service finds no room to create its
        // database.
        disk.Fill();

        var (faults, service) = Start(Path.Combine(disk.Folder, "duel-service.db"));
        using (service)
        {
            Assert.Null(await service.Answering.WaitAsync(TimeSpan.FromSeconds(30)));
            var fault = Assert.IsType<LocalFault>(faults.Current);
            Assert.Equal(Texts.LocalFault_DiskFull, fault.TextKey);
            // Here the fault names the folder of the disk, where room must be made, while an
            // unusable database is named by its file.
            Assert.Equal(disk.Folder, fault.Values["[p]"]);
            Assert.Equal(DiskRoom.Size(DiskRoom.Needed), fault.Values["[n]"]);
            await AssertRequestsFailWithTheCause(service);

            // Room made, the player tries again: the service starts.
            disk.Empty();
            faults.TryAgain();
            service.TryAgain();
            // Answering is read again after the retry, because the task awaited above has already
            // completed with null.
            Assert.NotNull(await service.Answering.WaitAsync(TimeSpan.FromSeconds(30)));
        }
    }

    /// <summary>
    /// Sends a request through the service's own handler and expects an HttpRequestException whose
    /// message begins with the local cause, so a caller sees why the service is down.
    /// </summary>
    private static async Task AssertRequestsFailWithTheCause(EmbeddedService service)
    {
        using var http = new HttpClient(service.Handler());
        var error = await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(service.BaseUrl + "lang/English.json"));
        Assert.StartsWith("the game's own service is not running: ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Launches a service with its own fault holder and a log that writes nowhere. It returns
    /// without waiting for the start; the caller awaits Answering and disposes of the service.
    /// </summary>
    private static (LocalFaults, EmbeddedService) Start(string database)
    {
        var faults = new LocalFaults();
        var service = EmbeddedService.Prepare(new DesktopLog(null, TextWriter.Null), new ProtocolSettings(), database, new StartupTimeline(), faults);
        service.Go();
        return (faults, service);
    }

    /// <summary>
    /// Leaves a valid database behind: it waits until the service answers, then disposes of it
    /// before the caller changes the file's rights.
    /// </summary>
    private static async Task StartAndStop(string database)
    {
        var (_, service) = Start(database);
        using (service) Assert.NotNull(await service.Answering.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    public void Dispose()
    {
        // The read-only case may have taken the write right from the folder, and deleting its
        // entries needs it. The database file can stay read-only, since on Unix the folder's
        // rights decide about deletion.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A 2 MB tmpfs mounted for one test (root only), filled up to its last block.</summary>
    internal sealed class SmallDisk : IDisposable
    {
        private SmallDisk(string folder) => Folder = folder;

        public string Folder { get; }

        /// <summary>
        /// Returns null where no disk can be had, so callers must check. The mount point lies
        /// inside the given folder and goes away with it, but only after Dispose has unmounted it.
        /// </summary>
        public static SmallDisk? Mount(string parent)
        {
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
            var folder = Path.Combine(parent, "small");
            Directory.CreateDirectory(folder);
            return Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", folder) ? new SmallDisk(folder) : null;
        }

        /// <summary>
        /// Writes 4 KB blocks until the file system refuses one, after at most 512 of them in 2 MB.
        /// The IOException is the expected way out of the loop.
        /// </summary>
        public void Fill()
        {
            using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create);
            var block = new byte[4096];
            try
            {
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
                // Full.
            }
        }

        public void Empty() => File.Delete(Path.Combine(Folder, "filler"));

        /// <summary>
        /// Remounting keeps the files in place, so the database made earlier is still there to be
        /// opened.
        /// </summary>
        public bool MakeReadOnly() => Run("mount", "-o", "remount,ro", Folder);

        /// <summary>
        /// The lazy option detaches the mount even if a file on it is still open.
        /// </summary>
        public void Dispose() => Run("umount", "-l", Folder);

        /// <summary>
        /// True only for exit code 0. A command that can't be started counts as a failure too, so a
        /// machine without mount gives false and no exception.
        /// </summary>
        private static bool Run(string command, params string[] arguments)
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
                process.WaitForExit();
                return process.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }
}
