using Duel.Protocol;

namespace Duel.Game.Service;

// Opponents: one player by name or number, the player lists, and the incoming request poll.
public sealed partial class _GameLogic
{
    /// <summary>Looks up a player by name into the opponent record.</summary>
    public void GetChallengerData(string sName)
    {
        ClearOpponentRecord();
        StartExchange(GetChallengerDataNow(sName));
    }

    /// <summary>Looks up a player by number into the opponent record.</summary>
    public void GetChallengerDataID(long lPlayerSearchID)
    {
        ClearOpponentRecord();
        StartExchange(GetChallengerDataIDNow(lPlayerSearchID));
    }

    private IEnumerable<Wait> GetChallengerDataNow(string sName) =>
        PlayerLookupNow(ServiceEndpoints.GetPlayerName, "PlayerName", sName, () => GetChallengerData(sName));

    private IEnumerable<Wait> GetChallengerDataIDNow(long lPlayerSearchID) =>
        PlayerLookupNow(ServiceEndpoints.GetPlayerId, "PlayerSearchID", WireFormat.Of(lPlayerSearchID), () => GetChallengerDataID(lPlayerSearchID));

    private void ClearOpponentRecord()
    {
        State.GetPlayerComplete = false;
        State.OppNameSearchSuccess = false;
        State.OppInBattle = false;
        State.OppOnline = false;
        State.OppName = "";
        State.OppType = "";
        State.TextureOppImageBase64 = "";
        State.OppPlayerID = 0;
        State.OppGold = 0;
        State.OppHealth = 0;
        State.OppHitPoint = 0;
        State.OppLevel = 0;
        State.TextureOppImage = null;
    }

    private IEnumerable<Wait> PlayerLookupNow(string endpoint, string fieldName, string fieldValue, Action again)
    {
        State.GetPlayerComplete = false;
        var call = Open(endpoint);
        yield return call.Send(call.Head().Add(fieldName, fieldValue));
        var reply = call.Reply();
        if (reply?.Text == "0")
        {
            State.OppNameSearchSuccess = false;
            State.GetPlayerComplete = true;
            yield break;
        }
        if (reply is not null && reply.Fields.Count > 3)
        {
            var read = call.Read(reply);
            read.Text(0, ref State.OppName);
            read.Int64(1, ref State.OppPlayerID);
            read.Text(2, ref State.OppType);
            read.Int16(3, ref State.OppHealth);
            read.Int16(4, ref State.OppHitPoint);
            read.Int16(5, ref State.OppLevel);
            read.Bool(6, ref State.OppInBattle);
            read.Bool(7, ref State.OppOnline);
            read.Int64(8, ref State.OppRank);
            read.Int64(9, ref State.OppGold);
            read.Picture(10, ref State.TextureOppImage, ref State.TextureOppImageBase64);
            read.Int16(11, ref State.OppRockPercent);
            read.Int16(12, ref State.OppPaperPercent);
            read.Int16(13, ref State.OppScissorsPercent);
            read.Int16(14, ref State.OppRockTotal);
            read.Int16(15, ref State.OppPaperTotal);
            read.Int16(16, ref State.OppScissorsTotal);
            read.Int16(17, ref State.OppGameTotal);
            read.Int16(18, ref State.OppWinTotal);
            read.Int16(19, ref State.OppLossTotal);
            read.Int16(20, ref State.OppBattleTotal);
            read.Int16(21, ref State.OppBattleWinTotal);
            read.Int16(22, ref State.OppBattleLossTotal);
            read.Bool(23, ref State.OppNPC);
            if (read.Complete)
            {
                State.OppNameSearchSuccess = true;
                State.GetPlayerComplete = true;
                yield break;
            }
            // Half a record would offer a duel against a player the card does not truly show.
            LogIncomplete(endpoint, "asking again");
        }
        yield return Wait.Seconds(RetryPause);
        again();
    }

    /// <summary>Loads the duel history, or with <paramref name="GPS"/> the nearby players.</summary>
    public void GetPlayerSearchList(bool GPS)
    {
        ClearOpponentList();
        StartExchange(GetPlayerSearchListNow(GPS));
    }

    /// <summary>Loads the ranking.</summary>
    public void GetPlayerSearchListRank()
    {
        ClearOpponentList();
        StartExchange(GetPlayerSearchListRankNow());
    }

    private IEnumerable<Wait> GetPlayerSearchListNow(bool GPS) =>
        PlayerListNow(GPS ? ServiceEndpoints.GpsSuffix : "", () => GetPlayerSearchList(GPS));

    private IEnumerable<Wait> GetPlayerSearchListRankNow() => PlayerListNow(ServiceEndpoints.RankSuffix, GetPlayerSearchListRank);

    private void ClearOpponentList()
    {
        State.GetPlayerComplete = false;
        State.OppNameS = null;
        State.OppPlayerIDS = null;
        State.OppTypeS = null;
        State.OppHealthS = null;
        State.OppHitPointS = null;
        State.OppMeterAwayS = null;
        State.OppOnlineS = null;
        State.OppGoldS = null;
        State.OppRankS = null;
    }

