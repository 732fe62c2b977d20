using Duel.Desktop.Platform;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class PushNotificationsTests
{
    // The menu starts the push service on every visit; the log says once that the desktop has none.
    [Fact]
    public void TheMissingProviderIsLoggedOnce()
    {
        var log = new RecordingLog();
        var push = new DesktopPushNotifications(log);
        var options = new PushOptions(WillHandleReceivedNotifications: false, StartId: 0, IncrementalIds: false);

        for (var visit = 0; visit < 14; visit++) push.Initialize(options);

        Assert.Single(log.Lines, l => l.Contains("no provider", StringComparison.Ordinal));
    }
}
