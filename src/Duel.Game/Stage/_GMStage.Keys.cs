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
        if (Game.Input.GetKeyDown(Key.Escape)) BackFromPanel();
    }

    /// <summary>Back from the versus panel to where the opponent was found.</summary>
    public void VersusBack()
    {
        LoaderScreen?.LoaderShow();
        switch (State.DualSelectedType)
        {
            case "friend":
                Game.GoTo(SceneNames.Stage, StageStatuses.PlayerSearch);
                break;
            case "gps":
                Game.GoTo(SceneNames.Stage, StageStatuses.Gps);
                break;
            case "rank":
                Game.GoTo(SceneNames.Stage, StageStatuses.Rank);
                break;
            default:
                Game.GoTo(SceneNames.Menu);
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
                Game.GoTo(SceneNames.Stage, StageStatuses.PlayerSearch);
                break;
            case StageStatuses.Rank:
                Game.GoTo(SceneNames.Character, StageStatuses.Stats);
                break;
            default:
                Game.GoTo(SceneNames.Menu, StageStatuses.DuelMenu);
                break;
        }
    }
}
