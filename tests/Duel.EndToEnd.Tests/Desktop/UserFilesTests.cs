/*
 * Exercises UserDataFolder.Prepare, which settles the data folder, and DesktopLog, which keeps a
 * run's log inside it, against real files. xUnit builds a new instance for each test, so each has
 * its own _parent, which Dispose deletes. The folder tests lay out files with Write, call Prepare
 * and look at what is left where. The log tests hand DesktopLog a writer, a clock or a stream of
 * their own, so that its stamps, failures and fallback output can be read back.
 */
using Duel.Desktop.Host;
using Duel.Desktop.Startup;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The program's own files: one data folder, the user's alone, and a log that keeps the previous run.</summary>
public sealed class UserFilesTests : IDisposable
{
    /// <summary>
    /// Mode 700: the owner may read, write and, through the execute bit, enter the folder; group
    /// and others get nothing.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string _parent = Directory.CreateTempSubdirectory("duel-data-").FullName;

    private string Former => Path.Combine(_parent, UserDataFolder.FormerName);

    private string Folder => Path.Combine(_parent, UserDataFolder.Name);

    [Fact]
    public void TheFormerFolderAloneBecomesTheFolderWithEverythingInIt()
    {
        if (!CaseIsToldApart()) return;
        Write(Former, "duel-service.db", "database");
        // SQLite's write-ahead log can hold committed changes that are not yet in the database
        // file, so it has to arrive together with the database and under the matching name.
        Write(Former, "duel-service.db-wal", "journal");

        var folder = UserDataFolder.Prepare(_parent);

        Assert.Equal(Folder, folder);
        Assert.False(Directory.Exists(Former));
        Assert.Equal("database", File.ReadAllText(Path.Combine(folder, "duel-service.db")));
        Assert.Equal("journal", File.ReadAllText(Path.Combine(folder, "duel-service.db-wal")));
    }

    [Fact]
    public void TwinFoldersAreMergedAndNothingIsOverwrittenOrLost()
    {
        if (!CaseIsToldApart()) return;
        Write(Former, "duel-service.db", "the service's database");
        Write(Former, "duel-service.db-wal", "its journal");
        // This name exists in both folders, with different text. The copy already in Folder keeps
        // its place and this one ends up under ConflictFolder; the files without a twin simply
        // move.
        Write(Former, "duel.log", "an old log");
        Write(Path.Combine(Former, "photos"), "a.jpg", "a photo");
        Write(Folder, "duel.log", "the desktop's log");
        var notes = new List<string>();

        UserDataFolder.Prepare(_parent, notes);

        Assert.False(Directory.Exists(Former));
        Assert.Equal("the service's database", File.ReadAllText(Path.Combine(Folder, "duel-service.db")));
        Assert.Equal("its journal", File.ReadAllText(Path.Combine(Folder, "duel-service.db-wal")));
        Assert.Equal("a photo", File.ReadAllText(Path.Combine(Folder, "photos", "a.jpg")));
        Assert.Equal("the desktop's log", File.ReadAllText(Path.Combine(Folder, "duel.log")));
        Assert.Equal("an old log", File.ReadAllText(Path.Combine(Folder, UserDataFolder.ConflictFolder, "duel.log")));
        // Four files were moved, one of them aside, yet the merge leaves one note. The same list
        // goes into the second call below, so a count still at one shows that call added nothing.
        Assert.Single(notes);

        // A second start finds nothing more to move.
        UserDataFolder.Prepare(_parent, notes);
        Assert.Single(notes);
    }

