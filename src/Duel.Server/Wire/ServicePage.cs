using Duel.Protocol;
using Duel.Server.Hosting;
using Duel.Server.Storage;

namespace Duel.Server.Wire;

/// <summary>
/// The service page: one POST address, the endpoint named by "type". Every request is checked
/// before anything changes: the form, the field sizes, the version, the token, the login token and
/// the identity; the handler then runs in one transaction, so a refused request changes nothing.
/// </summary>
/// <remarks>
/// A request that changes something is refused when its request number was seen from the same player
/// within <see cref="ServerSettings.ReplayWindowSeconds"/>: the client draws a new number for every try,
/// so only a copy of a captured request repeats one.
/// </remarks>
public sealed class ServicePage(IGameStore store, Rules.GameRules rules, RequestFrame frame, ServerSettings settings, Metrics.ServiceMetrics metrics,
    ILogger<ServicePage> log)
{
    public const string Path = "/" + ServiceEndpoints.Page;
    /// <summary>What a refused request gets: a body that deciphers to nothing, which the client treats as an unusable reply.</summary>
    public const string RefusalBody = "refused";
    /// <summary>
    /// A player's being seen is kept to this many milliseconds, so that most polls need no write of their own: a quarter
    /// of the window within which a player counts as online, at most 15 s (each note is a write of its own).
    /// </summary>
    public static long SeenResolutionMs(ServerSettings settings) => Math.Clamp(Rules.RuleContext.Seconds(settings.OnlineSeconds) / 4, 1_000, 15_000);

    private readonly IReadOnlyDictionary<string, WireEndpoint> _endpoints = GameEndpoints.Table();

    public async Task Handle(HttpContext http)
    {
        var type = http.Request.Query["type"].ToString();
        if (!_endpoints.TryGetValue(type, out var endpoint))
        {
            await Refuse(http, new WireRefusal(RefusalReason.UnknownEndpoint, "unknown endpoint", StatusCodes.Status404NotFound), type);
            return;
        }
        IFormCollection form;
        try
        {
            form = await http.Request.ReadFormAsync(http.RequestAborted);
            WireCall.CheckSizes(form);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or BadHttpRequestException or IOException or WireRefusal)
        {
            await Refuse(http, e as WireRefusal ?? new WireRefusal(RefusalReason.MalformedForm, "malformed form"));
            return;
        }

        using var scope = log.BeginScope(new RequestLogScope(type, form["PlayerID"].ToString()));
        if (Marker(form["AppVersion"].ToString()) is { } marker)
        {
            await Reply(http, marker);
            return;
        }
        try
        {
            await Reply(http, await Serve(type, endpoint, form, http.Request.Query["prizework"] == "1", http.Connection.RemoteIpAddress));
        }
        catch (WireRefusal refusal)
        {
            await Refuse(http, refusal, type);
        }
    }

    /// <summary>
    /// The token is read before the unit of work and the reply enciphered after it, so that the
    /// store is held only for the rules themselves.
    /// </summary>
    private async Task<string> Serve(string type, WireEndpoint endpoint, IFormCollection form, bool menuLoad, System.Net.IPAddress? address)
    {
        if (endpoint.Frame == WireFrame.Plain) return await InStore(type, tx => endpoint.Handle(new WireCall(form, tx, rules, frame.Cipher)));

        var identity = form["PlayerGlobalID"].ToString();
        var piece = endpoint.Frame == WireFrame.SignIn ? frame.SignInPiece : form["PlayerID"].ToString();
        if (!frame.TryReadToken(form["T"].ToString(), piece, identity, out var requestNumber))
            throw new WireRefusal(RefusalReason.Token, "the token does not decipher", StatusCodes.Status403Forbidden);

        // A main-menu load can hand out what is kept for the player's next menu (a message, a challenge's success),
        // which a copy would take from them, so it is always noted: when it hands out nothing, it runs as a reader
        // whose number the store notes once it is done.
        var notedAfter = endpoint.NotedWhenItWrites && menuLoad;
        var now = rules.Context.Now;
        var text = await InStore(type, tx =>
        {
            var call = new WireCall(form, tx, rules, frame.Cipher) { MenuLoad = menuLoad, Now = now, RemoteAddress = address };
            // Before any row: the two players of a duel wait for each other here, never in a circle on their rows.
            if (long.TryParse(form["BattleID"].ToString(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var battleId)
                && battleId > 0) tx.LockBattle(battleId);
            if (endpoint.Frame != WireFrame.SignIn)
            {
                var id = call.Long("PlayerID");
                if (endpoint.Frame == WireFrame.Player) Authenticate(call, id, identity, form["LoginToken"].ToString());
                else if (FindForRecord(call, id, identity) is { } found) call.Player = found;
                else return "0";
                if (!endpoint.Repeatable) RefuseReplay(call, requestNumber, notedAfter);
                if (endpoint.ForMerchant is { } refusal && Rules.Prizes.MerchantRules.IsMerchant(call.Player)) return refusal(call);
            }
            return endpoint.Handle(call);
        }, writes: endpoint.Frame != WireFrame.SignIn && !endpoint.Repeatable && !endpoint.NotedWhenItWrites,   // the request number is noted
        readsAhead: ReadsAhead(endpoint, form, menuLoad, now, requestNumber));
        return frame.EncipherReply(requestNumber, piece, identity, text);
    }

    /// <summary>The request's unit of work, its time in the store counted for the endpoint.</summary>
    private async Task<string> InStore(string type, Func<IGameTransaction, string> work, bool writes = false, Action<IGameTransaction>? readsAhead = null)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return await store.RunAsync(work, writes, readsAhead);
        }
        finally
        {
            metrics.StoreTime(type, started);
        }
    }

    /// <summary>
    /// What the endpoint reads on its usual path, named from the form alone: the player, the endpoint's own reads and,
    /// where a reader checks it, whether the request number was seen. Null when the form names no player.
    /// </summary>
    private Action<IGameTransaction>? ReadsAhead(WireEndpoint endpoint, IFormCollection form, bool menuLoad, long now, string requestNumber)
    {
        if (endpoint.Frame == WireFrame.SignIn || endpoint.ReadAhead is not { } readAhead) return null;
        if (!long.TryParse(form["PlayerID"].ToString().Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id)
            || id == 0) return null;
        return ahead =>
        {
            var call = new WireCall(form, ahead, rules, frame.Cipher) { MenuLoad = menuLoad, Now = now };
            ahead.PlayerById(id);
            if (!endpoint.Repeatable) ahead.RequestNumberSeenAt(id, int.Parse(requestNumber, System.Globalization.CultureInfo.InvariantCulture));
            readAhead(call, ahead);
        };
    }

    private static void Authenticate(WireCall call, long id, string identity, string loginToken)
    {
        var player = call.Tx.PlayerById(id);
        if (player is null || player.GlobalId != identity) throw new WireRefusal(RefusalReason.UnknownPlayer, "unknown player or identity", StatusCodes.Status403Forbidden);
        if (!Rules.LoginTokens.Matches(player.LoginToken, loginToken))
            throw new WireRefusal(RefusalReason.DoubleLogin, "signed in elsewhere", StatusCodes.Status200OK, ErrorMarkers.DoubleLogin);
        var clearToken = !Rules.LoginTokens.IsHashed(player.LoginToken);
        if (clearToken) player.LoginToken = Rules.LoginTokens.Hash(loginToken);
        // Being seen is kept to some seconds, and a poll that changes nothing else notes it apart from its work.
        if (clearToken) call.Tx.UpdatePlayer(player);
        if (call.Now - player.LastSeenAt >= SeenResolutionMs(call.Rules.Context.Settings))
        {
            player.LastSeenAt = call.Now;
            call.Tx.NoteSeen(player);
        }
        call.Player = player;
    }

    /// <summary>
    /// Refuses a number seen within the window. A run that may only read checks it (and, when the request is always
    /// noted, has the store note it after the work: <paramref name="notedAfter"/>); the writer notes it, in the same
    /// transaction as its changes. Only an endpoint noted when it writes is ever tried as a reader: it changes nothing
    /// unless it writes, and a copy of a request that changed nothing changes nothing either.
    /// </summary>
    private void RefuseReplay(WireCall call, string requestNumber, bool notedAfter)
    {
        var number = int.Parse(requestNumber, System.Globalization.CultureInfo.InvariantCulture);
        var now = call.Now;
        var forgetBefore = now - Rules.RuleContext.Seconds(settings.ReplayWindowSeconds);
        var fresh = call.Tx.OnlyReads
            ? !(call.Tx.RequestNumberSeenAt(call.Player.Id, number) >= forgetBefore)
              && (!notedAfter || call.Tx.NoteRequestNumberAfter(call.Player.Id, number, now, forgetBefore))
            : call.Tx.NoteRequestNumber(call.Player.Id, number, now, forgetBefore);
        if (!fresh) throw new WireRefusal(RefusalReason.Replay, "request number seen before (a replay)", StatusCodes.Status403Forbidden);
    }

    /// <summary>getplayer: by number once known, by identity before; null when the identity has no player yet.</summary>
    private static Model.Player? FindForRecord(WireCall call, long id, string identity)
    {
        if (id == 0) return identity.Length == 0 ? null : call.Tx.PlayerByGlobalId(identity);
        var player = call.Tx.PlayerById(id);
        if (player is null) return null;
        if (player.GlobalId != identity) throw new WireRefusal(RefusalReason.UnknownPlayer, "identity does not match the player", StatusCodes.Status403Forbidden);
        return player;
    }

    /// <summary>The error markers that answer every endpoint: maintenance, then an outdated client.</summary>
    private string? Marker(string appVersion)
    {
        if (settings.Maintenance) return ErrorMarkers.Maintain;
        if (settings.MinimumAppVersion.Length > 0 && IsOlder(appVersion, settings.MinimumAppVersion))
            return ErrorMarkers.Build(ErrorMarkers.AppVersion, settings.AndroidStoreLink, settings.AppleStoreLink);
        return null;
    }

    /// <summary>Compares dotted versions part by part; a version that does not read counts as older.</summary>
    public static bool IsOlder(string version, string minimum)
    {
        if (!Version.TryParse(Normalise(version), out var have)) return true;
        return Version.TryParse(Normalise(minimum), out var need) && have < need;

        static string Normalise(string v) => v.Trim().Count(c => c == '.') == 0 ? v.Trim() + ".0" : v.Trim();
    }

    private static Task Reply(HttpContext http, string body)
    {
        http.Response.ContentType = "text/plain; charset=utf-8";
        return http.Response.WriteAsync(body);
    }

    private Task Refuse(HttpContext http, WireRefusal refusal, string type = "")
    {
        // Both may hold what the request sent (an endpoint name, a field name): escaped, never raw.
        log.LogInformation("Refused {Type}: {Reason}", LogText.Safe(type), LogText.Safe(refusal.Message));
        metrics.Refused(refusal.Reason);
        http.Response.StatusCode = refusal.Status;
        return Reply(http, refusal.Body.Length > 0 ? refusal.Body : RefusalBody);
    }
}
