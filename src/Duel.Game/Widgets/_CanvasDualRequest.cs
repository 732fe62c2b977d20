/*
 * Polling, offer and answer run as sequences that hand over to one another. Start loads the texts
 * and begins GetBattleRequest, which loops until it finds a challenge outside the battle and QR
 * scenes, then ends and leaves the offer to GetRequest. AcceptDual or RejectDual sends the answer,
 * and a follow-up sequence waits for the service before it goes to the battle scene or calls
 * DoBattleRequest to poll again. The shared GameState carries the request, the notified id and the
 * player's current battle between these steps, while RequestAlertShow marks an offer as open.
 * Because polling has stopped during an offer, a path that ends one without a duel has to restart
 * it.
 */
namespace Duel.Game.Widgets;

/// <summary>
/// The duel-request inbox of a scene: it polls the service for a challenge every 3 seconds, writes the arena
/// counts into the badges, and offers a challenge in its request panel (accept or reject), or in a duel only
/// announces it with the banner. A challenge stays in the request fields while it is offered and becomes the
/// current battle only once the service has taken its acceptance.
/// </summary>
public sealed class _CanvasDualRequest : Component
{
    public const double PollPause = 3;
    public const double SignedOutPause = 2;

    public Text? TextRequest;
    public _CharacterProfile? RequestProfile;
    public Transform? SpeechBubble;
    public Text? TxtBubble;
    public _ImageUpload? ImageUpload;

    /// <summary>The request panel (shown at scale 1).</summary>
    public Transform? RequestPanel;

    public Transform? GroupNumber1;
    public Transform? GroupNumber2;
    public Transform? GroupNumber3;
    public Text? txtGroupNumber1;
    public Text? txtGroupNumber2;
    public Text? txtGroupNumber3;
    public Transform? GroupNumberDuelConfig;
    public Text? txtGroupNumberDuelConfig;
    public Transform? GroupNumberBattle;
    public Text? txtGroupNumberBattle;

    public Transform? BugTransform;
    public bool InitBugLoad;

    public _Notify? Notify;
    public _MobileCam? MobileCam;
    public _GameLogic? GameLogic;
    public _LoaderScreen? LoaderScreen;

    /// <summary>
    /// Set when GetRequest takes up an offer, half a second before the panel appears, and cleared
    /// when a rejection is answered or an acceptance is not taken. AcceptDual and RejectDual do
    /// nothing while it is false.
    /// </summary>
    public bool RequestAlertShow;

    /// <summary>
    /// These templates share placeholders with different meanings: "[n]" is the gold in
    /// sMessageRequest, the rank in sRankD and the challenger's name in sDualRequestNofity, where
    /// "[g]" is the gold.
    /// </summary>
    public string sMessageRequest = "";
    public string sRankD = "";
    public string sDualRequestNofity = "";
    public string sOnline = "";
    public string sOnlineOne = "";

    /// <summary>A badge's shown scale.</summary>
    public Vector2 V2BadgeShow = new(5, 5);

    /// <summary>
    /// Sequences started through Run, kept so that DoBattleRequest can stop them together; one
    /// started directly with StartSequence would survive a restart.
    /// </summary>
    private readonly List<Sequence> _running = [];

    private GameState State => Game.State();

    /// <summary>
    /// Lower-cased, so comparisons must use lower-case literals such as "battle".
    /// </summary>
    private string Scene => Game.ActiveSceneName.ToLowerInvariant();

    protected override void Start()
    {
        SetText(TxtBubble, "");
        Scale(SpeechBubble, Vector2.Zero);
        Scale(RequestPanel, Vector2.Zero);
        sMessageRequest = Game.Localised(Texts.Message_Dual_Request_Alert);
        sRankD = Game.Localised(Texts.Ranking);
        sDualRequestNofity = Game.Localised(Texts.DualRequestNotify);
        sOnline = Game.Localised(Texts.GroupHumanPlayers);
        sOnlineOne = Game.Localised(Texts.GroupHumanPlayer);
        // Polling starts last because the badges and the banner use the texts loaded above.
        DoBattleRequest();
    }

