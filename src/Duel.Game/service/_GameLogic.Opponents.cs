/*
 * Fills the opponent record, the opponent lists and the incoming request in State from the
 * service's replies. Public methods clear the fields they are about to fill and start a sequence
 * through StartExchange; the two lookups share PlayerLookupNow, and history, nearby players and
 * ranking share PlayerListNow. They differ in how strict they are: a lookup needs a complete
 * record, a list drops its broken entries, and the request poll uses whatever arrives and repeats
 * itself only when no reply came. Lookups and lists finish with GetPlayerComplete, the poll with
 * RequestComplete. The poll can also send the player to the menu.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;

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

    /// <summary>
    /// The retry action calls the public method rather than this one, so that every try clears the
    /// record first and is registered under the same operation name.
    /// </summary>
    private IEnumerable<Wait> GetChallengerDataNow(string sName) =>
        PlayerLookupNow(ServiceEndpoints.GetPlayerName, "PlayerName", sName, () => GetChallengerData(sName));

    /// <summary>
    /// The shared lookup takes its search value as text, so the number is put into wire form here,
    /// while the retry keeps the number itself.
    /// </summary>
    private IEnumerable<Wait> GetChallengerDataIDNow(long lPlayerSearchID) =>
        PlayerLookupNow(ServiceEndpoints.GetPlayerId, "PlayerSearchID", WireFormat.Of(lPlayerSearchID), () => GetChallengerDataID(lPlayerSearchID));

    /// <summary>
    /// Leaves the record marked as not found and not finished. OppNameSearchSuccess is what tells a
    /// real opponent from these blank values.
    /// </summary>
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
        var call = Open(endpoint).WithPictures(OpponentRecord.OppImage);
        yield return call.Send(call.Head().Add(fieldName, fieldValue));
        var reply = call.Reply();
        // "0" is a final answer, no such player, so the lookup finishes without a retry:
        // GetPlayerComplete is true while OppNameSearchSuccess stays false.
        if (reply?.Text == "0")
        {
            State.OppNameSearchSuccess = false;
            State.GetPlayerComplete = true;
            yield break;
        }
        // A missing reply, or one of three fields or fewer, skips the reading and goes straight to
        // the pause and retry.
        if (reply is not null && reply.Fields.Count > 3)
        {
            var read = call.Read(reply);
            // Values go directly into State, unlike the roster's local arrays. After an incomplete
            // record some fields may therefore be filled during the retry pause, but both flags
            // are still false, and the retry clears the record before it asks again.
            read.Text(OpponentRecord.OppName, ref State.OppName);
            read.Int64(OpponentRecord.OppPlayerID, ref State.OppPlayerID);
            read.Text(OpponentRecord.OppType, ref State.OppType);
            read.Int16(OpponentRecord.OppHealth, ref State.OppHealth);
            read.Int16(OpponentRecord.OppHitPoint, ref State.OppHitPoint);
            read.Int16(OpponentRecord.OppLevel, ref State.OppLevel);
            read.Bool(OpponentRecord.OppInBattle, ref State.OppInBattle);
            read.Bool(OpponentRecord.OppOnline, ref State.OppOnline);
            read.Int64(OpponentRecord.OppRank, ref State.OppRank);
            read.Int64(OpponentRecord.OppGold, ref State.OppGold);
            read.Picture(OpponentRecord.OppImage, ref State.TextureOppImage, ref State.TextureOppImageBase64);
            read.Int16(OpponentRecord.OppRockPercent, ref State.OppRockPercent);
            read.Int16(OpponentRecord.OppPaperPercent, ref State.OppPaperPercent);
            read.Int16(OpponentRecord.OppScissorsPercent, ref State.OppScissorsPercent);
            read.Int16(OpponentRecord.OppRockTotal, ref State.OppRockTotal);
            read.Int16(OpponentRecord.OppPaperTotal, ref State.OppPaperTotal);
            read.Int16(OpponentRecord.OppScissorsTotal, ref State.OppScissorsTotal);
            read.Int16(OpponentRecord.OppGameTotal, ref State.OppGameTotal);
            read.Int16(OpponentRecord.OppWinTotal, ref State.OppWinTotal);
            read.Int16(OpponentRecord.OppLossTotal, ref State.OppLossTotal);
            read.Int16(OpponentRecord.OppBattleTotal, ref State.OppBattleTotal);
            read.Int16(OpponentRecord.OppBattleWinTotal, ref State.OppBattleWinTotal);
            read.Int16(OpponentRecord.OppBattleLossTotal, ref State.OppBattleLossTotal);
            read.Bool(OpponentRecord.OppNPC, ref State.OppNPC);
            if (read.Complete)
            {
                // The success flag is set before the completion flag, so whoever sees the lookup
                // finished also finds its result.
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

    /// <summary>
    /// The suffix alone selects the list: empty for the duel history, GpsSuffix for nearby players.
    /// Both start under the name GetPlayerSearchList, so asking for one replaces a run of the other
    /// that is still under way.
    /// </summary>
    private IEnumerable<Wait> GetPlayerSearchListNow(bool GPS) =>
        PlayerListNow(GPS ? ServiceEndpoints.GpsSuffix : "", () => GetPlayerSearchList(GPS));

    private IEnumerable<Wait> GetPlayerSearchListRankNow() => PlayerListNow(ServiceEndpoints.RankSuffix, GetPlayerSearchListRank);

    /// <summary>
    /// Null arrays with GetPlayerComplete false mean that no list has arrived yet.
    /// </summary>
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
        // An empty list finishes with the arrays still null, not with arrays of length 0. Code
        // that reads them after GetPlayerComplete has to allow for null.
        if (reply?.Text == "0")
        {
            State.GetPlayerComplete = true;
            yield break;
        }
        // A reply that does not decipher is no list at all (an empty list is "0"): ask again.
        if (reply is not null && reply.Text != "")
        {
            // One pass is enough here: broken entries are dropped, and the list counts as complete
            // even if none is left, in which case the arrays have length 0.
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
        // Lists rather than arrays of read.Count, because the number of entries that survive is
        // known only after the loop. All nine grow together, so one index means one player.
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
            // Declared inside the loop so that a value from the previous entry cannot slip into
            // this one.
            string name = "", type = "";
            long id = 0, gold = 0, rank = 0;
            int health = 0, hp = 0;
            double away = 0;
            var isOnline = false;
            entry.Text(OpponentListEntry.OppNameS, ref name);
            entry.Int64(OpponentListEntry.OppPlayerIDS, ref id);
            entry.Text(OpponentListEntry.OppTypeS, ref type);
            entry.Int16(OpponentListEntry.OppHealthS, ref health);
            entry.Int16(OpponentListEntry.OppHitPointS, ref hp);
            entry.Float64(OpponentListEntry.OppMeterAwayS, ref away);
            entry.Bool(OpponentListEntry.OppOnlineS, ref isOnline);
            entry.Int64(OpponentListEntry.OppGoldS, ref gold);
            entry.Int64(OpponentListEntry.OppRankS, ref rank);
            // Parts after the ninth are ignored: a later service may add to an entry.
            if (!entry.Complete)
            {
                LogIncomplete(ServiceEndpoints.GetPlayerSearchList, "entry left out");
                // Leaves before the first Add, which keeps the nine lists aligned. If the second
                // of three entries is broken, the arrays have length 2 and index 1 holds the third
                // player.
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
        // Published only after the loop, all with the same length. A field added to the list needs
        // its own Add above, its own array here and a reset in ClearOpponentList.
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
        // RequestBattleID 0 stands for no request. The arena counts are not reset, so they keep
        // their last values when a poll brings something else.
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
        // Null is the only case that is retried. A reply that arrived but makes no sense falls
        // through the branches below and still ends the poll.
        if (reply is null)
        {
            // Only a lost connection is asked again: the poll itself repeats every few seconds.
            yield return Wait.Seconds(RetryPause);
            // The same position and geoblock are passed on, so a retry repeats the question as it
            // was first asked.
            RequestDualGet(Longitude, Latitude, iGeoblock);
            yield break;
        }
        var read = call.Read(reply);
        var scene = ActiveScene;
        // In the two QR scenes neither a request nor the bare menu flag is acted on; only the
        // arena counts are still taken in.
        var inQrScene = scene is "qrscanscene" or "qrencodescene";
        // The kind of reply is told by its number of fields alone. This test comes first because a
        // reply with exactly ArenaCounts.Count fields must not be read as a request. Giving either
        // layout another length affects this choice.
        if (read.Count == ArenaCounts.Count)
        {
            read.Int64(ArenaCounts.DuelArenaCount1, ref State.DuelArenaCount1);
            read.Int64(ArenaCounts.DuelArenaCount2, ref State.DuelArenaCount2);
            read.Int64(ArenaCounts.DuelArenaCount3, ref State.DuelArenaCount3);
        }
        else if (read.Count > 2 && !inQrScene)
        {
            // Never asked again: a short request is used as far as it goes, and one whose battle
            // number does not convert stays "no request" (RequestBattleID 0).
            read.Int64(IncomingRequest.RequestBattleID, ref State.RequestBattleID);
            // Each field is read on its own, so where the reply is short the remaining fields keep
            // the blank values that RequestDualGet gave them.
            read.Text(IncomingRequest.RequestBattleGUID, ref State.RequestBattleGUID);
            read.Int16(IncomingRequest.RequestPlayerHealth, ref State.RequestPlayerHealth);
            read.Int16(IncomingRequest.RequestPlayerHitpoint, ref State.RequestPlayerHitpoint);
            read.Text(IncomingRequest.RequestPlayerName, ref State.RequestPlayerName);
            read.Text(IncomingRequest.RequestPlayerType, ref State.RequestPlayerType);
            read.Int64(IncomingRequest.RequestGold, ref State.RequestGold);
            read.Int16(IncomingRequest.RequestBattleStage, ref State.RequestBattleStage);
            read.Int64(IncomingRequest.RequestRank, ref State.RequestRank);
            // The message is optional; without it RequestPlayerMessage is left as it was.
            if (read.Has(IncomingRequest.RequestPlayerMessage))
            {
                State.RequestPlayerMessage = read[IncomingRequest.RequestPlayerMessage].Trim();
            }
            // The picture goes into the same fields that an opponent lookup fills, so during a
            // battle it is left alone, and the request's menu flag is not followed either. The
            // request fields above are filled in any case.
            if (scene != "battle")
            {
                if (read.Has(IncomingRequest.RequesterImage))
                {
                    read.Picture(IncomingRequest.RequesterImage, ref State.TextureOppImage, ref State.TextureOppImageBase64);
                }
                if (CheckTrueString(read[IncomingRequest.GoToMenu]))
                {
                    Game.GoTo(SceneNames.Menu);
                }
            }
        }
        else if (read.Count <= 2 && CheckTrueString(reply.Text) && scene is not ("battle" or "qrscanscene" or "qrencodescene")
            && !MenuIsOnItsWay(scene))
        {
            // Reached when the whole reply is just a true flag. Battle and QR scenes are not
            // interrupted, and a menu still waiting for its record is not loaded a second time.
            Game.GoTo(SceneNames.Menu);
        }
        // Set after every reply, whichever branch ran or none. It says only that the poll is over;
        // RequestBattleID tells whether it brought a request.
        State.RequestComplete = true;
    }

    /// <summary>
    /// The flag sends the player to the menu, whose player record then opens the running duel. A menu that has not
    /// yet taken in its record is already on its way there: reloading it would start it again, and the next poll's
    /// flag, which comes back sooner than the record, would reload it again, for ever.
    /// </summary>
    private bool MenuIsOnItsWay(string scene) => scene == "menu" && !State.MenuRecordTaken;
}
