using System.Globalization;
using System.Text;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// A player's account outside duels: the name (normalised to its compatibility form, unique
/// without regard to case and to look-alike letters, no suspicious mix of scripts, bounded length, no separator,
/// control or invisible format characters), the picture (JPEG or PNG up to a size), the referral reward, the duel
/// request switch and the position for the nearby list. A referrer is paid for a few referrals a day.
/// </summary>
public sealed class PlayerAccounts(RuleContext context)
{
    /// <summary>Folds a name for the uniqueness test and look-ups: its normal form in capitals ("" for a text that cannot be one).</summary>
    public static string NameKey(string name) => Normalise(name).ToUpperInvariant();

    /// <summary>
    /// The look-alike key of a (normalised) name: the confusable skeleton (UTS #39) of its skeleton in small letters, so
    /// that names alike but for look-alike letters ("Ann" with a Cyrillic "о" or "А", "B0b", "AIex" with a capital I),
    /// case on top of them included, share it. Names that differ in case alone are told apart by <see cref="NameKey"/>.
    /// </summary>
    public static string NameSkeleton(string name)
    {
        var spoof = IcuSpoofChecker.Shared;
        return spoof.Skeleton(spoof.Skeleton(name).ToLowerInvariant());
    }

    /// <summary>
    /// The name as it is kept: in Unicode compatibility form (NFKC, so a no-break space or a full-width
    /// letter becomes the plain one), trimmed, every run of white space one space; "" for text that is no
    /// valid Unicode (a lone surrogate).
    /// </summary>
    public static string Normalise(string name)
    {
        if (HasLoneSurrogate(name)) return "";
        var normal = name.Normalize(NormalizationForm.FormKC);
        var builder = new StringBuilder(normal.Length);
        foreach (var c in normal.Trim())
        {
            if (char.IsWhiteSpace(c))
            {
                if (builder.Length > 0 && builder[^1] == ' ') continue;
                builder.Append(' ');
            }
            else builder.Append(c);
        }
        return builder.ToString();
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return true;
            i++;
        }
        return false;
    }

    /// <summary>Why a (normalised) name is refused, or null when it is acceptable.</summary>
    public string? NameProblem(string name)
    {
        if (name.Length == 0) return "empty";
        if (name.Length > context.Settings.NameMaxLength) return "too long";
        if (name.Any(c => IsInvisibleOrControl(c) || c is '`' or '~' or '^' or '‡' or '<' or '>' or '&' or '"')) return "forbidden character";
        if (!name.Any(char.IsLetterOrDigit)) return "no letter or digit";
        return null;
    }

    /// <summary>Characters that show nothing or change how the rest shows: they would make look-alike names.</summary>
    private static bool IsInvisibleOrControl(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;

    /// <summary>
    /// changeplayername: sets the name (an empty one keeps the current name) and the picture ("" removes
    /// it), then grants the referral reward once to both sides and finishes the set-up. False refuses and
    /// changes nothing.
    /// </summary>
    public bool ChangeName(IGameTransaction tx, Player player, string name, string picture, long referPlayerId)
    {
        var normal = Normalise(name);
        if (normal.Length == 0)
        {
            // Blank keeps the name (a picture change); text that is no valid Unicode is refused.
            if (player.Name.Length == 0 || name.Trim().Length > 0) return false;
        }
        else
        {
            if (NameProblem(normal) is not null) return false;
            var key = normal.ToUpperInvariant();
            if (tx.PlayerByNameKey(key) is { } holder && holder.Id != player.Id) return false;
            // A name kept as it is keeps working, even one taken before look-alikes were compared, and so does a look-alike
            // of the player's own (its case changed): whoever it looks like looked so before.
            if (normal != player.Name)
            {
                if (IcuSpoofChecker.Shared.IsSuspicious(normal)) return false;
                var skeleton = NameSkeleton(normal);
                if (skeleton != player.NameSkeleton && tx.OtherPlayerByNameSkeleton(skeleton, player.Id) is not null) return false;
                player.NameSkeleton = skeleton;
            }
            player.Name = normal;
            player.NameKey = key;
        }
        if (picture.Length > 0 && !Pictures.IsAcceptable(picture, context.Settings.PictureMaxBytes)) return false;
        player.Picture = picture;

        if (referPlayerId != 0 && player.ReferPlayerId == 0 && !player.InitSetup && referPlayerId != player.Id
            && tx.PlayerById(referPlayerId) is { InitSetup: true } referrer)
        {
            player.ReferPlayerId = referrer.Id;
            player.Gold += context.Settings.ReferReward;
            if (TryCountReferral(tx, referrer.Id))
            {
                referrer.Gold += context.Settings.ReferReward;
                tx.UpdatePlayer(referrer);
            }
        }
        if (player.CurrentType.Length > 0) player.InitSetup = true;
        tx.UpdatePlayer(player);
        return true;
    }

    /// <summary>
    /// Counts a referral that pays its referrer, unless the referrer was paid for <see cref="Hosting.ServerSettings.ReferRewardsPerDay"/>
    /// today (UTC) already: players made in bulk each naming one referrer would otherwise mint it gold.
    /// </summary>
    private bool TryCountReferral(IGameTransaction tx, long referrerId)
    {
        var key = "refer-reward:" + referrerId;
        var today = context.StartOfDay;
        var entry = tx.ThrottleOf(key) is { } kept && kept.WindowStart == today ? kept : new Throttle { Key = key, WindowStart = today };
        if (entry.Count >= context.Settings.ReferRewardsPerDay) return false;
        entry.Count++;
        entry.ExpiresAt = today + RuleContext.Seconds(86_400);
        tx.SaveThrottle(entry, context.Now);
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
