/*
 * Turns a menu shortcut into a scene change: the public methods hand a status and a scene name to
 * Open, which shows the loader if one is set and then goes there. GoldLeaders first stores the
 * rank status in the game state.
 */
namespace Duel.Game.Character;

/// <summary>The prize menu's and the leaderboard menu's shortcuts: each opens one list; nothing is bought.</summary>
public sealed class _IAP : Component
{
    public _LoaderScreen? LoaderScreen;

    public void BuyProduct1() => Open(StageStatuses.Prize, SceneNames.Character);

    public void BuyProduct2() => Open(StageStatuses.PrizeDuel, SceneNames.Character);

    public void BuyProduct3() => Open(StageStatuses.PrizeQuest, SceneNames.Character);

    public void BuyProduct4() => Open(StageStatuses.PrizeMyPrize, SceneNames.Character);

    public void PrizeWinners() => Open(StageStatuses.PrizeWinners, SceneNames.Character);

    public void GoldLeaders()
    {
        Game.State().DualSelectedType = StageStatuses.Rank;
        Open(StageStatuses.Rank, "stage");
    }

    private void Open(string status, string scene)
    {
        LoaderScreen?.LoaderShow();
        Game.GoTo(scene, status);
    }
}
