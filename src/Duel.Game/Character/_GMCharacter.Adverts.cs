namespace Duel.Game.Character;

// Gold for adverts: wait for an advert, show it, claim the gold it earned.
public sealed partial class _GMCharacter
{
    public const string AdvertPlacement = "rewardedVideo";
    public const double GoldSoundDelay = 0.5;

    private AdvertShowing? _advert;

    /// <summary>The get-gold control and the prize panel's watch-a-video entry.</summary>
    public void ShowAdForGold()
    {
        if (_advert is { IsWaiting: true }) return;
        StartSequence(ShowAdNow());
    }

    private IEnumerable<Wait> ShowAdNow()
    {
        LoaderScreen?.LoaderShow();
        var adverts = Game.Services.TryGet<IRewardedAdverts>(out var a) ? a : null;
        var budget = State.MaxAdwait;
        while (adverts is not { IsReady: true })
        {
            if (budget <= 0)
            {
                NoVideo();
                yield break;
            }
            yield return Wait.Seconds(1);
            budget--;
        }
        if (budget <= 0)
        {
            NoVideo();
            yield break;
        }

        State.MaxAdwait = 3;
        GameLogic?.PlayerAdViewInit();
        yield return ServiceWait.For(() => State.GetPlayerAdComplete);
        if (GaveUp(State.GetPlayerAdComplete)) yield break;
        if (State.lPlayerAdViewID == 0)
        {
            NoVideo();
            yield break;
        }
        // The overlay stays up until the advert's result arrives.
        _advert = new AdvertShowing(adverts, HandleShowResult);
        adverts.Show(AdvertPlacement, "a" + GameServices.Decimal(State.lPlayerAdViewID));
    }

    private void NoVideo()
    {
        LoaderScreen?.LoaderHide();
        CanvasMessage?.MessageShow(sMessageAlertNoVideo);
    }

    public void HandleShowResult(AdvertOutcome result)
    {
        var log = Game.Services.TryGet<ILog>(out var l) ? l : null;
        switch (result)
        {
            case AdvertOutcome.Failed:
                log?.Info("The ad failed.");
                NoVideo();
                break;
            case AdvertOutcome.Skipped:
                log?.Info("The ad was skipped before reaching the end.");
                LoaderScreen?.LoaderHide();
                break;
            default:
                log?.Info("The ad was successfully shown.");
                StartSequence(UpdateAdsWatchedNow());
                break;
        }
    }

    private IEnumerable<Wait> UpdateAdsWatchedNow()
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.PlayerAdsWatched();
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;

        if (State.iGoldReturnFromAds <= 0)
        {
            State.iGoldReturnFromAds = 0;
            LoaderScreen?.LoaderHide();
            yield break;
        }
        LoaderScreen?.LoaderHide();
        State.PlayerGold += State.iGoldReturnFromAds;
        // The upgrade panel the advert was watched from offers what the new gold buys.
        if (_panel == CharacterPanel.Upgrade) UpgradeButtons();
        if (CanvasMessage != null) CanvasMessage.bIconGold = true;
        CanvasMessage?.MessageShow(sMessageYouEarnedGold.Replace("[n]", GameServices.Decimal(State.iGoldReturnFromAds), StringComparison.Ordinal));
        GoldDisplay?.ShowGold();
        State.iGoldReturnFromAds = 0;
        yield return Wait.Seconds(GoldSoundDelay);
        PlayOnce(AudioGoldGain);
    }

    protected override void OnDestroy()
    {
        // An advert still showing when the screen goes: a finished one is claimed by the next character screen
        // (claiming it from whatever screen comes next would disturb that screen's own exchanges).
        var state = State;
        _advert?.Orphan(() => state.bAdvertGoldPending = true);
        _advert = null;
    }

    /// <summary>The gold of an advert watched after its screen went, claimed before the screen opens its mode.</summary>
    private IEnumerable<Wait> ClaimPendingThenOpen(string status)
    {
        State.bAdvertGoldPending = false;
        foreach (var step in UpdateAdsWatchedNow()) yield return step;
        if (Game.ActiveSceneName == SceneNames.Character) OpenMode(status);
    }
}
