namespace Duel.Game.Platform;

/// <summary>A push notification the player clicked, with its user data ("notifytype", "userdata").</summary>
public sealed record PushNotification(IReadOnlyDictionary<string, string> UserData);
