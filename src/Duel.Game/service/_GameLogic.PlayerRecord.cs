using Duel.Protocol;

namespace Duel.Game.Service;

// The player record (getplayer) and the advert view it may open (adviewinit).
public sealed partial class _GameLogic
{
    private const int AdviewWaitLimit = 30;
    private const int LaterAdvertWait = 3;

    /// <summary>Loads the player record; in the main menu the prize list comes with it.</summary>
    public void GetPlayerData()
    {
        State.GetPlayerComplete = false;
        StartExchange(GetPlayerNow());
    }

    private IEnumerable<Wait> GetPlayerNow()
    {
        // 1. Post, with the prize suffix in the main menu.
        State.GetPlayerComplete = false;
        var inMenu = ActiveScene == "menu";
        var call = Open(ServiceEndpoints.GetPlayer, inMenu ? ServiceEndpoints.MenuSuffix : "");
        yield return call.Send(call.Head().Add("NoImage", State.InitPlayerGet));

        // 2, 3. A lost connection is asked again; otherwise split record and prize part.
        var reply = call.Reply();
        if (reply is null)
        {
            yield return Wait.Seconds(RetryPause);
            GetPlayerData();
            yield break;
        }
        var parts = inMenu ? reply.Text.Split(WireSeparators.PrizePart) : [reply.Text];
        var record = new ReplyReader(new ReplyFields(parts[0]), Images);
        var prizePart = new ReplyFields(parts.Length > 1 ? parts[1] : "");

        // 4. An unknown identity ("0") is registered; any other short reply is asked again.
        if (record.Count <= 5)
        {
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
        TakePlayerRecord(record, ref showAdvert, ref languageVersion);
        if (!record.Complete)
        {
            // Sign-in cannot go on without the whole record (the player number and login token among it).
            LogIncomplete(ServiceEndpoints.GetPlayer, "asking again");
            yield return Wait.Seconds(RetryPause);
            GetPlayerData();
            yield break;
        }
        if (State.sAdminType == "merchant" && ActiveScene != "character")
        {
            Game.GoTo(SceneNames.Character, StageStatuses.PrizeMerchant);
            yield break;
        }

        // 6. The rest of the record.
        record.Bool(91, ref State.PlayerAllowP2P);
        record.Bool(92, ref State.HasDuelBalls);
        record.Int32(93, ref State.HumanChoiceLimit);
        record.Int64(94, ref State.ReferReward);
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
            Game.GoTo(SceneNames.QREncodeScene);
            yield break;
        }

        // 8. Newer language texts.
        if (Prefs.GetInt(PreferenceKeys.LanVersion) < languageVersion)
        {
            Localisation.ReloadFromOnlineSource();
            Prefs.SetInt(PreferenceKeys.LanVersion, languageVersion);
            Log.Info("Load new language");
        }

        // 9, 10, 11. A forced advert, when one becomes ready in time.
        if (showAdvert)
        {
            var n = State.MaxAdwait;
            while (!Adverts.IsReady && n > 0)
            {
                yield return Wait.Seconds(1);
                n--;
            }
            State.MaxAdwait = LaterAdvertWait;
            if (n >= 1)
            {
                PlayerAdViewInit();
                var gaveUp = true;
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
                    Adverts.Show("rewardedVideo", "a" + WireFormat.Of(State.lPlayerAdViewID));
                }
            }
        }

