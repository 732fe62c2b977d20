namespace Duel.Game.Platform;

/// <summary>Headless push notifications: a test clicks a notification or hands out a registration.</summary>
public sealed class ScriptedPushNotifications : IPushNotifications
{
    public event Action<PushNotification>? NotificationClicked;

    public event Action<string, string>? RegistrationIdReceived;

    /// <summary>The options of the last initialisation, or null.</summary>
    public PushOptions? Initialized { get; private set; }

    public void Initialize(PushOptions options) => Initialized = options;

    public void Click(IReadOnlyDictionary<string, string> userData) => NotificationClicked?.Invoke(new PushNotification(userData));

    public void Register(string provider, string registrationId) => RegistrationIdReceived?.Invoke(provider, registrationId);
}
