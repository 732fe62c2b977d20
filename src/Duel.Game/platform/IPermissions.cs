namespace Duel.Game.Platform;

/// <summary>The device's runtime permissions. A request may be answered later; ask again to see the answer.</summary>
public interface IPermissions
{
    bool IsGranted(DevicePermission permission);

    /// <summary>Asks the user for a permission (the platform shows its own prompt).</summary>
    void Request(DevicePermission permission);
}