        // 12. Finish: the main menu takes the prize list from the record's prize part.
        if (inMenu)
        {
            ClearPrizeList();
        }
        else
        {
            State.ShowLocalAd = false;
        }
        if (State.PlayerSystemMessageLink is "" or "newquests" && inMenu && prizePart[0] != "")
        {
            PrizeWork(prizePart.All);
        }
        State.GetPlayerComplete = true;
    }

    // Positions 0 to 90 of the player record, in order.
    private void TakePlayerRecord(ReplyReader r, ref bool showAdvert, ref int languageVersion)
    {
        var s = State;
        r.Text(0, ref s.PlayerName);
        r.Text(2, ref s.PlayerType);
        r.Int16(3, ref s.PlayerHealth);
        r.Int16(3, ref s.PlayerHealthDefault);
        r.Int16(4, ref s.PlayerHitPoint);
        r.Int16(4, ref s.PlayerHitPointDefault);
        r.Int16(5, ref s.PlayerLevel);
        r.Int16(6, ref s.PlayerRockPercent);
        r.Int16(7, ref s.PlayerPaperPercent);
        r.Int16(8, ref s.PlayerScissorsPercent);
        r.Int16(9, ref s.PlayerRockTotal);
        r.Int16(10, ref s.PlayerPaperTotal);
        r.Int16(11, ref s.PlayerScissorsTotal);
        r.Int16(12, ref s.PlayerGameTotal);
        r.Int16(13, ref s.PlayerWinTotal);
        r.Int16(14, ref s.PlayerLossTotal);
        r.Int16(15, ref s.PlayerBattleTotal);
        r.Int16(16, ref s.PlayerBattleWinTotal);
        r.Int16(17, ref s.PlayerBattleLossTotal);
        r.DateTime(18, ref s.PlayerLastPlayDate);
        r.Int64(20, ref s.PlayerGold);
        r.Int64(21, ref s.PlayerCurrentBattleID);
        r.Text(22, ref s.PlayerCurrentBattleGUID);
        r.Text(23, ref s.PlayerCurrentBattleType);
        r.Bool(24, ref s.PlayerCurrentBattleIsSys);
        r.Int64(25, ref s.DualSys1ID);
        r.Int64(26, ref s.DualSys2ID);
        r.Int64(27, ref s.DualSys3ID);
        r.Int64(28, ref s.DualSys1Gold);
        r.Int64(29, ref s.DualSys2Gold);
        r.Int64(30, ref s.DualSys3Gold);
        r.Int64(31, ref s.DualPVP1ID);
        r.Int64(32, ref s.DualPVP2ID);
        r.Int64(33, ref s.DualPVP3ID);
        r.Int64(34, ref s.DualPVP1Gold);
        r.Int64(35, ref s.DualPVP2Gold);
        r.Int64(36, ref s.DualPVP3Gold);
        r.Bool(37, ref s.PlayerInitSetup);
        r.Int64(38, ref s.UpgradeHealthTier2);
        r.Int64(39, ref s.UpgradeHealthTier3);
        r.Int64(40, ref s.UpgradeHealthTier4);
        r.Int64(41, ref s.UpgradeHealthTier5);
        r.Int64(42, ref s.UpgradeHealthTier6);
        r.Int64(43, ref s.UpgradeHealthTier7);
        r.Int64(44, ref s.UpgradeHealthTier8);
        r.Int64(45, ref s.UpgradeHPTier2);
        r.Int64(46, ref s.UpgradeHPTier3);
        r.Int64(47, ref s.UpgradeHPTier4);
        r.Int64(48, ref s.UpgradeHPTier5);
        r.Int64(49, ref s.UpgradeHPTier6);
        r.Int64(50, ref s.UpgradeHPTier7);
        r.Int64(51, ref s.UpgradeHPTier8);
        r.Bool(52, ref s.PlayerAllowDualRequest);
        r.Text(53, ref s.EncryptKey);
        r.Int64(54, ref s.PlayerID);
        r.Text(55, ref s.LoginToken);
        r.Bool(56, ref showAdvert);
        r.Int64(57, ref s.UpgradeHealthTier9);
        r.Int64(58, ref s.UpgradeHealthTier10);
        r.Int64(59, ref s.UpgradeHealthTier11);
        r.Int64(60, ref s.UpgradeHealthTier12);
        r.Int64(61, ref s.UpgradeHealthTier13);
        r.Int64(62, ref s.UpgradeHealthTier14);
        r.Int64(63, ref s.UpgradeHealthTier15);
        r.Int64(64, ref s.UpgradeHealthTier16);
        r.Int64(65, ref s.PlayerRank);
        var productsBlocked = !s.sProductOK;
        r.Bool(66, ref productsBlocked);
        s.sProductOK = !productsBlocked;
        r.Text(67, ref s.sProduct1Price);
        r.Text(68, ref s.sProduct1Value);
        r.Text(69, ref s.sProduct2Price);
        r.Text(70, ref s.sProduct2Value);
        // The picture comes with the first record only; later requests ask the service to leave it out.
        if (!s.InitPlayerGet && r.Has(71))
        {
            r.Picture(71, ref s.TexturePlayerImage, ref s.TexturePlayerImageBase64);
            s.InitPlayerGet = true;
        }
        r.Text(72, ref s.GUIDSession);
        r.Text(73, ref s.PlayerSystemMessage);
        r.Text(74, ref s.PlayerSystemMessageLink);
        r.Int64(75, ref s.NotifyDualRequestBattleID);
        r.Text(76, ref s.PlayerGoalSucceed);
        r.Text(77, ref s.PlayerGoalID);
        r.Text(78, ref s.PlayerGoalTypeReward);
        r.Text(79, ref s.PlayerGoalTypeChallenge);
        r.Text(80, ref s.PlayerGoalChallenge);
        r.Text(81, ref s.PlayerGoalReward);
        r.Text(82, ref s.PlayerGoalExpire);
        r.Text(83, ref s.PlayerGoalExpireVar);
        r.Text(84, ref s.PlayerGoalChallengeText);
        r.Text(85, ref s.PlayerGoalRewardText);
        r.Text(86, ref s.PlayerGoalExpireText);
        r.Bool(87, ref s.ShowLocalAd);
        r.Int16(88, ref languageVersion);
        r.Text(89, ref s.sQRPrizeReader);
        r.Text(90, ref s.sAdminType);
    }

    /// <summary>Opens an advert view with the service; its number arrives in <see cref="GameState.lPlayerAdViewID"/>.</summary>
    public void PlayerAdViewInit()
    {
        State.GetPlayerAdComplete = false;
        State.lPlayerAdViewID = 0;
        StartExchange(PlayerAdViewInitNow());
    }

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
            State.GetPlayerAdComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PlayerAdViewInit();
    }
}
