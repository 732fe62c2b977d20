namespace Duel.Game.Platform;

/// <summary>
/// The push-notification service. Its events outlive scenes: a component that subscribes unsubscribes when
/// it goes.
/// </summary>
public interface IPushNotifications
{
    /// <summary>Raised when the player opens a notification.</summary>
    event Action<PushNotification>? NotificationClicked;

    /// <summary>Raised with the provider's name and this device's registration identifier.</summary>
    event Action<string, string>? RegistrationIdReceived;

    void Initialize(PushOptions options);
}