    protected override void Update()
    {
        // The flag alone is not enough: it is already true during the half second before the panel
        // shows, and still true after an answer while the reply is awaited. The panel's scale and
        // the loader rule out both times.
        if (!RequestAlertShow || RequestPanel is not { IsScaledAway: false } || LoaderScreen is { IsLoading: true }) return;
        // Escape turns the challenge down; accepting starts a duel, so only the aimed control does it.
        if (Game.Input.GetKeyDown(Key.Escape)) RejectDual();
    }

    /// <summary>Stops every sequence of the inbox and starts polling afresh.</summary>
    public void DoBattleRequest()
    {
        // Some callers are themselves sequences in this list and so stop themselves here; they
        // must have nothing left to do after the call.
        foreach (var sequence in _running) StopSequence(sequence);
        _running.Clear();
        Run(GetBattleRequest());
    }

    private void Run(IEnumerable<Wait> steps)
    {
        // Drops finished sequences first, so the list does not grow with each offer and answer.
        _running.RemoveAll(s => !s.IsRunning);
        _running.Add(StartSequence(steps));
    }

    private IEnumerable<Wait> GetBattleRequest()
    {
        while (true)
        {
            if (State.PlayerID == 0)
            {
                yield return Wait.Seconds(SignedOutPause);
                continue;
            }
            // Cleared before each fetch, so that an id left from an earlier pass is not taken for
            // a new challenge.
            State.RequestBattleID = 0;
            // The last argument is 1 when a latitude is known and 0 when it is still NoLocation.
            GameLogic?.RequestDualGet(State.Long, State.Lat, State.Lat != GameState.NoLocation ? 1 : 0);
            yield return ServiceWait.For(() => State.RequestComplete);
            // The wait can end without an answer; the pass is then given up before badges or
            // request fields are read.
            if (!State.RequestComplete)
            {
                yield return Wait.Seconds(PollPause);
                continue;
            }
            Badges();

            var scene = Scene;
            // The QR scenes still get fresh badges, but a challenge found there is neither
            // announced nor offered; the next pass clears its id and asks again.
            if (scene is "qrscanscene" or "qrencodescene")
            {
                yield return Wait.Seconds(PollPause);
                continue;
            }
            if (scene == "battle")
            {
                // In a duel the request is only announced. Its ids are held for the pause, then
                // cleared, and the loop goes on without opening the panel.
                if (State.RequestBattleID != 0)
                {
                    DoDualRequestNotify();
                    yield return Wait.Seconds(PollPause);
                    State.NotifyDualRequestBattleID = 0;
                    State.RequestBattleID = 0;
                }
                else yield return Wait.Seconds(PollPause);
                continue;
            }
            if (State.RequestBattleID == 0)
            {
                // The loader is hidden only if a notified request was pending, so an ordinary
                // empty poll does not close a loader shown for something else.
                if (State.NotifyDualRequestBattleID != 0) LoaderScreen?.LoaderHide();
                State.NotifyDualRequestBattleID = 0;
                yield return Wait.Seconds(PollPause);
                continue;
            }
            // A notified request that has since been cancelled is dropped here, before it could be
            // offered as a challenge.
            if (State.NotifyDualRequestBattleID != 0 && State.RequestBattleStage == BattleStages.Cancelled)
            {
                LoaderScreen?.LoaderHide();
                State.NotifyDualRequestBattleID = 0;
                yield return Wait.Seconds(PollPause);
                continue;
            }
            if (IsChallenge())
            {
                // Offered only: it becomes the current battle when the service has taken the acceptance.
                DoDualRequestNotify();
                Run(GetRequest());
                yield break;
            }
            // An id without gold or with a blank name is no challenge: it is discarded and polling
            // continues.
            LoaderScreen?.LoaderHide();
            State.NotifyDualRequestBattleID = 0;
            State.RequestBattleID = 0;
            yield return Wait.Seconds(PollPause);
        }
    }

    private bool IsChallenge() => State.RequestGold != 0 && !string.IsNullOrWhiteSpace(State.RequestPlayerName);

