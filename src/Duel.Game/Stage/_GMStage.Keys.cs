using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Stage;

// The keyboard: Escape is the shown panel's way back; Enter is left to the focused control, as every duel and
// search here starts from a control the player aims at. The ways back of the versus panel and the lists.
public sealed partial class _GMStage
{
    /// <summary>The scene's duel-request inbox, whose panel takes the keys while it is offered.</summary>
    public _CanvasDualRequest? DuelRequests;

    protected override void Update()
    {
        if (LoaderScreen is { IsLoading: true } || CanvasMessage is { IsShowing: true } || DuelRequests is { RequestAlertShow: true }) return;
        if (!Game.Input.GetKeyDown(Key.Escape)) return;
        if (IsShown(CanvasResult)) BackToDualMenuButton();
        else if (IsShown(CanvasDualRequest) || IsShown(CanvasDualRequstBack)) VersusBack();
        else if (IsShown(CanvasPlayerSearch) || IsShown(CanvasUI)) MainMenuReturn();
        else if (CharacterListTransform is { IsScaledAway: false }) ListBack();
    }

    /// <summary>Back from the versus panel to where the opponent was found.</summary>
    public void VersusBack()
    {
        LoaderScreen?.LoaderShow();
        switch (State.DualSelectedType)
        {
            case "friend":
                State.StageStatus = StageStatuses.PlayerSearch;
                Game.LoadScene(SceneNames.Stage);
                break;
            case "gps":
                State.StageStatus = StageStatuses.Gps;
                Game.LoadScene(SceneNames.Stage);
                break;
            case "rank":
                State.StageStatus = StageStatuses.Rank;
                Game.LoadScene(SceneNames.Stage);
                break;
            default:
                Game.LoadScene(SceneNames.Menu);
                break;
        }
    }

    /// <summary>Back from a list: the history to the search, the ranking to the leaderboard, the nearby list to the duel menu.</summary>
    public void ListBack()
    {
        LoaderScreen?.LoaderShow();
        switch (State.StageStatus)
        {
            case StageStatuses.History:
                State.StageStatus = StageStatuses.PlayerSearch;
                Game.LoadScene(SceneNames.Stage);
                break;
            case StageStatuses.Rank:
                State.StageStatus = StageStatuses.Stats;
                Game.LoadScene(SceneNames.Character);
                break;
            default:
                State.StageStatus = StageStatuses.DuelMenu;
                Game.LoadScene(SceneNames.Menu);
                break;
        }
    }
}
