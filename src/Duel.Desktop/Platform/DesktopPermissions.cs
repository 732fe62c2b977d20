using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// A desktop has no runtime permissions: everything is granted, except what the settings refuse
/// ("camera", "location"), which stays refused however often it is asked for.
/// </summary>
public sealed class DesktopPermissions(IReadOnlySet<string> refused, ILog log) : IPermissions
{
    public bool IsGranted(DevicePermission permission) => !refused.Contains(Name(permission));

    public void Request(DevicePermission permission)
    {
        if (!IsGranted(permission)) log.Info($"The {Name(permission)} permission is refused by the settings.");
    }

    public static string Name(DevicePermission permission) => permission switch
    {
        DevicePermission.Camera => "camera",
        DevicePermission.FineLocation => "location",
        _ => permission.ToString().ToLowerInvariant(),
    };
}
