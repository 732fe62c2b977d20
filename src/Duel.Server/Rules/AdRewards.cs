using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Gold for watched adverts. adviewinit issues a view number (a daily allowance per player); while
/// the newest one has not claimed its gold it is given again, so a retried adviewinit uses up no
/// allowance. getgold claims it once, proven by the player number enciphered under the player's
/// current advert key, and every claim rotates that key. A retried claim, proven under the key the
/// claim was made with, is told the same gold again and pays nothing.
/// </summary>
public sealed class AdRewards(RuleContext context)
{
    /// <summary>A new view number, or 0 when today's allowance is used up.</summary>
    public long NewView(IGameTransaction tx, Player player)
    {
        if (tx.UnusedAdViewSince(player.Id, context.StartOfDay) is { } unused) return unused.Id;
        if (tx.AdViewsSince(player.Id, context.StartOfDay) >= context.Settings.AdvertViewsPerDay) return 0;
        return tx.InsertAdView(new AdView { PlayerId = player.Id, CreatedAt = context.Now });
    }

    /// <summary>
    /// Claims the view's gold. <paramref name="provenUnder"/> tells whether the claim's token deciphers
    /// under an advert key to the player's number. Returns the gold granted (0 for a refused claim).
    /// </summary>
    public long Claim(IGameTransaction tx, Player player, long viewId, Func<string, bool> provenUnder)
    {
        if (tx.AdViewById(viewId) is not { } view || view.PlayerId != player.Id) return 0;
        if (view.Used) return view.ClaimKey.Length > 0 && provenUnder(view.ClaimKey) ? view.Gold : 0;
        if (!provenUnder(player.EncryptKey)) return 0;
        var gold = context.Settings.AdvertGold;
        view.Used = true;
        view.Gold = gold;
        view.ClaimKey = player.EncryptKey;
        tx.UpdateAdView(view);
        player.Gold += gold;
        player.EncryptKey = context.Token(16);
        tx.UpdatePlayer(player);
        return gold;
    }
}
