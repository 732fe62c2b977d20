/*
 * Runs the account exchanges with the service: the language list, the referrer lookup, name and
 * picture changes, advert gold and the duel-request switch. Each public method clears
 * State.GetPlayerComplete and hands an iterator to StartExchange; the iterator posts a form,
 * waits, reads the reply into State and raises the flag, which tells a caller that the answer is
 * in. An unusable reply normally leads to a pause of RetryPause and a new call of the public
 * method with the same arguments, with no limit on the tries. The request switch differs: sending
 * it twice would undo it, so the player record is checked before it is sent again.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

// Player account: languages and sign-in modes, referral, name and picture, advert gold, request switch.
public sealed partial class _GameLogic
{
    /// <summary>Asks which languages and sign-in modes the service offers (plain text, no token).</summary>
    public void GetSupportedLangauges()
    {
        // Cleared here as well as in the iterator, so a caller polling right after this call
        // cannot mistake the previous exchange's true for this one's, even if the iterator has not
        // started yet.
        State.GetPlayerComplete = false;
        StartExchange(GetSupportedLangaugesNow());
    }

    private IEnumerable<Wait> GetSupportedLangaugesNow()
    {
        State.GetPlayerComplete = false;
        // Posted directly rather than through a ServiceCall, because the reply is plain text with
        // nothing to decipher. The fault logging and the CheckReturnError call that
        // ServiceCall.Reply does for other exchanges are therefore done by hand below.
        var pending = Http.Post(ServiceEndpoints.Address(sServerAddress, ServiceEndpoints.GetLanguages),
            new FormFields().Add("AppVersion", State.AppVersion));
        yield return Wait.Until(() => pending.IsDone);
        var result = pending.Result!;
        if (result.TransportFailed)
        {
            Faults.Note(ServiceEndpoints.GetLanguages + " no response", ServiceEndpoints.GetLanguages + ": no response: " + result.ErrorText, Game.Time);
        }
        else
        {
            var raw = result.Body.Trim();
            CheckReturnError(raw);
            var parts = raw.Split(WireSeparators.Part);
            // A marker with one link part also splits in two; it is no language list.
            if (parts.Length == Languages.Count && !ErrorMarkers.TryRead(raw, out _))
            {
                Prefs.SetString(PreferenceKeys.SupportedLanguages, parts[Languages.SupportedLanguages]);
                // Only these two modes raise a flag; any other text leaves both as they were, and
                // the preferences then store whatever the flags hold.
                switch (parts[Languages.SignInMode])
                {
                    case "allforce": State.NoAuthenticate = true; break;
                    case "adid": State.UseAdID = true; break;
                }
                Prefs.SetString(PreferenceKeys.NoAuthenticate, State.NoAuthenticate ? "true" : "false");
                Prefs.SetString(PreferenceKeys.UseAdID, State.UseAdID ? "true" : "false");
                State.GetPlayerComplete = true;
                yield break;
            }
            Faults.Note(ServiceEndpoints.GetLanguages + " unusable", ServiceEndpoints.GetLanguages + ": no language list in a reply of "
                + raw.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters (HTTP " + result.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", Game.Time);
        }
        // Reached after a transport failure and after an unusable list alike; the retry is a whole
        // new exchange, not a loop in this one.
        yield return Wait.Seconds(RetryPause);
        GetSupportedLangauges();
    }

    /// <summary>Looks up the referring player by name; the number arrives in <see cref="GameState.ReferPlayerID"/>.</summary>
    public void ReferPlayerName(string sPlayerName)
    {
        State.GetPlayerComplete = false;
        StartExchange(ReferPlayerNameNow(sPlayerName));
    }

    private IEnumerable<Wait> ReferPlayerNameNow(string sPlayerName)
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.ReferName);
        yield return call.Send(call.Head().Add("PlayerName", sPlayerName));
        var reply = call.Reply();
        // The whole deciphered text is the number, not a field of it. Without a reply, or with
        // text that does not convert, ReferPlayerID keeps its value and the lookup is retried.
        if (reply is not null && WireConvert.TryInt64(reply.Text, out var id))
        {
            State.ReferPlayerID = id;
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        ReferPlayerName(sPlayerName);
    }

    /// <summary>Changes the player's name and picture (an empty name keeps the name; an empty picture removes it).</summary>
    public void ChangePlayerName(string sPlayerName, string sBase64Image)
    {
        State.GetPlayerComplete = false;
        State.CharacterNameChangeGood = false;
        StartExchange(ChangePlayerNameNow(sPlayerName, sBase64Image));
    }

    private IEnumerable<Wait> ChangePlayerNameNow(string sPlayerName, string sBase64Image)
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.ChangePlayerName);
        yield return call.Send(call.Head()
            .Add("PlayerName", sPlayerName)
            .Add("Base64Image", sBase64Image)
            .Add("ReferPlayerID", State.ReferPlayerID));
        var reply = call.Reply();
        // Two flags carry the answer: GetPlayerComplete says there is one, CharacterNameChangeGood
        // whether it was yes. "1" and "0" are both final; anything else is asked again.
        if (reply?.Text == "1")
        {
            State.CharacterNameChangeGood = true;
            State.GetPlayerComplete = true;
            // The reply carries no picture, so the one just sent is taken over locally, and only
            // once the service has accepted it.
            TakePlayerPicture(sBase64Image);
            yield break;
        }
        if (reply?.Text == "0")
        {
            State.CharacterNameChangeGood = false;
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        ChangePlayerName(sPlayerName, sBase64Image);
    }

    /// <summary>
    /// Keeps the picture and its Base64 text in step: both are replaced, both cleared, or both left
    /// alone.
    /// </summary>
    private void TakePlayerPicture(string sBase64Image)
    {
        if (sBase64Image == "")
        {
            State.TexturePlayerImage = null;
            State.TexturePlayerImageBase64 = "";
            return;
        }
        // A picture that does not decode leaves the old one in place.
        if (WireConvert.TryPicture(sBase64Image, out var bytes) && Images.Decode(bytes) is { } picture)
        {
            State.TexturePlayerImage = picture;
            State.TexturePlayerImageBase64 = sBase64Image;
        }
    }

    /// <summary>Claims the gold of the watched advert <see cref="GameState.lPlayerAdViewID"/>.</summary>
    public void PlayerAdsWatched()
    {
        State.GetPlayerComplete = false;
        // The reader leaves a target alone when a field does not convert, so this zero is what
        // remains if the gold cannot be read.
        State.iGoldReturnFromAds = 0;
        StartExchange(PlayerAdsWatchedNow());
    }

    private IEnumerable<Wait> PlayerAdsWatchedNow()
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.GetGold);
        // The "Token" field is the player number encrypted under the current State.EncryptKey,
        // separate from the "T" that Head adds. The reply may replace that key, so a later claim
        // encrypts under the new one.
        yield return call.Send(call.Head()
            .Add("PlayerViewID", State.lPlayerAdViewID)
            .Add("Token", Encrypt(WireFormat.Of(State.PlayerID), State.EncryptKey)));
        var reply = call.Reply();
        if (reply is not null && IsNumeric(reply.Fields[GoldClaim.iGoldReturnFromAds]))
        {
            var read = call.Read(reply);
            // The key is optional: reading it unguarded when absent would mark the reply
            // incomplete and log a fault over the gold.
            if (read.Has(GoldClaim.EncryptKey))
            {
                read.Text(GoldClaim.EncryptKey, ref State.EncryptKey);
            }
            read.Int16(GoldClaim.iGoldReturnFromAds, ref State.iGoldReturnFromAds);
            if (!read.Complete)
            {
                // The view is claimed either way; asking again cannot change the answer.
                LogIncomplete(ServiceEndpoints.GetGold, "no gold shown");
            }
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PlayerAdsWatched();
    }

    /// <summary>Switches whether the player accepts duel requests; the new value comes with the next record.</summary>
    public void PlayerToggleAllowRequest()
    {
        State.GetPlayerComplete = false;
        StartExchange(PlayerToggleAllowRequestNow());
    }

    private IEnumerable<Wait> PlayerToggleAllowRequestNow()
    {
        State.GetPlayerComplete = false;
        // Must be taken before the post, since it is the value the later record is compared with.
        var before = RecordSnapshot.Of(State);
        var call = Open(ServiceEndpoints.PlayerAllowRequest);
        yield return call.Send(call.Head());
        if (call.Reply()?.Text == "1")
        {
            State.GetPlayerComplete = true;
            yield break;
        }
        // A switch sent twice switches back: the record tells whether the lost try switched it.
        var applied = new StrongBox<bool>();
        // The iterator's waits are passed on one by one, and its verdict comes back in the box
        // because an iterator cannot have out parameters. If requests were allowed before and the
        // record now shows them refused, the lost try worked and nothing is sent again; if they
        // are still allowed, the switch is repeated.
        foreach (var wait in CheckTookEffectNow(before, (b, a) => a.AllowRequests != b.AllowRequests, applied))
        {
            yield return wait;
        }
        if (applied.Value)
        {
            State.GetPlayerComplete = true;
            yield break;
        }
        PlayerToggleAllowRequest();
    }
}
