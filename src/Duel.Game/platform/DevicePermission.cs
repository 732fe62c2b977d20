namespace Duel.Game.Platform;

/// <summary>The runtime permissions the game asks for.</summary>
public enum DevicePermission
{
    Camera,
    FineLocation,
}
