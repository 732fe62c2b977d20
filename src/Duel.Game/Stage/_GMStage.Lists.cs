namespace Duel.Game.Stage;

// The player lists (nearby, ranking, history) and the searches by name and by player number.
public sealed partial class _GMStage
{
    /// <summary>The nearby list is asked again this long after it was drawn.</summary>
    public const double NearbyRefresh = 5;

    private IEnumerable<Wait> GetPlayerHistoryNow(bool GPS, bool Rank)
    {
        while (true)
        {
            if (Rank) GameLogic?.GetPlayerSearchListRank();
            else GameLogic?.GetPlayerSearchList(GPS);
            yield return ServiceWait.For(() => State.GetPlayerComplete);
            if (GaveUp(State.GetPlayerComplete)) yield break;
            SpinnerShow(false);
            // With the nearby list the overlay belongs to a search started from a card, which this draw must not undo.
            if (!GPS) LoaderScreen?.LoaderHide();
            PlayerListWork(GPS);
            if (!GPS) yield break;
            yield return Wait.Seconds(NearbyRefresh);
            SpinnerShow(true);
            SetText(TextMessage, "");
        }
    }

    public void PlayerListWork(bool GPS)
    {
        if (GPS && LoaderScreen is { IsLoading: true }) return;
        var list = ContentList;
        var names = State.OppNameS;
        if (names is { Length: > 0 } && list != null)
        {
            // The list has a fixed number of cards: the first ones are shown.
            var count = Math.Min(names.Length, _ContentList.Slots);
            if (GPS) list.ResetList(count);
            for (var i = 0; i < count; i++)
                list.SetItem(At(State.OppPlayerIDS, i), At(State.OppTypeS, i, ""), names[i], At(State.OppHealthS, i), At(State.OppHitPointS, i),
                    At(State.OppOnlineS, i), true, At(State.OppRankS, i), GameServices.Decimal(At(State.OppGoldS, i)));
            list.ScrollToTop();
            return;
        }
        if (names is { Length: > 0 }) return;
        if (GPS)
        {
            list?.ResetList(0);
            list?.SetNoData();
            SetText(TextMessage, State.LocationServiceWorking ? sMessageNoPlayerNearBy : sMessageNolocationService);
        }
        else
        {
            list?.SetNoData();
            SetText(TextMessage, sMessageNoPlayerListed);
        }
    }

    private static T At<T>(T[]? values, int i, T fallback = default!) => values != null && i < values.Length ? values[i] : fallback;

    public void PlayerNameSearch()
    {
        var name = (TextPlayerName?.Value ?? "").Trim();
        if (name == "") name = "!";
        LoaderScreen?.LoaderShow();
        StartSequence(GetPlayerNameNow(name));
    }

    private IEnumerable<Wait> GetPlayerNameNow(string sName)
    {
        GameLogic?.GetChallengerData(sName);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;
        if (State.OppNameSearchSuccess)
        {
            Game.GoTo(SceneNames.Stage, StageStatuses.Versus);
            yield break;
        }
        LoaderScreen?.LoaderHide();
        ButtonPlayerSearch?.MakeActive();
        ButtonPlayerSearchHistory?.MakeActive();
        CanvasMessage?.MessageShow(sMessageOppNotFound);
    }

    /// <summary>A list card's press: its player opens in the versus mode. One's own card and a card without a player do nothing.</summary>
    public void PlayerIDSearch(long lPlayerSearchID)
    {
        LoaderScreen?.LoaderShow();
        if (lPlayerSearchID == 0 || lPlayerSearchID == State.PlayerID)
        {
            LoaderScreen?.LoaderHide();
            return;
        }
        StartSequence(GetPlayerIDNow(lPlayerSearchID));
    }

    private IEnumerable<Wait> GetPlayerIDNow(long lPlayerSearchID)
    {
        GameLogic?.GetChallengerDataID(lPlayerSearchID);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (State.GetPlayerComplete && State.OppNameSearchSuccess)
        {
            ContentList?.SetScrollPosition();
            Game.GoTo(SceneNames.Stage, StageStatuses.Versus);
            yield break;
        }
        Game.GoTo(SceneNames.NetworkError);
    }

    public void EnterBattleVs()
    {
        LoaderScreen?.LoaderShow();
        Game.GoTo(SceneNames.Stage, StageStatuses.PlayerSearch);
    }

    public void GotToHistory()
    {
        LoaderScreen?.LoaderShow();
        Game.GoTo(SceneNames.Stage, StageStatuses.History);
    }
}
