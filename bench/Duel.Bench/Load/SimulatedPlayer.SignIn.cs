using System.Diagnostics;
using System.Globalization;
using Duel.Protocol;

namespace Duel.Bench.Load;

// Start-up of a new installation: languages, the sign-in without an account, the player record
// (which registers the player), and the fighter set-up of a new player.
public sealed partial class SimulatedPlayer
{
    private const string DeviceOnlySignIn = "allforce";
    private readonly string _device = Guid.NewGuid().ToString();
    private bool _pictureTaken;

    private async Task SignInAsync()
    {
        // The language list and the sign-in mode; then the player picks a language.
        var languages = await ServiceWaitAsync(() => wire.PostPlainAsync(ServiceEndpoints.GetLanguages),
            r => r.Arrived && r.Text.Split(WireSeparators.Part).Length == 2);
        if (languages.Text.Split(WireSeparators.Part)[0] != DeviceOnlySignIn)
            throw new InvalidOperationException("The service offers a sign-in page; simulated players sign in by device only.");
        await PauseAsync(pace.Screen(random));

        // The login screen binds the device through a composite identity, while the sign-in wait
        // asks with the bare device identity until the service names its player.
        var validate = SignInExchangeAsync(_device + "^noauth" + Guid.NewGuid());
        var started = Stopwatch.GetTimestamp();
        wire.GlobalId = await SignInExchangeAsync(_device);
        await NextCheckAsync(started, pace.SignInWaitStep);
        await validate;
        metrics.SignedIn();

        await ServiceWaitAsync(LoadRecordAsync);
    }

    /// <summary>authenticateplayer, asked again without limit while the identity names no player.</summary>
    private async Task<string> SignInExchangeAsync(string identity)
    {
        while (true)
        {
            var reply = await wire.PostSignInAsync(ServiceEndpoints.AuthenticatePlayer, identity, form => form
                .Add("PlayerID", "0")
                .Add("LoginToken", wire.LoginToken)
                .Add("AppVersion", wire.AppVersion)
                .Add("PlayerGlobalID", identity));
            if (reply.Arrived && reply.Fields[0].Length > 0) return reply.Fields[0];
            // An empty identifier is the service's "not yet", not a fault.
            await PauseAsync(reply.Outcome == ExchangeOutcome.Transport ? pace.RetryPause : pace.SignInRetryPause);
        }
    }

    /// <summary>
    /// getplayer from the main menu. An identity the service does not know yet ("0") is registered
    /// with addplayer, and the record asked for again.
    /// </summary>
    private async Task<PlayerRecord> LoadRecordAsync(long giveUpAt)
    {
        while (true)
        {
            PlayerRecord? record = null;
            var reply = await ExchangeAsync(
                () => wire.PostAsync(ServiceEndpoints.GetPlayer, f => f.Add("NoImage", _pictureTaken), ServiceEndpoints.MenuSuffix),
                r => r.Arrived && (r.Text == "0" || (record = PlayerRecord.Read(new ReplyFields(r.Text.Split(WireSeparators.PrizePart)[0]))) is not null),
                giveUpAt);
            if (record is not null)
            {
                _pictureTaken = true;
                wire.PlayerId = record.PlayerId;
                wire.LoginToken = record.LoginToken;
                return _record = record;
            }
            var added = await ExchangeAsync(
                () => wire.PostSignInAsync(ServiceEndpoints.AddPlayer, wire.GlobalId, form => form
                    .Add("PlayerName", "")
                    .Add("PlayerType", "")
                    .Add("PlayerID", "0")
                    .Add("LoginToken", wire.LoginToken)
                    .Add("AppVersion", wire.AppVersion)
                    .Add("PlayerGlobalID", wire.GlobalId)
                    .Add("deviceid", _device)),
                r => r.Arrived && r.Fields.Count >= 2 && r.Fields[0] != "error",
                giveUpAt);
            wire.GlobalId = added.Fields[0];
            wire.PlayerId = 0;
        }
    }

    /// <summary>The new player's path: the roster, a starter, past the referral offer, then a name.</summary>
    private async Task SetUpAsync()
    {
        await PauseAsync(pace.Screen(random));
        var starters = new List<long>();
        await ServiceWaitAsync(() => wire.PostAsync(ServiceEndpoints.GetCharacterList), r => r.Arrived && ReadStarters(r.Fields, starters));
        await PauseAsync(pace.Screen(random));

        var chosen = starters[random.Next(starters.Count)];
        var selected = await ServiceWaitAsync(() => wire.PostAsync(ServiceEndpoints.ChangeCharacter, f => f.Add("CAttributeID", chosen)),
            r => r.Arrived && r.Text is "1" or "0");
        if (selected.Text != "1") throw new NetworkErrorScreen();
        await PauseAsync(pace.Screen(random));

        // A taken name is answered "0": the player types another.
        WireReply named;
        do
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"Bench{number} {random.Next(0x1000000):x6}");
            named = await ServiceWaitAsync(() => wire.PostAsync(ServiceEndpoints.ChangePlayerName, f => f
                    .Add("PlayerName", name)
                    .Add("Base64Image", "")
                    .Add("ReferPlayerID", 0L)),
                r => r.Arrived && r.Text is "1" or "0");
        }
        while (named.Text != "1");
        metrics.SetUp();
    }

    /// <summary>The roster: eight parts per entry; the starters are those a new player may take.</summary>
    private static bool ReadStarters(ReplyFields roster, List<long> starters)
    {
        starters.Clear();
        if (roster.Count <= 2) return false;
        foreach (var entry in roster.All.Select(e => new ReplyFields(e, WireSeparators.ListEntry)))
        {
            if (entry.Count != 8 || !entry.TryInt64(0, out var id) || !entry.TryBool(5, out var starter)) return false;
            if (starter) starters.Add(id);
        }
        return starters.Count > 0;
    }
}
