using Duel.Protocol;

namespace Duel.Game.Character;

// What the cards' buttons do: buy or unlock, the advert entry, duel a winner, a claimed prize's page.
public sealed partial class _CanvasPrize
{
    /// <summary>The message key of a purchase error code; an unknown code is shown as it stands.</summary>
    public static string? ErrorMessageKey(string code) => code switch
    {
        "nogold" => Texts.Prize_sErrorNoGold,
        "noitem" or "nolist" => Texts.Prize_sErrorNoPrize,
        "maxpurchased" => Texts.Prize_sErrorMaxPurchase,
        "prizeduplicatequest" => Texts.Prize_sErrorQuestPending,
        "prizependingduel" or "prizeduelbattle" => Texts.Prize_sErrorDuel,
        _ => null,
    };

    public void ClaimPrizePressed(_PanelPrize oPrize)
    {
        ArgumentNullException.ThrowIfNull(oPrize);
        if (LoaderScreen is { IsLoading: true }) return;
        if (State.PlayerGold < oPrize.iGoldCost)
        {
            CanvasMessage?.MessageShow(T(Texts.Prize_sErrorNoGold));
            return;
        }
        StartSequence(PrizeAddPurchaseNow(oPrize.glPrizeID, oPrize.gsPrizeType));
    }

    private IEnumerable<Wait> PrizeAddPurchaseNow(long prizeId, string prizeType)
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.PrizeAddPurchase(prizeId);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (Game.GaveUp(State.GetPlayerComplete)) yield break;

        if (State.PrizePurchaseSuccess)
        {
            // Only a purchase that opened a prize duel has a battle to go to.
            Game.GoTo(prizeType == "duel" && State.PlayerCurrentBattleID != 0 ? SceneNames.Battle : SceneNames.Menu);
            yield break;
        }
        var code = State.PrizePurchaseErrorCode;
        CanvasMessage?.MessageShow(ErrorMessageKey(code) is { } key ? T(key) : code);
        if (code is "nolist" or "noitem")
        {
            // The list the player sees is out of date: fetch it again, as it was.
            StartSequence(GetPrizeNow(_kind));
        }
        else
        {
            LoaderScreen?.LoaderHide();
        }
    }

    public void ClaimPrizeWatchVideo() => GMCharacter?.ShowAdForGold();

    public void PlayerIDSearch(long lPlayerSearchID)
    {
        if (lPlayerSearchID == 0 || LoaderScreen is { IsLoading: true }) return;
        StartSequence(PlayerIDSearchNow(lPlayerSearchID));
    }

    private IEnumerable<Wait> PlayerIDSearchNow(long id)
    {
        LoaderScreen?.LoaderShow();
        if (id == State.PlayerID)
        {
            LoaderScreen?.LoaderHide();
            yield break;
        }
        GameLogic?.GetChallengerDataID(id);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (!State.GetPlayerComplete || !State.OppNameSearchSuccess)
        {
            Game.GoTo(SceneNames.NetworkError);
            yield break;
        }
        if (ScrollRect != null) State.VReturnScrollWinner = ScrollRect.NormalizedPosition;
        State.DualSelectedType = "prizewinnersview";
        Game.GoTo(SceneNames.Stage, StageStatuses.Versus);
    }

    /// <summary>The claim page's address: the claim identifier, enciphered under the claim link key.</summary>
    public string PrizeDetailAddress(string sGUID)
    {
        var key = Game.Services.TryGet<ProtocolSettings>(out var settings) ? settings.ClaimLinkKey : ProtocolSettings.DefaultClaimLinkKey;
        var cipher = GameLogic?.Encrypt("0," + sGUID, key) ?? "";
        return State.ServerHost + "extras/prizeclaim.aspx?g=" + Uri.EscapeDataString(cipher);
    }

    public void OpenPrizeDetail(string sGUID)
    {
        if (!Game.Services.TryGet<IInAppBrowser>(out var browser)) return;
        // The holder asked for the prize again: the menu may send them back to the code screen, where leaving
        // it had kept them away for the rest of the session.
        State.sQRPrizeReaderLeft = "0";
        browser.Open(PrizeDetailAddress(sGUID), BrowserOptions.WithBackBar);
    }

    public void WebPaneJS(string sJS) => Game.AnswerPageMessage(sJS);

    public void WebPaneFinishedLoadingWithError(string sURL, string sError)
    {
        if (Game.Services.TryGet<IInAppBrowser>(out var browser) && browser.IsOpen) browser.Close();
    }

    public void WebPaneClosed() { }

    public void WebPaneFinishedLoading(string sURL) { }

    public void WebPaneStateCloseWork() { }
}
