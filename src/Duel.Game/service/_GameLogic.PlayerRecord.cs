/*
 * Loads the player record from the service, copies it into the shared State and acts on what it
 * says: registering an unknown player, moving to another scene, reloading language texts, showing
 * an advert or filling the prize list. GetPlayerData lowers State.GetPlayerComplete and starts
 * GetPlayerNow, an iterator that hands back a Wait at each pause and leaves the field-by-field
 * copying to TakePlayerRecord. The flag rises only when the exchange reaches its end, just before
 * PlayerRecordTaken is raised; retries and scene changes leave it down. A forced advert runs a
 * second exchange, PlayerAdViewInit, which reports through GetPlayerAdComplete and lPlayerAdViewID
 * while the first one polls.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

// The player record (getplayer) and the advert view it may open (adviewinit).
public sealed partial class _GameLogic
{
    /// <summary>
    /// Rounds of one second each that GetPlayerNow grants the advert view exchange before it goes
    /// to the network error scene.
    /// </summary>
    private const int AdviewWaitLimit = 30;
    /// <summary>
    /// Seconds that State.MaxAdwait drops to once a forced advert has been waited for, so only the
    /// first wait of a session uses the value it held before.
    /// </summary>
    private const int LaterAdvertWait = 3;

    /// <summary>Raised in the step that takes in a whole player record, as its completion flag is set.</summary>
    public event Action? PlayerRecordTaken;

    /// <summary>Loads the player record; in the main menu the prize list comes with it.</summary>
    public void GetPlayerData()
    {
        // Lowered before the exchange is started, so a caller that polls the flag right after this
        // call cannot mistake the previous load's true for this one's.
        State.GetPlayerComplete = false;
        StartExchange(GetPlayerNow());
    }

    /// <summary>
    /// A failed attempt is not looped here: it pauses, calls GetPlayerData and ends, so each retry
    /// is a new exchange that reads the scene and State.InitPlayerGet afresh. There is no limit on
    /// the number of attempts.
    /// </summary>
    private IEnumerable<Wait> GetPlayerNow()
    {
        // 1. Post, with the prize suffix in the main menu.
        State.GetPlayerComplete = false;
        // Read once, before the post, because the scene may change during the wait. The same
        // answer must decide the suffix sent, whether the reply is split and whether the prize
        // list is filled.
        var inMenu = ActiveScene == "menu";
        var call = Open(ServiceEndpoints.GetPlayer, inMenu ? ServiceEndpoints.MenuSuffix : "").WithPictures(PlayerRecord.PlayerImage);
        // InitPlayerGet is false until a picture has been taken, so the first request lets the
        // picture come and later ones decline it.
        yield return call.Send(call.Head().Add("NoImage", State.InitPlayerGet));

        // 2, 3. A lost connection is asked again; otherwise split record and prize part.
        var reply = call.Reply();
        if (reply is null)
        {
            yield return Wait.Seconds(RetryPause);
            GetPlayerData();
            // Needed after the restart: running on would use the null reply, with a second
            // exchange already under way.
            yield break;
        }
        var parts = inMenu ? reply.Text.Split(WireSeparators.PrizePart) : [reply.Text];
        var record = new ReplyReader(new ReplyFields(parts[0]), Images);
        // A reply without the separator splits into one part only; the prize part is then built
        // from empty text instead of indexing past the end.
        var prizePart = new ReplyFields(parts.Length > 1 ? parts[1] : "");

        // 4. An unknown identity ("0") is registered; any other short reply is asked again.
        if (record.Count <= 5)
        {
            // The whole reply is compared, not just the record part, so "0" followed by anything
            // else counts as a short reply and is asked again.
            if (reply.Text == "0")
            {
                AddPlayer();
                yield break;
            }
            yield return Wait.Seconds(RetryPause);
            GetPlayerData();
            yield break;
        }

        // 5. The record up to the admin type; a merchant outside the character screen goes there.
        var showAdvert = false;
        var languageVersion = 0;
        // Fields go straight into State as they are read, before completeness is known; a retry
        // reads them all over again. The two ref locals carry values that matter to this exchange
        // only.
        TakePlayerRecord(record, ref showAdvert, ref languageVersion);
        if (!record.Complete)
        {
            // Sign-in cannot go on without the whole record (the player number and login token among it).
            LogIncomplete(ServiceEndpoints.GetPlayer, "asking again");
            yield return Wait.Seconds(RetryPause);
            GetPlayerData();
            yield break;
        }
        // Tested only after the completeness check, since sAdminType is the last field
        // TakePlayerRecord reads. A merchant already in the character scene carries on with the
        // steps below.
        if (State.sAdminType == "merchant" && ActiveScene != "character")
        {
            Game.GoTo(SceneNames.Character, StageStatuses.PrizeMerchant);
            yield break;
        }

        // 6. The rest of the record.
        record.Bool(PlayerRecord.PlayerAllowP2P, ref State.PlayerAllowP2P);
        record.Bool(PlayerRecord.HasDuelBalls, ref State.HasDuelBalls);
        record.Int32(PlayerRecord.HumanChoiceLimit, ref State.HumanChoiceLimit);
        record.Int64(PlayerRecord.ReferReward, ref State.ReferReward);
        // Asked a second time because four more fields were read since the first check.
        if (!record.Complete)
        {
            LogIncomplete(ServiceEndpoints.GetPlayer, "asking again");
            yield return Wait.Seconds(RetryPause);
            GetPlayerData();
            yield break;
        }

        // 7. A prize ready for collection opens the QR code display, unless the holder left that code
        // screen earlier in the session.
        if (State.sQRPrizeReader != "0" && State.sQRPrizeReader != State.sQRPrizeReaderLeft)
        {
            // With reader "17" and left code "17" this is skipped and loading goes on; a new code
            // "18" comes here. The exchange then ends before the language, advert and completion
            // steps.
            Game.GoTo(SceneNames.QREncodeScene);
            yield break;
        }

        // 8. Newer language texts.
        if (Prefs.GetInt(PreferenceKeys.LanVersion) < languageVersion)
        {
            Localisation.ReloadFromOnlineSource();
            // Stored so that the reload happens once per version: with 4 stored and 5 in the
            // record the texts are reloaded and 5 is kept, and the next record with 5 passes by.
            Prefs.SetInt(PreferenceKeys.LanVersion, languageVersion);
            Log.Info("Load new language");
        }

        // 9, 10, 11. A forced advert, when one becomes ready in time.
        if (showAdvert)
        {
            // Counts down in a copy, leaving what remains as the sign of success. With a limit of
            // 3, an advert found ready after two waits leaves 1 and is shown; three waits leave 0
            // and it is skipped.
            var n = State.MaxAdwait;
            while (!Adverts.IsReady && n > 0)
            {
                yield return Wait.Seconds(1);
                n--;
            }
            // Set whether or not an advert became ready, so a long first wait is not repeated on
            // the next load.
            State.MaxAdwait = LaterAdvertWait;
            if (n >= 1)
            {
                PlayerAdViewInit();
                var gaveUp = true;
                // The flag is looked at before each wait, so an answer that is already there costs
                // no delay.
                for (var waits = 0; waits < AdviewWaitLimit; waits++)
                {
                    if (State.GetPlayerAdComplete)
                    {
                        gaveUp = false;
                        break;
                    }
                    yield return Wait.Seconds(1);
                }
                if (gaveUp)
                {
                    Game.GoTo(SceneNames.NetworkError);
                }
                else if (State.lPlayerAdViewID != 0)
                {
                    // Reached only with a view number other than 0, as 0 is what PlayerAdViewInit
                    // resets it to.
                    Adverts.Show("rewardedVideo", "a" + WireFormat.Of(State.lPlayerAdViewID));
                }
            }
        }

        // 12. Finish: the main menu takes the prize list from the record's prize part.
        if (inMenu)
        {
            // Comes before the prize part is looked at, so a menu load that brings no prizes ends
            // with an empty list rather than the previous one.
            ClearPrizeList();
        }
        else
        {
            // Overrides the value just read from the record; only a load in the main menu keeps
            // it.
            State.ShowLocalAd = false;
        }
        // The "or" belongs to the pattern, so this reads: link empty or "newquests", and in the
        // menu, and a prize part present. Any other link leaves the list cleared above.
        if (State.PlayerSystemMessageLink is "" or "newquests" && inMenu && prizePart[0] != "")
        {
            PrizeWork(prizePart.All);
        }
        // Raised before the event, so handlers find the flag up and State filled.
        State.GetPlayerComplete = true;
        PlayerRecordTaken?.Invoke();
    }

    // Positions 0 to 90 of the player record, in order.
    private void TakePlayerRecord(ReplyReader r, ref bool showAdvert, ref int languageVersion)
    {
        // Another name for the same State object, so each ref below writes the shared fields
        // directly.
        var s = State;
        r.Text(PlayerRecord.PlayerName, ref s.PlayerName);
        r.Text(PlayerRecord.PlayerType, ref s.PlayerType);
        r.Int16(PlayerRecord.PlayerHealth, ref s.PlayerHealth);
        // The same position is read twice, here and for the hit points below, so the current value
        // and its default start out equal.
        r.Int16(PlayerRecord.PlayerHealth, ref s.PlayerHealthDefault);
        r.Int16(PlayerRecord.PlayerHitPoint, ref s.PlayerHitPoint);
        r.Int16(PlayerRecord.PlayerHitPoint, ref s.PlayerHitPointDefault);
        r.Int16(PlayerRecord.PlayerLevel, ref s.PlayerLevel);
        r.Int16(PlayerRecord.PlayerRockPercent, ref s.PlayerRockPercent);
        r.Int16(PlayerRecord.PlayerPaperPercent, ref s.PlayerPaperPercent);
        r.Int16(PlayerRecord.PlayerScissorsPercent, ref s.PlayerScissorsPercent);
        r.Int16(PlayerRecord.PlayerRockTotal, ref s.PlayerRockTotal);
        r.Int16(PlayerRecord.PlayerPaperTotal, ref s.PlayerPaperTotal);
        r.Int16(PlayerRecord.PlayerScissorsTotal, ref s.PlayerScissorsTotal);
        r.Int16(PlayerRecord.PlayerGameTotal, ref s.PlayerGameTotal);
        r.Int16(PlayerRecord.PlayerWinTotal, ref s.PlayerWinTotal);
        r.Int16(PlayerRecord.PlayerLossTotal, ref s.PlayerLossTotal);
        r.Int16(PlayerRecord.PlayerBattleTotal, ref s.PlayerBattleTotal);
        r.Int16(PlayerRecord.PlayerBattleWinTotal, ref s.PlayerBattleWinTotal);
        r.Int16(PlayerRecord.PlayerBattleLossTotal, ref s.PlayerBattleLossTotal);
        r.DateTime(PlayerRecord.PlayerLastPlayDate, ref s.PlayerLastPlayDate);
        r.Int64(PlayerRecord.PlayerGold, ref s.PlayerGold);
        r.Int64(PlayerRecord.PlayerCurrentBattleID, ref s.PlayerCurrentBattleID);
        r.Text(PlayerRecord.PlayerCurrentBattleGUID, ref s.PlayerCurrentBattleGUID);
        r.Text(PlayerRecord.PlayerCurrentBattleType, ref s.PlayerCurrentBattleType);
        r.Bool(PlayerRecord.PlayerCurrentBattleIsSys, ref s.PlayerCurrentBattleIsSys);
        r.Int64(PlayerRecord.DualSys1ID, ref s.DualSys1ID);
        r.Int64(PlayerRecord.DualSys2ID, ref s.DualSys2ID);
        r.Int64(PlayerRecord.DualSys3ID, ref s.DualSys3ID);
        r.Int64(PlayerRecord.DualSys1Gold, ref s.DualSys1Gold);
        r.Int64(PlayerRecord.DualSys2Gold, ref s.DualSys2Gold);
        r.Int64(PlayerRecord.DualSys3Gold, ref s.DualSys3Gold);
        r.Int64(PlayerRecord.DualPVP1ID, ref s.DualPVP1ID);
        r.Int64(PlayerRecord.DualPVP2ID, ref s.DualPVP2ID);
        r.Int64(PlayerRecord.DualPVP3ID, ref s.DualPVP3ID);
        r.Int64(PlayerRecord.DualPVP1Gold, ref s.DualPVP1Gold);
        r.Int64(PlayerRecord.DualPVP2Gold, ref s.DualPVP2Gold);
        r.Int64(PlayerRecord.DualPVP3Gold, ref s.DualPVP3Gold);
        r.Bool(PlayerRecord.PlayerInitSetup, ref s.PlayerInitSetup);
        r.Int64(PlayerRecord.UpgradeHealthTier2, ref s.UpgradeHealthTier2);
        r.Int64(PlayerRecord.UpgradeHealthTier3, ref s.UpgradeHealthTier3);
        r.Int64(PlayerRecord.UpgradeHealthTier4, ref s.UpgradeHealthTier4);
        r.Int64(PlayerRecord.UpgradeHealthTier5, ref s.UpgradeHealthTier5);
        r.Int64(PlayerRecord.UpgradeHealthTier6, ref s.UpgradeHealthTier6);
        r.Int64(PlayerRecord.UpgradeHealthTier7, ref s.UpgradeHealthTier7);
        r.Int64(PlayerRecord.UpgradeHealthTier8, ref s.UpgradeHealthTier8);
        r.Int64(PlayerRecord.UpgradeHPTier2, ref s.UpgradeHPTier2);
        r.Int64(PlayerRecord.UpgradeHPTier3, ref s.UpgradeHPTier3);
        r.Int64(PlayerRecord.UpgradeHPTier4, ref s.UpgradeHPTier4);
        r.Int64(PlayerRecord.UpgradeHPTier5, ref s.UpgradeHPTier5);
        r.Int64(PlayerRecord.UpgradeHPTier6, ref s.UpgradeHPTier6);
        r.Int64(PlayerRecord.UpgradeHPTier7, ref s.UpgradeHPTier7);
        r.Int64(PlayerRecord.UpgradeHPTier8, ref s.UpgradeHPTier8);
        r.Bool(PlayerRecord.PlayerAllowDualRequest, ref s.PlayerAllowDualRequest);
        r.Text(PlayerRecord.EncryptKey, ref s.EncryptKey);
        r.Int64(PlayerRecord.PlayerID, ref s.PlayerID);
        r.Text(PlayerRecord.LoginToken, ref s.LoginToken);
        r.Bool(PlayerRecord.ShowAdvert, ref showAdvert);
        r.Int64(PlayerRecord.UpgradeHealthTier9, ref s.UpgradeHealthTier9);
        r.Int64(PlayerRecord.UpgradeHealthTier10, ref s.UpgradeHealthTier10);
        r.Int64(PlayerRecord.UpgradeHealthTier11, ref s.UpgradeHealthTier11);
        r.Int64(PlayerRecord.UpgradeHealthTier12, ref s.UpgradeHealthTier12);
        r.Int64(PlayerRecord.UpgradeHealthTier13, ref s.UpgradeHealthTier13);
        r.Int64(PlayerRecord.UpgradeHealthTier14, ref s.UpgradeHealthTier14);
        r.Int64(PlayerRecord.UpgradeHealthTier15, ref s.UpgradeHealthTier15);
        r.Int64(PlayerRecord.UpgradeHealthTier16, ref s.UpgradeHealthTier16);
        r.Int64(PlayerRecord.PlayerRank, ref s.PlayerRank);
        // The record says "blocked" while State keeps "OK", so the value is turned round on the
        // way in and out. Starting from the present state means that if the read leaves the local
        // untouched, sProductOK keeps its value: true becomes false, then true again.
        var productsBlocked = !s.sProductOK;
        r.Bool(PlayerRecord.ProductsBlocked, ref productsBlocked);
        s.sProductOK = !productsBlocked;
        r.Text(PlayerRecord.sProduct1Price, ref s.sProduct1Price);
        r.Text(PlayerRecord.sProduct1Value, ref s.sProduct1Value);
        r.Text(PlayerRecord.sProduct2Price, ref s.sProduct2Price);
        r.Text(PlayerRecord.sProduct2Value, ref s.sProduct2Value);
        // The picture comes with the first record only; later requests ask the service to leave it out.
        if (!s.InitPlayerGet && r.Has(PlayerRecord.PlayerImage))
        {
            r.Picture(PlayerRecord.PlayerImage, ref s.TexturePlayerImage, ref s.TexturePlayerImageBase64);
            // Set only when a picture was present, so a record without one leaves the next request
            // still asking for it.
            s.InitPlayerGet = true;
        }
        r.Text(PlayerRecord.GUIDSession, ref s.GUIDSession);
        r.Text(PlayerRecord.PlayerSystemMessage, ref s.PlayerSystemMessage);
        r.Text(PlayerRecord.PlayerSystemMessageLink, ref s.PlayerSystemMessageLink);
        r.Int64(PlayerRecord.NotifyDualRequestBattleID, ref s.NotifyDualRequestBattleID);
        r.Text(PlayerRecord.PlayerGoalSucceed, ref s.PlayerGoalSucceed);
        r.Text(PlayerRecord.PlayerGoalID, ref s.PlayerGoalID);
        r.Text(PlayerRecord.PlayerGoalTypeReward, ref s.PlayerGoalTypeReward);
        r.Text(PlayerRecord.PlayerGoalTypeChallenge, ref s.PlayerGoalTypeChallenge);
        r.Text(PlayerRecord.PlayerGoalChallenge, ref s.PlayerGoalChallenge);
        r.Text(PlayerRecord.PlayerGoalReward, ref s.PlayerGoalReward);
        r.Text(PlayerRecord.PlayerGoalExpire, ref s.PlayerGoalExpire);
        r.Text(PlayerRecord.PlayerGoalExpireVar, ref s.PlayerGoalExpireVar);
        r.Text(PlayerRecord.PlayerGoalChallengeText, ref s.PlayerGoalChallengeText);
        r.Text(PlayerRecord.PlayerGoalRewardText, ref s.PlayerGoalRewardText);
        r.Text(PlayerRecord.PlayerGoalExpireText, ref s.PlayerGoalExpireText);
        r.Bool(PlayerRecord.ShowLocalAd, ref s.ShowLocalAd);
        r.Int16(PlayerRecord.LanguageVersion, ref languageVersion);
        r.Text(PlayerRecord.sQRPrizeReader, ref s.sQRPrizeReader);
        r.Text(PlayerRecord.sAdminType, ref s.sAdminType);
    }

    /// <summary>Opens an advert view with the service; its number arrives in <see cref="GameState.lPlayerAdViewID"/>.</summary>
    public void PlayerAdViewInit()
    {
        // Both fields are reset before the exchange starts, because GetPlayerNow begins polling
        // straight after this call and would otherwise accept the flag and number of an earlier
        // advert.
        State.GetPlayerAdComplete = false;
        State.lPlayerAdViewID = 0;
        StartExchange(PlayerAdViewInitNow());
    }

    /// <summary>
    /// Repeats until a numeric reply arrives and keeps no count of attempts; the limit on waiting
    /// lies with the polling loop in GetPlayerNow.
    /// </summary>
    private IEnumerable<Wait> PlayerAdViewInitNow()
    {
        State.GetPlayerAdComplete = false;
        var call = Open(ServiceEndpoints.AdViewInit);
        yield return call.Send(call.Head());
        var reply = call.Reply();
        if (reply is not null && IsNumeric(reply.Text))
        {
            // A numeric answer that is no whole number names no view: the advert is then not shown.
            if (!WireConvert.TryInt64(reply.Text, out State.lPlayerAdViewID))
            {
                LogIncomplete(ServiceEndpoints.AdViewInit, "no advert view");
            }
            // Set even when the number could not be read, so the polling loop ends now instead of
            // running out its rounds and going to the network error scene.
            State.GetPlayerAdComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PlayerAdViewInit();
    }
}
