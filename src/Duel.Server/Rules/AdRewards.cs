using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Gold for watched adverts. adviewinit issues a view number (a daily allowance per player);
/// getgold claims it once, proven by the player number enciphered under the player's current
/// advert key, and every claim rotates that key.
/// </summary>
public sealed class AdRewards(RuleContext context)
{
    /// <summary>A new view number, or 0 when today's allowance is used up.</summary>
    public long NewView(IGameTransaction tx, Player player)
    {
        if (tx.AdViewsSince(player.Id, context.StartOfDay) >= context.Settings.AdvertViewsPerDay) return 0;
        return tx.InsertAdView(new AdView { PlayerId = player.Id, CreatedAt = context.Now });
    }

    /// <summary>
    /// Claims the view's gold. <paramref name="proofValid"/> tells whether the token deciphered under
    /// the current key to the player's number. Returns the gold granted (0 for a refused claim).
    /// </summary>
    public long Claim(IGameTransaction tx, Player player, long viewId, bool proofValid)
    {
        if (!proofValid || tx.AdViewById(viewId) is not { Used: false } view || view.PlayerId != player.Id) return 0;
        view.Used = true;
        tx.UpdateAdView(view);
        var gold = context.Settings.AdvertGold;
        player.Gold += gold;
        player.EncryptKey = context.Token(16);
        tx.UpdatePlayer(player);
        return gold;
    }
}