    private IEnumerable<Wait> PlayerListNow(string suffix, Action again)
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.GetPlayerSearchList, suffix);
        yield return call.Send(call.Head());
        var reply = call.Reply();
        if (reply?.Text == "0")
        {
            State.GetPlayerComplete = true;
            yield break;
        }
        // A reply that does not decipher is no list at all (an empty list is "0"): ask again.
        if (reply is not null && reply.Text != "")
        {
            FillOpponentList(call.Read(reply));
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        again();
    }

    // An entry that is short or does not convert is left out, so the list shows the players it can.
    private void FillOpponentList(ReplyReader read)
    {
        var names = new List<string>();
        var ids = new List<long>();
        var types = new List<string>();
        var healths = new List<int>();
        var hps = new List<int>();
        var metres = new List<double>();
        var online = new List<bool>();
        var golds = new List<long>();
        var ranks = new List<long>();
        for (var i = 0; i < read.Count; i++)
        {
            var entry = read.Entry(i);
            string name = "", type = "";
            long id = 0, gold = 0, rank = 0;
            int health = 0, hp = 0;
            double away = 0;
            var isOnline = false;
            entry.Text(0, ref name);
            entry.Int64(1, ref id);
            entry.Text(2, ref type);
            entry.Int16(3, ref health);
            entry.Int16(4, ref hp);
            entry.Float64(5, ref away);
            entry.Bool(6, ref isOnline);
            entry.Int64(7, ref gold);
            entry.Int64(8, ref rank);
            // Parts after the ninth are ignored: a later service may add to an entry.
            if (!entry.Complete)
            {
                LogIncomplete(ServiceEndpoints.GetPlayerSearchList, "entry left out");
                continue;
            }
            names.Add(name);
            ids.Add(id);
            types.Add(type);
            healths.Add(health);
            hps.Add(hp);
            metres.Add(away);
            online.Add(isOnline);
            golds.Add(gold);
            ranks.Add(rank);
        }
        State.OppNameS = [.. names];
        State.OppPlayerIDS = [.. ids];
        State.OppTypeS = [.. types];
        State.OppHealthS = [.. healths];
        State.OppHitPointS = [.. hps];
        State.OppMeterAwayS = [.. metres];
        State.OppOnlineS = [.. online];
        State.OppGoldS = [.. golds];
        State.OppRankS = [.. ranks];
    }

    /// <summary>Polls for an incoming duel request and the arena counts.</summary>
    public void RequestDualGet(float Longitude, float Latitude, int iGeoblock)
    {
        State.RequestComplete = false;
        State.RequestBattleID = 0;
        State.RequestPlayerHealth = 0;
        State.RequestPlayerHitpoint = 0;
        State.RequestGold = 0;
        State.RequestBattleStage = 0;
        State.RequestRank = 0;
        State.RequestBattleGUID = "";
        State.RequestPlayerName = "";
        State.RequestPlayerType = "";
        StartExchange(RequestDualGetNow(Longitude, Latitude, iGeoblock));
    }

    private IEnumerable<Wait> RequestDualGetNow(float Longitude, float Latitude, int iGeoblock)
    {
        var call = Open(ServiceEndpoints.GetRequestNew);
        yield return call.Send(call.Head()
            .Add("Lat", Latitude)
            .Add("Long", Longitude)
            .Add("Geoblock", iGeoblock)
            .Add("Language", Prefs.GetString(PreferenceKeys.Language))
            .Add("NotifyProvider", State.NotifyProvider)
            .Add("NotifyRegID", State.NotifyRegID)
            .Add("NotifyBattleID", State.NotifyDualRequestBattleID));
        var reply = call.Reply();
        if (reply is null)
        {
            // Only a lost connection is asked again: the poll itself repeats every few seconds.
            yield return Wait.Seconds(RetryPause);
            RequestDualGet(Longitude, Latitude, iGeoblock);
            yield break;
        }
        var read = call.Read(reply);
        var scene = ActiveScene;
        var inQrScene = scene is "qrscanscene" or "qrencodescene";
        if (read.Count == 4)
        {
            read.Int64(1, ref State.DuelArenaCount1);
            read.Int64(2, ref State.DuelArenaCount2);
            read.Int64(3, ref State.DuelArenaCount3);
        }
        else if (read.Count > 2 && !inQrScene)
        {
            // Never asked again: a short request is used as far as it goes, and one whose battle
            // number does not convert stays "no request" (RequestBattleID 0).
            read.Int64(0, ref State.RequestBattleID);
            read.Text(1, ref State.RequestBattleGUID);
            read.Int16(2, ref State.RequestPlayerHealth);
            read.Int16(3, ref State.RequestPlayerHitpoint);
            read.Text(4, ref State.RequestPlayerName);
            read.Text(5, ref State.RequestPlayerType);
            read.Int64(6, ref State.RequestGold);
            read.Int16(7, ref State.RequestBattleStage);
            read.Int64(8, ref State.RequestRank);
            if (read.Has(9))
            {
                State.RequestPlayerMessage = read[9].Trim();
            }
            if (scene != "battle")
            {
                if (read.Has(10))
                {
                    read.Picture(10, ref State.TextureOppImage, ref State.TextureOppImageBase64);
                }
                if (CheckTrueString(read[11]))
                {
                    Game.GoTo(SceneNames.Menu);
                }
            }
        }
        else if (read.Count <= 2 && CheckTrueString(reply.Text) && scene is not ("battle" or "qrscanscene" or "qrencodescene")
            && !MenuIsOnItsWay(scene))
        {
            Game.GoTo(SceneNames.Menu);
        }
        State.RequestComplete = true;
    }

    /// <summary>
    /// The flag sends the player to the menu, whose player record then opens the running duel. A menu that has not
    /// yet taken in its record is already on its way there: reloading it would start it again, and the next poll's
    /// flag, which comes back sooner than the record, would reload it again, for ever.
    /// </summary>
    private bool MenuIsOnItsWay(string scene) => scene == "menu" && !State.MenuRecordTaken;
}
