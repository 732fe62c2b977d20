using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

// Sign-in: registering a new player (addplayer) and binding an identity (authenticateplayer).
public sealed partial class _GameLogic
{
    /// <summary>Registers <see cref="GameState.PlayerGlobalID"/> as a new player, then loads the record.</summary>
    public void AddPlayer()
    {
        State.GetPlayerComplete = false;
        StartExchange(AddPlayerNow());
    }

    private IEnumerable<Wait> AddPlayerNow()
    {
        State.GetPlayerComplete = false;
        var globalId = State.PlayerGlobalID;
        var call = OpenSignIn(ServiceEndpoints.AddPlayer, globalId);
        yield return call.Send(call.TokenField()
            .Add("PlayerName", "")
            .Add("PlayerType", "")
            .Add("PlayerID", "0")
            .Add("LoginToken", State.LoginToken)
            .Add("AppVersion", State.AppVersion)
            .Add("PlayerGlobalID", globalId)
            .Add("deviceid", Prefs.GetString(PreferenceKeys.DeviceId)));
        var reply = call.Reply();
        if (reply is not null && reply.Fields.Count >= 2)
        {
            if (reply.Fields[Registration.PlayerGlobalID] == "error")
            {
                // The service refuses this device: start again as a fresh installation.
                Prefs.DeleteAll();
                State.SocialInitLogin = true;
                Game.GoTo(SceneNames.Menu);
                yield break;
            }
            State.PlayerGlobalID = reply.Fields[Registration.PlayerGlobalID];
            State.PlayerID = 0;
            GetPlayerData();
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        AddPlayer();
    }

    /// <summary>Signs in with <paramref name="sGUID"/>; completes through <see cref="GameState.GetPlayerComplete"/>.</summary>
    public void AuthenticatePlayer(string sGUID)
    {
        State.GetPlayerComplete = false;
        StartExchange(AuthenticatePlayerNow(sGUID));
    }

    /// <summary>Signs in with <paramref name="sGUID"/>; completes through <see cref="GameState.GetPlayerAdComplete"/>.</summary>
    public void ValidatePlayer(string sGUID)
    {
        State.GetPlayerAdComplete = false;
        StartExchange(ValidatePlayerNow(sGUID));
    }

    private IEnumerable<Wait> AuthenticatePlayerNow(string sGUID) =>
        Authenticate(sGUID, () => State.GetPlayerComplete = true, () => AuthenticatePlayer(sGUID));

    private IEnumerable<Wait> ValidatePlayerNow(string sGUID) =>
        Authenticate(sGUID, () => State.GetPlayerAdComplete = true, () => ValidatePlayer(sGUID));

    private IEnumerable<Wait> Authenticate(string sGUID, Action complete, Action again)
    {
        var call = OpenSignIn(ServiceEndpoints.AuthenticatePlayer, sGUID);
        yield return call.Send(call.TokenField()
            .Add("PlayerID", "0")
            .Add("LoginToken", State.LoginToken)
            .Add("AppVersion", State.AppVersion)
            .Add("PlayerGlobalID", sGUID));
        var reply = call.Reply();
        if (reply is not null && reply.Fields[Authentication.PlayerGlobalID] != "")
        {
            State.PlayerGlobalID = reply.Fields[Authentication.PlayerGlobalID];
            complete();
            yield break;
        }
        // An empty identifier (every reply that does not decipher) waits longer than a lost connection.
        yield return Wait.Seconds(reply is null ? RetryPause : SignInRetryPause);
        again();
    }
}
