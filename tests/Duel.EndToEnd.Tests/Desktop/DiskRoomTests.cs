using Duel.Desktop.Startup;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class DiskRoomTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // A path under the home folder is shown from "~"; one that only starts with the same letters is not.
    [Theory]
    [InlineData("/.local/share/duel/duel-service.db", "~/.local/share/duel/duel-service.db")]
    [InlineData("2/duel.log", null)]
    [InlineData("", null)]
    public void APathUnderTheHomeFolderIsShownFromTilde(string rest, string? shown)
    {
        if (OperatingSystem.IsWindows() || Home.Length <= 1) return;
        Assert.Equal(shown ?? Home + rest, DiskRoom.Shown(Home + rest));
    }

    [Theory]
    [InlineData(0, "0 bytes")]
    [InlineData(12 * 1024 + 5, "12 KB")]
    [InlineData(DiskRoom.Needed, "64 MB")]
    [InlineData(3L << 30, "3 GB")]
    public void SizesReadAsAPersonSaysThem(long bytes, string said) => Assert.Equal(said, DiskRoom.Size(bytes));
}
