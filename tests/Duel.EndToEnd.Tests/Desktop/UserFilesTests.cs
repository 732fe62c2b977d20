/*
 * Checks the preparation of the user's data folder and the log kept in it. UserDataFolder.Prepare
 * is run on a temporary parent folder in which a test first lays out the former folder, the
 * current one or both, and the files are then read back by content. The log tests open DesktopLog
 * on a file there, with a fixed clock where the time stamps matter and a StringWriter in place of
 * standard error.
 */
using Duel.Desktop.Host;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The program's own files: one data folder, the user's alone, and a log that keeps the previous run.</summary>
public sealed class UserFilesTests : IDisposable
{
    /// <summary>
    /// Read, write and enter for the owner and nothing for group or others, which is mode 700.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string _parent = Directory.CreateTempSubdirectory("duel-data-").FullName;

    private string Former => Path.Combine(_parent, UserDataFolder.FormerName);

    private string Folder => Path.Combine(_parent, UserDataFolder.Name);

    [Fact]
    public void TheFormerFolderAloneBecomesTheFolderWithEverythingInIt()
    {
        // Passes without checking where upper and lower case name the same folder, since the
        // former and the current folder could not be told apart there.
        if (!CaseIsToldApart()) return;
        Write(Former, "duel-service.db", "database");
        // The journal has to move along with its database, because SQLite may still hold committed
        // changes in it.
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
        Write(Former, "duel.log", "an old log");
        Write(Path.Combine(Former, "photos"), "a.jpg", "a photo");
        // The same file name in both folders with different text makes the one conflict of this
        // test.
        Write(Folder, "duel.log", "the desktop's log");
        var notes = new List<string>();

        UserDataFolder.Prepare(_parent, notes);

        Assert.False(Directory.Exists(Former));
        Assert.Equal("the service's database", File.ReadAllText(Path.Combine(Folder, "duel-service.db")));
        Assert.Equal("its journal", File.ReadAllText(Path.Combine(Folder, "duel-service.db-wal")));
        Assert.Equal("a photo", File.ReadAllText(Path.Combine(Folder, "photos", "a.jpg")));
        Assert.Equal("the desktop's log", File.ReadAllText(Path.Combine(Folder, "duel.log")));
        // On a conflict the current folder's file keeps its place and the former one goes to the
        // conflict folder.
        Assert.Equal("an old log", File.ReadAllText(Path.Combine(Folder, UserDataFolder.ConflictFolder, "duel.log")));
        Assert.Single(notes);

        // A second start finds nothing more to move.
        UserDataFolder.Prepare(_parent, notes);
        // The same list is passed again, so a count still at one means that the second run added
        // no note.
        Assert.Single(notes);
    }

    [Fact]
    public void TheFolderIsTheUsersAloneEvenWhenAnEarlierVersionMadeItOpen()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Folder);
        // Mode 755 is set explicitly, so the starting point does not depend on the umask.
        File.SetUnixFileMode(Folder, Private | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        UserDataFolder.Prepare(_parent);

        Assert.Equal(Private, File.GetUnixFileMode(Folder));
    }

    [Fact]
    public void TheLogKeepsThePreviousRunBesideItAndDatesEveryLine()
    {
        var file = Path.Combine(Folder, "duel.log");
        var moment = new DateTimeOffset(2026, 12, 23, 14, 5, 9, 250, TimeSpan.FromHours(1));
        // The first log is disposed before the second opens the same file, as two runs in a row
        // would do.
        using (var first = new DesktopLog(file, TextWriter.Null, () => moment)) first.Write("first run");
        var error = new StringWriter();
        using (var second = new DesktopLog(file, error, () => moment.AddDays(1))) second.Write("second run");

        // The whole file is compared, so nothing of the first run may remain in it; AddDays(1)
        // turns the 23rd into the 24th.
        Assert.Equal("2026-12-24 14:05:09.250 +01:00 second run", File.ReadAllText(file).TrimEnd());
        Assert.Equal("2026-12-23 14:05:09.250 +01:00 first run", File.ReadAllText(DesktopLog.PreviousFileOf(file)).TrimEnd());
        Assert.Equal(Path.Combine(Folder, "duel.previous.log"), DesktopLog.PreviousFileOf(file));
        // Standard error gets the same dated line as the file.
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
        var log = new DesktopLog(Path.Combine(Folder, "duel.log"), error);
        log.Dispose();

        log.Write("late word from a worker");

        // Contains is used because this log runs on the real clock and its stamp is not known.
        Assert.Contains("late word from a worker", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes "Probe" and looks for "probe": if that is found, the file system ignores case and the
    /// answer is false. The probe is removed again so that the parent is empty for the test.
    /// </summary>
    private bool CaseIsToldApart()
    {
        var probe = Path.Combine(_parent, "Probe");
        Directory.CreateDirectory(probe);
        var apart = !Directory.Exists(Path.Combine(_parent, "probe"));
        Directory.Delete(probe);
        return apart;
    }

    private static void Write(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }

    public void Dispose() => Directory.Delete(_parent, recursive: true);
}
