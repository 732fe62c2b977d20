namespace Duel.Game.Platform;

/// <summary>How the push-notification service is started.</summary>
public sealed record PushOptions(bool WillHandleReceivedNotifications, int StartId, bool IncrementalIds);
