using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Push notifications on the desktop: there is no provider, so nothing arrives and no registration is
/// handed out; the game's duel-request inbox polls the service anyway. The first start is logged: the menu
/// starts it on every visit, and the log needs to say it once.
/// </summary>
public sealed class DesktopPushNotifications(ILog log) : IPushNotifications
{
    public event Action<PushNotification>? NotificationClicked { add { } remove { } }

    public event Action<string, string>? RegistrationIdReceived { add { } remove { } }

    private bool _told;

    public void Initialize(PushOptions options)
    {
        if (_told) return;
        _told = true;
        log.Info("Push notifications have no provider on the desktop.");
    }
}
