using Duel.Protocol;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;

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
        return Reply(new ReplyBuilder()
            .Add(other.Name).Add(other.Id).Add(type).Add(health).Add(attack).Add(Statistics.Level(other))
            .Add(busy).Add(call.Rules.Lists.IsOnline(other)).Add(tx.RankOf(other)).Add(other.Gold).Add(other.Picture)
            .Add(rock).Add(paper).Add(scissors).AddCount(other.RockTotal).AddCount(other.PaperTotal).AddCount(other.ScissorsTotal)
            .AddCount(other.GameTotal).AddCount(other.WinTotal).AddCount(other.LossTotal)
            .AddCount(other.BattleTotal).AddCount(other.BattleWinTotal).AddCount(other.BattleLossTotal).Add(false));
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
            return new ReplyBuilder().Add(row.Player.Name).Add(row.Player.Id).Add(type).Add(health).Add(attack)
                .Add(Math.Round(row.Metres)).Add(lists.IsOnline(row.Player)).Add(row.Player.Gold).Add(call.Tx.RankOf(row.Player))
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
            return Reply(new ReplyBuilder()
                .Add(request.Id).Add(request.Guid).Add(fighter.Health).Add(fighter.Attack).Add(fighter.Name).Add(fighter.Type)
                .Add(request.Stake).Add(request.Stage == BattleStages.RequestPending ? request.Stage : BattleStages.Cancelled).Add(asking is null ? 0 : call.Tx.RankOf(asking)).Add(request.State.Message)
                .Add(asking?.Picture ?? "").Add(false));
        }
        if (CurrentBattle.Of(call.Tx, player.Id) is { Stage: BattleStages.Running }) return "True";
        // A quest's place reached: back to the main menu, whose record load shows its message.
        if (call.Long("Geoblock") == 1 && player.HasPosition && call.Rules.Prizes.ReachPlaces(call.Tx, player, player.Lat, player.Lon)) return "True";
        var counts = call.Rules.Matchmaking.WaitingCounts(call.Tx, player.Id, call.Now);
        return Reply(new ReplyBuilder().Add("0").Add(counts[0]).Add(counts[1]).Add(counts[2]));
    }
}
