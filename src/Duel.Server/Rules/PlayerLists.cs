using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>The player lists: duel history, nearby players by distance, and the ranking by gold.</summary>
public sealed class PlayerLists(RuleContext context)
{
    private const double EarthRadiusMetres = 6_371_000;

    /// <summary>The human opponents of the player's last duels, most recent first, each once.</summary>
    public IReadOnlyList<(Player Player, double Metres)> History(IGameTransaction tx, Player player)
    {
        var seen = new HashSet<long>();
        var list = new List<(Player, double)>();
        foreach (var battle in tx.FinishedBattlesOf(player.Id, context.Settings.ListLimit * 2))
        {
            var other = battle.PlayerA == player.Id ? battle.PlayerB : battle.PlayerA;
            if (other == 0 || !seen.Add(other) || tx.PlayerById(other) is not { } p || Prizes.MerchantRules.IsMerchant(p)) continue;
            list.Add((p, Metres(player, p)));
            if (list.Count == context.Settings.ListLimit) break;
        }
        return list;
    }

    /// <summary>Players seen recently within the radius of the player's last position, nearest first.</summary>
    public IReadOnlyList<(Player Player, double Metres)> Nearby(IGameTransaction tx, Player player)
    {
        if (!player.HasPosition) return [];
        var since = context.Now - RuleContext.Seconds(10 * 60);
        return [.. tx.PlayersWithPosition(since)
            .Where(p => p.Id != player.Id)
            .Select(p => (Player: p, Metres: Metres(player, p)))
            .Where(e => e.Metres <= context.Settings.NearbyRadiusMetres)
            .OrderBy(e => e.Metres)
            .Take(context.Settings.ListLimit)];
    }

    public IReadOnlyList<(Player Player, double Metres)> Ranking(IGameTransaction tx, Player player) =>
        [.. tx.Ranking(context.Settings.ListLimit).Select(p => (p, Metres(player, p)))];

    public bool IsOnline(Player player) => context.Now - player.LastSeenAt <= RuleContext.Seconds(context.Settings.OnlineSeconds);

    /// <summary>Great-circle distance in metres; 0 when either position is unknown.</summary>
    public static double Metres(Player from, Player to) =>
        !from.HasPosition || !to.HasPosition ? 0 : Distance(from.Lat, from.Lon, to.Lat, to.Lon);

    /// <summary>Great-circle distance in metres between two positions.</summary>
    public static double Distance(double fromLat, double fromLon, double toLat, double toLon)
    {
        var lat1 = double.DegreesToRadians(fromLat);
        var lat2 = double.DegreesToRadians(toLat);
        var dLat = lat2 - lat1;
        var dLon = double.DegreesToRadians(toLon - fromLon);
        var h = Math.Sin(dLat / 2) * Math.Sin(dLat / 2) + Math.Cos(lat1) * Math.Cos(lat2) * Math.Sin(dLon / 2) * Math.Sin(dLon / 2);
        return 2 * EarthRadiusMetres * Math.Asin(Math.Min(1, Math.Sqrt(h)));
    }
}