    private void Badges()
    {
        var level = State.giOpponentLevel;
        // Levels other than 2 and 3 show the first arena's count.
        Badge(GroupNumberBattle, txtGroupNumberBattle, level switch { 3 => State.DuelArenaCount3, 2 => State.DuelArenaCount2, _ => State.DuelArenaCount1 });
        Badge(GroupNumber1, txtGroupNumber1, State.DuelArenaCount1);
        Badge(GroupNumber2, txtGroupNumber2, State.DuelArenaCount2);
        Badge(GroupNumber3, txtGroupNumber3, State.DuelArenaCount3);
        if (GroupNumber1 == null || GroupNumber2 == null || GroupNumber3 == null) return;
        var (badge, text) = level switch { 1 => (GroupNumber1, txtGroupNumber1), 2 => (GroupNumber2, txtGroupNumber2), _ => (GroupNumber3, txtGroupNumber3) };
        // Copies what Badge has just written, so it must follow the calls above. With a count of 0
        // the source badge has scale zero and text "0", and the copy is hidden too.
        Scale(GroupNumberDuelConfig, badge.LocalScale);
        SetText(txtGroupNumberDuelConfig, text?.Value ?? "");
    }

    /// <summary>
    /// Zero hides the badge, 1 takes the singular word sOnlineOne, and other counts take sOnline.
    /// </summary>
    private void Badge(Transform? badge, Text? text, long count)
    {
        if (badge == null) return;
        if (count == 0)
        {
            badge.LocalScale = Vector2.Zero;
            SetText(text, "0");
            return;
        }
        badge.LocalScale = V2BadgeShow;
        SetText(text, GameServices.Decimal(count) + " " + (count == 1 ? sOnlineOne : sOnline));
    }

    /// <summary>Announces the offered challenge in the banner, once for as long as its banner waits or shows.</summary>
    public void DoDualRequestNotify()
    {
        // Without a banner the method ends here, so the clean-up and the polling restart below are
        // skipped as well.
        if (Notify == null) return;
        if (IsChallenge())
        {
            var main = sDualRequestNofity.Replace("[n]", State.RequestPlayerName, StringComparison.Ordinal)
                .Replace("[g]", GameServices.Decimal(State.RequestGold), StringComparison.Ordinal);
            // The challenger's message goes into the banner only during a duel; elsewhere the
            // request panel's speech bubble shows it.
            var sub = State.RequestPlayerMessage != "" && Scene == "battle" ? State.RequestPlayerMessage : "";
            // The finished text serves as the challenge's identity: the same name and gold found
            // by the next poll is not queued twice, but a changed stake is announced anew.
            if (!Notify.Holds(main)) Notify.NotifyShow(main, sub);
            return;
        }
        LoaderScreen?.LoaderHide();
        State.NotifyDualRequestBattleID = 0;
        State.RequestBattleID = 0;
        DoBattleRequest();
    }

    private IEnumerable<Wait> GetRequest()
    {
        // An offer goes ahead when the loader is idle and no other offer is open, or regardless of
        // both when a notified id is set. Otherwise, for instance with the loader busy and that id
        // 0, it is put off: after 3 seconds polling starts again and may find the same challenge.
        if ((LoaderScreen is not { IsLoading: true } && !RequestAlertShow) || State.NotifyDualRequestBattleID != 0)
        {
            State.NotifyDualRequestBattleID = 0;
            RequestAlertShow = true;
            LoaderScreen?.LoaderShow();
            yield return Wait.Seconds(0.5);
        }
        else
        {
            State.NotifyDualRequestBattleID = 0;
            yield return Wait.Seconds(PollPause);
            DoBattleRequest();
            yield break;
        }
        LoaderScreen?.LoaderHide();
        Scale(RequestPanel, Vector2.One);
        // Reads the panel's scale, so it has to be called after each change to that scale, as the
        // two answer methods do too.
        BugTransformWork();
        SetText(TextRequest, sMessageRequest.Replace("[n]", GameServices.Decimal(State.RequestGold), StringComparison.Ordinal));
        RequestProfile?.InitCharacter(State.RequestPlayerType, State.RequestPlayerName, State.RequestPlayerHealth, State.RequestPlayerHitpoint, true);
        RequestProfile?.ShowRank(sRankD.Replace("[n]", GameServices.Decimal(State.RequestRank), StringComparison.Ordinal));
        if (State.RequestPlayerMessage != "")
        {
            Scale(SpeechBubble, new Vector2(2, 1));
            SetText(TxtBubble, State.RequestPlayerMessage);
        }
        else
        {
            Scale(SpeechBubble, Vector2.Zero);
            SetText(TxtBubble, "");
        }
        ImageUpload?.ShowImageReadOnly(State.TextureOppImage);
    }