    [Fact]
    public void TheFolderIsTheUsersAloneEvenWhenAnEarlierVersionMadeItOpen()
    {
        // Unix file modes are not supported on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Folder);
        // Starts at mode 755, open for others to read and enter, so that Prepare has to tighten an
        // existing folder to 700 and not only create new ones correctly.
        File.SetUnixFileMode(Folder, Private | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        UserDataFolder.Prepare(_parent);

        Assert.Equal(Private, File.GetUnixFileMode(Folder));
    }

    [Fact]
    public void TheLogKeepsThePreviousRunBesideItAndDatesEveryLine()
    {
        var file = Path.Combine(Folder, "duel.log");
        // A fixed clock with its own offset makes the expected stamps exact, whatever the time
        // zone of the machine.
        var moment = new DateTimeOffset(2026, 12, 23, 14, 5, 9, 250, TimeSpan.FromHours(1));
        // The first log is disposed before the second opens, so the second finds the file free and
        // sets it aside as the previous run. Were the first still open, the second would take a
        // copy's name, as ASecondCopyRunningWritesALogOfItsOwn shows.
        using (var first = new DesktopLog(file, TextWriter.Null, () => moment)) first.Write("first run");
        var error = new StringWriter();
        using (var second = new DesktopLog(file, error, () => moment.AddDays(1))) second.Write("second run");

        Assert.Equal("2026-12-24 14:05:09.250 +01:00 second run", File.ReadAllText(file).TrimEnd());
        Assert.Equal("2026-12-23 14:05:09.250 +01:00 first run", File.ReadAllText(DesktopLog.PreviousFileOf(file)).TrimEnd());
        Assert.Equal(Path.Combine(Folder, "duel.previous.log"), DesktopLog.PreviousFileOf(file));
        Assert.Equal("2026-12-24 14:05:09.250 +01:00 second run", error.ToString().TrimEnd());
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DesktopLog.PreviousFileOf(file)));
        }
    }

    [Fact]
    public void ALineWrittenAfterTheLogClosedStillReachesStandardError()
    {
        var error = new StringWriter();
        // Nothing has made Folder at this point, so DesktopLog has to create it itself.
        var log = new DesktopLog(Path.Combine(Folder, "duel.log"), error);
        log.Dispose();

        log.Write("late word from a worker");

        Assert.Contains("late word from a worker", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AFullDiskEndsTheFileNotTheProgramAndIsReportedOnce()
    {
        var error = new StringWriter();
        var failures = new List<(IOException, string)>();
        var path = Path.Combine(Folder, "duel.log");
        // The stream is given directly, so path serves only as the name to report. It takes 200
        // bytes, while the fifty texts alone come to 340 (ten of six characters, forty of seven),
        // so the loop is sure to overrun it.
        using var log = new DesktopLog(new FullAfter(200), path, error, (e, file) => failures.Add((e, file)));

        for (var i = 0; i < 50; i++) log.Write("line " + i);

        var (failure, file) = Assert.Single(failures);
        Assert.True(DiskRoom.IsFull(failure));
        Assert.Equal(path, file);
        Assert.Single(error.ToString().Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
        // The last line is written long after the file failed; finding it here shows that Write
        // neither throws nor falls silent.
        Assert.Contains("line 49", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCopyRunningWritesALogOfItsOwn()
    {
        var file = Path.Combine(Folder, "duel.log");
        // Stays open until the test ends, so the second log opens, writes and closes while this
        // one holds the file.
        using var first = new DesktopLog(file, TextWriter.Null);
        first.Write("first copy");
        using (var second = new DesktopLog(file, TextWriter.Null))
        {
            second.Write("second copy");
            Assert.Equal(DesktopLog.CopyFileOf(file, 2), second.File);
        }
        first.Write("first copy again");

        Assert.Equal(file, first.File);
        Assert.EndsWith("first copy again", File.ReadAllText(file).TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("first copy", File.ReadAllLines(file)[0], StringComparison.Ordinal);
        Assert.EndsWith("second copy", File.ReadAllText(DesktopLog.CopyFileOf(file, 2)).TrimEnd(), StringComparison.Ordinal);
        // A second copy must not set aside the log of a running one, so no previous file may
        // appear.
        Assert.False(File.Exists(DesktopLog.PreviousFileOf(file)));
    }

    /// <summary>A file on a disk that fills after <paramref name="room"/> bytes, failing as Linux does.</summary>
    private sealed class FullAfter(int room) : MemoryStream
    {
        /// <summary>
        /// Both overloads are limited, so the room holds whichever one the writer calls. The test
        /// comes before base.Write, so a refused write stores nothing; with room 200 and 180 bytes
        /// held, 20 more fit and 21 fail.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room) throw new IOException("No space left on device", 28);
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException("No space left on device", 28);
            base.Write(buffer);
        }
    }

    /// <summary>
    /// Makes "Probe" and looks for "probe": if that is found, the file system ignores case and the
    /// answer is false. It asks inside _parent because the answer belongs to that file system, and
    /// removes the probe before the test lays out its files.
    /// </summary>
    private bool CaseIsToldApart()
    {
        var probe = Path.Combine(_parent, "Probe");
        Directory.CreateDirectory(probe);
        var apart = !Directory.Exists(Path.Combine(_parent, "probe"));
        Directory.Delete(probe);
        return apart;
    }

    /// <summary>
    /// CreateDirectory accepts a folder that already exists and makes missing parents, so calls can
    /// be repeated and nested folders such as "photos" need no preparation.
    /// </summary>
    private static void Write(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }

    public void Dispose() => Directory.Delete(_parent, recursive: true);
}
