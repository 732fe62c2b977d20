namespace Duel.Game.Platform;

/// <summary>Headless permissions: a test sets what is granted and whether a request grants; requests are recorded.</summary>
public sealed class ScriptedPermissions : IPermissions
{
    private readonly List<DevicePermission> _requests = [];

    public HashSet<DevicePermission> Granted { get; } = [];

    /// <summary>Whether a request grants the permission at once (a user who taps "Allow").</summary>
    public bool GrantOnRequest { get; set; } = true;

    public IReadOnlyList<DevicePermission> Requests => _requests;

    public bool IsGranted(DevicePermission permission) => Granted.Contains(permission);

    public void Request(DevicePermission permission)
    {
        _requests.Add(permission);
        if (GrantOnRequest) Granted.Add(permission);
    }
}
