using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Push notifications on the desktop: there is no provider, so nothing arrives and no registration is
/// handed out; the game's duel-request inbox polls the service anyway. Starting it is logged.
/// </summary>
public sealed class DesktopPushNotifications(ILog log) : IPushNotifications
{
    public event Action<PushNotification>? NotificationClicked { add { } remove { } }

    public event Action<string, string>? RegistrationIdReceived { add { } remove { } }

    public void Initialize(PushOptions options) => log.Info("Push notifications have no provider on the desktop.");
}
