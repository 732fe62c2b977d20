namespace Duel.Game.Widgets;

/// <summary>What a prize card's buttons ask of the prize list that holds it.</summary>
public interface IPrizeList
{
    void ClaimPrizePressed(_PanelPrize prize);

    void ClaimPrizeWatchVideo();

    void PlayerIDSearch(long lPlayerSearchID);

    void OpenPrizeDetail(string sPrizeClaimedGUID);
}
