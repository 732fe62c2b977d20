using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Opponent = Duel.Protocol.Layouts.OpponentRecord;

namespace Duel.Server.Wire;

/// <summary>Finding opponents: look-ups, lists, and the incoming request poll with the arena counts.</summary>
public static partial class GameEndpoints
{
    private static string GetPlayerName(WireCall call) =>
        OpponentRecord(call, call.Tx.PlayerByNameKey(PlayerAccounts.NameKey(call.Text("PlayerName"))));

    private static string GetPlayerId(WireCall call) => OpponentRecord(call, call.Tx.PlayerById(call.Long("PlayerSearchID")));

    /// <summary>The 24-position opponent record, or "0" when there is no such (other, set-up) player.</summary>
    private static string OpponentRecord(WireCall call, Player? other)
    {
        if (other is null || other.Id == call.Player.Id || !other.InitSetup) return "0";
        var tx = call.Tx;
        var (type, health, attack) = Fighters.CurrentFighter(tx, other);
        var (rock, paper, scissors) = Statistics.Percentages(other);
        var busy = CurrentBattle.Of(tx, other.Id) is { Stage: BattleStages.Running or BattleStages.Waiting };
        var reply = new ReplyWriter(Opponent.Count)
            .Set(Opponent.OppName, other.Name).Set(Opponent.OppPlayerID, other.Id).Set(Opponent.OppType, type)
            .Set(Opponent.OppHealth, health).Set(Opponent.OppHitPoint, attack).Set(Opponent.OppLevel, Statistics.Level(other))
            .Set(Opponent.OppInBattle, busy).Set(Opponent.OppOnline, call.Rules.Lists.IsOnline(other))
            .Set(Opponent.OppRank, tx.RankOf(other)).Set(Opponent.OppGold, other.Gold).Set(Opponent.OppImage, other.Picture)
            .Set(Opponent.OppRockPercent, rock).Set(Opponent.OppPaperPercent, paper).Set(Opponent.OppScissorsPercent, scissors)
            .Set(Opponent.OppNPC, false);
        return Totals(reply, Opponent.Totals, other).Reply();
    }

    /// <summary>One entry per player: name, number, type, health, attack, metres away, online, gold, rank; "0" for none.</summary>
    private static string PlayerList(WireCall call, ListKind kind)
    {
        var lists = call.Rules.Lists;
        var rows = kind switch
        {
            ListKind.Nearby => lists.Nearby(call.Tx, call.Player),
            ListKind.Ranking => lists.Ranking(call.Tx, call.Player),
            _ => lists.History(call.Tx, call.Player),
        };
        if (rows.Count == 0) return "0";
        return ReplyText.Fields(rows.Select(row =>
        {
            var (type, health, attack) = Fighters.CurrentFighter(call.Tx, row.Player);
            return new ReplyWriter(OpponentListEntry.Count)
                .Set(OpponentListEntry.OppNameS, row.Player.Name).Set(OpponentListEntry.OppPlayerIDS, row.Player.Id)
                .Set(OpponentListEntry.OppTypeS, type).Set(OpponentListEntry.OppHealthS, health).Set(OpponentListEntry.OppHitPointS, attack)
                .Set(OpponentListEntry.OppMeterAwayS, Math.Round(row.Metres)).Set(OpponentListEntry.OppOnlineS, lists.IsOnline(row.Player))
                .Set(OpponentListEntry.OppGoldS, row.Player.Gold).Set(OpponentListEntry.OppRankS, call.Tx.RankOf(row.Player))
                .Entry();
        }));
    }

    /// <summary>getrequestnew reads the battle it was told of, the player's requests, then the player's own battle.</summary>
    private static void GetRequestNewReads(WireCall call, IGameTransaction tx)
    {
        var id = call.Long("PlayerID");
        if (call.Long("NotifyBattleID") is > 0 and var told) tx.BattleById(told);
        tx.PendingRequestsOf(id);
        tx.UnclearedBattlesOf(id);
        // A poll that reports a position looks for a quest's place reached, then shows the arena counts.
        if (call.Long("Geoblock") == 1)
        {
            tx.PurchasesOf(id);
            call.Rules.Matchmaking.WaitingCounts(tx, id, call.Now);
        }
    }

    /// <summary>
    /// getrequestnew: the request waiting for the player (the notified one first; a notified one no longer
    /// open is reported with stage -1, which the client drops); else "True" when a duel of the player's is running, so that the
    /// client returns to it; else the arena counts.
    /// </summary>
    private static string GetRequestNew(WireCall call)
    {
        var player = call.Player;
        var before = (player.HasPosition, player.Lat, player.Lon, player.Language);
        if (call.Long("Geoblock") == 1) PlayerAccounts.ReportPosition(player, call.Double("Lat"), call.Double("Long"));
        var language = call.Text("Language");
        if (language.Length <= 40) player.Language = language;
        if (before != (player.HasPosition, player.Lat, player.Lon, player.Language)) call.Tx.UpdatePlayer(player);

        if (call.Rules.Requests.Incoming(call.Tx, player, call.Long("NotifyBattleID")) is { } request)
        {
            var asking = call.Tx.PlayerById(request.PlayerA);
            var fighter = request.State.A;
            return new ReplyWriter(IncomingRequest.Count)
                .Set(IncomingRequest.RequestBattleID, request.Id).Set(IncomingRequest.RequestBattleGUID, request.Guid)
                .Set(IncomingRequest.RequestPlayerHealth, fighter.Health).Set(IncomingRequest.RequestPlayerHitpoint, fighter.Attack)
                .Set(IncomingRequest.RequestPlayerName, fighter.Name).Set(IncomingRequest.RequestPlayerType, fighter.Type)
                .Set(IncomingRequest.RequestGold, request.Stake)
                .Set(IncomingRequest.RequestBattleStage, request.Stage == BattleStages.RequestPending ? request.Stage : BattleStages.Cancelled)
                .Set(IncomingRequest.RequestRank, asking is null ? 0 : call.Tx.RankOf(asking)).Set(IncomingRequest.RequestPlayerMessage, request.State.Message)
                .Set(IncomingRequest.RequesterImage, asking?.Picture ?? "").Set(IncomingRequest.GoToMenu, false)
                .Reply();
        }
        if (CurrentBattle.Of(call.Tx, player.Id) is { Stage: BattleStages.Running }) return "True";
        // A quest's place reached: back to the main menu, whose record load shows its message.
        if (call.Long("Geoblock") == 1 && player.HasPosition && call.Rules.Prizes.ReachPlaces(call.Tx, player, player.Lat, player.Lon)) return "True";
        var counts = call.Rules.Matchmaking.WaitingCounts(call.Tx, player.Id, call.Now);
        return new ReplyWriter(ArenaCounts.Count).Set(ArenaCounts.NotRead0, "0")
            .Set(ArenaCounts.DuelArenaCount1, counts[0]).Set(ArenaCounts.DuelArenaCount2, counts[1]).Set(ArenaCounts.DuelArenaCount3, counts[2])
            .Reply();
    }
}