    /// <summary>
    /// Closes the panel and sends the acceptance. The battle ids are set before the service has
    /// agreed, so BattleRequestAccept has to clear them if it refuses.
    /// </summary>
    public void AcceptDual()
    {
        if (!RequestAlertShow) return;
        MobileCam?.UnloadCamera();
        Scale(RequestPanel, Vector2.Zero);
        BugTransformWork();
        LoaderScreen?.LoaderShow();
        // The answer names the offered request; it is the player's battle from here on.
        State.PlayerCurrentBattleID = State.RequestBattleID;
        State.PlayerCurrentBattleGUID = State.RequestBattleGUID;
        State.PlayerCurrentBattleType = "b";
        State.PlayerCurrentBattleIsSys = false;
        State.OGGameType = "vs";
        GameLogic?.UpdateBattleRequest(BattleStages.Running);
        Run(BattleRequestAccept());
    }

    private IEnumerable<Wait> BattleRequestAccept()
    {
        yield return ServiceWait.For(() => State.GetBattleDataComplete);
        if (Game.GaveUp(State.GetBattleDataComplete)) yield break;
        if (!State.BattleRequestSuccessful)
        {
            // The service did not take it (withdrawn meanwhile, or no longer affordable): no duel, poll on.
            State.PlayerCurrentBattleID = 0;
            State.PlayerCurrentBattleGUID = "";
            RequestAlertShow = false;
            LoaderScreen?.LoaderHide();
            DoBattleRequest();
            yield break;
        }
        // Holds the answer and the scene it was given in, with its case kept: accepting in a scene
        // named "Menu" gives "Accept,Menu".
        State.DualSelectedType = "Accept," + Game.ActiveSceneName;
        Game.GoTo(SceneNames.Battle);
    }

    public void RejectDual()
    {
        if (!RequestAlertShow) return;
        Scale(RequestPanel, Vector2.Zero);
        BugTransformWork();
        LoaderScreen?.LoaderShow();
        if (Scene == "battle") GameLogic?.UpdateBattleRequest(BattleStages.Rejected);
        else
        {
            // The refusal names the offered request; the player's own battle, if any, stays as it was.
            var (id, guid, type) = (State.PlayerCurrentBattleID, State.PlayerCurrentBattleGUID, State.PlayerCurrentBattleType);
            (State.PlayerCurrentBattleID, State.PlayerCurrentBattleGUID, State.PlayerCurrentBattleType) = (State.RequestBattleID, State.RequestBattleGUID, "b");
            // The request's ids stand in the current battle's fields only while this call runs;
            // they are put back as soon as it returns.
            GameLogic?.UpdateBattleRequest(BattleStages.Rejected);
            (State.PlayerCurrentBattleID, State.PlayerCurrentBattleGUID, State.PlayerCurrentBattleType) = (id, guid, type);
        }
        Run(BattleRequestReject());
    }

    private IEnumerable<Wait> BattleRequestReject()
    {
        yield return ServiceWait.For(() => State.GetBattleDataComplete);
        if (Game.GaveUp(State.GetBattleDataComplete)) yield break;
        RequestAlertShow = false;
        LoaderScreen?.LoaderHide();
        // Comes after the flag is cleared and the loader hidden, because GetRequest puts off a new
        // offer while either is set.
        DoBattleRequest();
    }

    /// <summary>Keeps <see cref="BugTransform"/> hidden while the request panel shows; one hidden at the first look is left alone for good.</summary>
    public void BugTransformWork()
    {
        if (BugTransform == null) return;
        // The first look comes before this method has set a scale, so a zero found then was not
        // its own doing. Later a zero may be its own hiding, and the test would no longer tell the
        // two apart.
        if (!InitBugLoad)
        {
            InitBugLoad = true;
            if (BugTransform.LocalScale.X == 0)
            {
                BugTransform = null;
                return;
            }
        }
        // Showing it again sets scale one, whatever scale it had before.
        BugTransform.LocalScale = RequestPanel is { IsScaledAway: false } ? Vector2.Zero : Vector2.One;
    }

    private static void Scale(Transform? t, Vector2 scale)
    {
        if (t != null) t.LocalScale = scale;
    }
}
