using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// A player's account outside duels: the name (unique without regard to case, bounded length, no
/// separator characters), the picture (JPEG or PNG up to a size), the referral reward, the duel
/// request switch and the position for the nearby list.
/// </summary>
public sealed class PlayerAccounts(RuleContext context)
{
    /// <summary>Folds a name for the uniqueness test.</summary>
    public static string NameKey(string name) => name.Trim().ToUpperInvariant();

    /// <summary>Why a name is refused, or null when it is acceptable.</summary>
    public string? NameProblem(string name)
    {
        if (name.Length == 0) return "empty";
        if (name.Length > context.Settings.NameMaxLength) return "too long";
        if (name.Any(c => char.IsControl(c) || c is '`' or '~' or '^' or '‡' or '<' or '>' or '&' or '"')) return "forbidden character";
        if (!name.Any(char.IsLetterOrDigit)) return "no letter or digit";
        return null;
    }

    /// <summary>
    /// changeplayername: sets the name (an empty one keeps the current name) and the picture ("" removes
    /// it), then grants the referral reward once to both sides and finishes the set-up. False refuses and
    /// changes nothing.
    /// </summary>
    public bool ChangeName(IGameTransaction tx, Player player, string name, string picture, long referPlayerId)
    {
        name = name.Trim();
        if (name.Length == 0)
        {
            if (player.Name.Length == 0) return false;
        }
        else
        {
            if (NameProblem(name) is not null) return false;
            var key = NameKey(name);
            if (tx.PlayerByNameKey(key) is { } holder && holder.Id != player.Id) return false;
            player.Name = name;
            player.NameKey = key;
        }
        if (picture.Length > 0 && !Pictures.IsAcceptable(picture, context.Settings.PictureMaxBytes)) return false;
        player.Picture = picture;

        if (referPlayerId != 0 && player.ReferPlayerId == 0 && !player.InitSetup && referPlayerId != player.Id
            && tx.PlayerById(referPlayerId) is { InitSetup: true } referrer)
        {
            player.ReferPlayerId = referrer.Id;
            player.Gold += context.Settings.ReferReward;
            referrer.Gold += context.Settings.ReferReward;
            tx.UpdatePlayer(referrer);
        }
        if (player.CurrentType.Length > 0) player.InitSetup = true;
        tx.UpdatePlayer(player);
        return true;
    }

    /// <summary>refername: the number of the named player who can refer this one, or 0.</summary>
    public static long ReferrerId(IGameTransaction tx, Player player, string name)
    {
        var referrer = tx.PlayerByNameKey(NameKey(name));
        return referrer is { InitSetup: true } && referrer.Id != player.Id ? referrer.Id : 0;
    }

    public static void ToggleRequests(IGameTransaction tx, Player player)
    {
        player.AllowRequests = !player.AllowRequests;
        tx.UpdatePlayer(player);
    }

    /// <summary>Keeps the position the device reported (latitude -90 to 90, longitude -180 to 180).</summary>
    public static void ReportPosition(Player player, double lat, double lon)
    {
        if (lat is < -90 or > 90 || lon is < -180 or > 180 || double.IsNaN(lat) || double.IsNaN(lon)) return;
        player.HasPosition = true;
        player.Lat = lat;
        player.Lon = lon;
    }
}
