using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Identities and sign-in. A device identity ("deviceid"), a composite one ("deviceid^noauth..." or
/// "deviceid^adid" + advertising id) or the sign-in page binds the device to a global identifier;
/// the global identifier then names one player. Each sign-in issues a new login token, so the
/// device that signed in before is told it was signed out.
/// </summary>
/// <remarks>
/// New device identities are counted per address and hour (<see cref="SignInThrottle.TryCountDeviceSignUp"/>), as the
/// sign-in page counts its new players: each one can become a player, and a set-up player is worth a referral reward.
/// </remarks>
public sealed class SignIn(RuleContext context, SignInThrottle throttle)
{
    public const int IdentityMaxLength = 200;

    /// <summary>
    /// authenticateplayer: the global identifier bound to the identity, binding a composite
    /// identity's device on first sight. "" when a plain device identity is not bound yet; null when the identity
    /// needs a new identifier and <paramref name="address"/> has made its allowance of them for the hour.
    /// </summary>
    public string? Authenticate(IGameTransaction tx, string identity, string address)
    {
        var parts = identity.Split('^', 2);
        var device = parts[0];
        if (device.Length == 0) return "";
        if (parts.Length == 1) return tx.GlobalIdOf(DeviceKey(device)) ?? "";

        var mode = parts[1];
        string? globalId = null;
        string? advertisingKey = null;
        if (mode.StartsWith("adid", StringComparison.Ordinal) && mode.Length > 4)
        {
            advertisingKey = "adid:" + mode[4..];
            globalId = tx.GlobalIdOf(advertisingKey);
        }
        else if (!mode.StartsWith("noauth", StringComparison.Ordinal) && !mode.StartsWith("adid", StringComparison.Ordinal))
        {
            return "";
        }
        globalId ??= tx.GlobalIdOf(DeviceKey(device));
        if (globalId is null)
        {
            if (!throttle.TryCountDeviceSignUp(tx, address)) return null;
            globalId = Guid.NewGuid().ToString();
        }
        tx.BindIdentity(DeviceKey(device), globalId);
        if (advertisingKey is not null) tx.BindIdentity(advertisingKey, globalId);
        return globalId;
    }

    /// <summary>Binds a device to an existing player's identifier (the sign-in page).</summary>
    public static void BindDevice(IGameTransaction tx, string device, string globalId) => tx.BindIdentity(DeviceKey(device), globalId);

    /// <summary>A fresh identifier for a device signing up on the sign-in page.</summary>
    public static string NewIdentity(IGameTransaction tx, string device)
    {
        var globalId = Guid.NewGuid().ToString();
        tx.BindIdentity(DeviceKey(device), globalId);
        return globalId;
    }

    /// <summary>
    /// addplayer: registers the player of an identifier this service issued. Null refuses an
    /// identifier it never issued (the device must start afresh); a second call finds the first player.
    /// </summary>
    public Player? Register(IGameTransaction tx, string globalId, string deviceId)
    {
        if (tx.PlayerByGlobalId(globalId) is { } existing) return existing;
        if (!tx.IsIssuedGlobalId(globalId)) return null;
        var now = context.Now;
        var player = new Player
        {
            GlobalId = globalId, DeviceId = deviceId, EncryptKey = context.Token(16), SessionGuid = Guid.NewGuid().ToString(),
            CreatedAt = now, LastSeenAt = now,
        };
        tx.InsertPlayer(player);
        return player;
    }

    /// <summary>
    /// getplayer without a login token is a new sign-in: a new token and session, the old ones void. The
    /// token is returned for the reply and kept only as its hash.
    /// </summary>
    public string IssueToken(Player player)
    {
        var token = context.Token(24);
        player.LoginToken = LoginTokens.Hash(token);
        player.SessionGuid = Guid.NewGuid().ToString();
        return token;
    }

    private static string DeviceKey(string device) => "device:" + device;
}
