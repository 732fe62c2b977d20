/*
 * Runs one visit to the stage from set-up to leaving. Start wires the captcha browser, loads the
 * texts, closes the panels and then hands State.StageStatus to OpenMode, which dresses the screen
 * and starts whatever sequence the mode needs. Result modes set sCanvasType and start
 * ClearBattleNow, which opens the result panel once the service has closed the battle. State
 * carries data between scenes, while the text fields and bPrizeBattle are filled by LookUpTexts
 * and hold for this visit, so that call must come before any text is used.
 */
namespace Duel.Game.Stage;

/// <summary>
/// The "Stage" scene's controller: where a duel is prepared (public arena, practice duel, search, versus panel,
/// nearby, ranked and history lists) and where it ends (the result screens, which settle prize duels and close
/// the battle). One visit is one mode, chosen by <see cref="GameState.StageStatus"/> when the scene starts;
/// the partial files follow the modes' groupings.
/// </summary>
public sealed partial class _GMStage : _GMGeneral, IPlayerIDSearch
{
    /// <summary>
    /// OpenPanel scales these panels so that at most one is shown; opening one closes the others.
    /// </summary>
    public GameObject? CanvasUI;
    public GameObject? CanvasResult;
    public GameObject? CanvasPlayerSearch;
    public TextInput? TextPlayerName;
    public _ButtonConfig? ButtonPlayerSearch;
    public _ButtonConfig? ButtonPlayerSearchHistory;
    /// <summary>
    /// Shown in the versus mode when State.PlayerAllowP2P is set; CanvasDualRequstBack takes its
    /// place otherwise.
    /// </summary>
    public GameObject? CanvasDualRequest;
    /// <summary>
    /// Its trimmed text travels with the duel request in AddBattleVsNow; a missing input sends an
    /// empty message.
    /// </summary>
    public TextInput? TxtMessage;
    public GameObject? CanvasDualRequstBack;

    public Text? TextTitle;
    public Text? TextMessage;
    /// <summary>
    /// Takes the longer text of a lost prize battle, the loss followed by the damages; the ordinary
    /// result texts go to TextMessage.
    /// </summary>
    public Text? TextMessageL;
    public Text? TextDualSys1;
    public Text? TextDualSys2;
    public Text? TextDualSys3;
    public Text? TextDualRequest1;
    public Text? TextDualRequest2;
    public Text? TextDualRequest3;

    /// <summary>
    /// While its Disable flag is set, BackToDualFromRequest ignores the press, and with it Escape
    /// on the result panel.
    /// </summary>
    public _ButtonConfig? ButtonResultMainMenu;
    public _ButtonConfig? ButtonResultDualAgain;
    public Text? txtBackResult;

    /// <summary>
    /// Has a fixed number of cards, so PlayerListWork draws no more than _ContentList.Slots
    /// players.
    /// </summary>
    public _ContentList? ContentList;
    public Transform? CharacterListTransform;
    public Widget? LoadSpinner;

    /// <summary>
    /// Shows the player in most modes but the opponent in the versus mode, depending on which
    /// profile method ran last.
    /// </summary>
    public _CharacterProfile? CharacterProfile;
    public _CharacterProfile? CharacterHeadOnly;
    public Transform? MainCharacterBody;
    public _StatsChar? CanvasStatsReal;
    public _ImageUpload? ImageUpload;

    public Transform? CanvasChat;
    public Transform? CanvasEmoji;
    public Transform? ChatContainer;
    public _CanvasChatEngine? CanvasChatEngine;

    public SpriteRenderer? BGSpriteRender;
    /// <summary>
    /// An empty name leaves the current background in place, see Background.
    /// </summary>
    public string BGGeneral = "";
    public string BGVictory = "";
    public string BGDefeated = "";

    public ParticleEmitter? ParticleVictory;
    public ParticleEmitter? ParticleDefeatFire;
    public ParticleEmitter? ParticleDefeatSmoke;

    public AudioSource? goAudioBG;
    public AudioClip? VictoryBG;
    public AudioClip? DefeatBG;

    public _CanvasMessage? CanvasMessage;
    public _LoaderScreen? LoaderScreen;
    public _GoldDisplay? GoldDisplay;
    public _GameLogic? GameLogic;

    /// <summary>The shown scale of the full-screen panels.</summary>
    public Vector2 V2PanelShow = Vector2.One;

    /// <summary>How far a farm card's body moves left, so that its wide figure stays on the card.</summary>
    public float fFarmShift = 1f;

    /// <summary>Which panel to show once the battle is closed: "", "beginbattle" or "result".</summary>
    public string sCanvasType = "";

    /// <summary>
    /// LookUpTexts fills these texts at each start. Some carry placeholders that are replaced just
    /// before showing: [n] for an amount and [t] for the player's total gold.
    /// </summary>
    public string sTitleStartBattle = "";
    public string sTitleDrawBattle = "";
    public string sTitlePlayerVicory = "";
    public string sTitlePlayerDefeat = "";
    public string sTitleRequesteeReject = "";
    public string sTitleRequesteeRejectInDual = "";
    public string sTitleDaulRequestCanceled = "";
    public string sMessageLossGold = "";
    public string sMessageWonGold = "";
    /// <summary>
    /// Holds the damage lines instead of the gold total after a lost prize battle.
    /// </summary>
    public string sMessageTotalGold = "";
    public string sMessagePracticeDualGold = "";
    public string sMessagePrizeHealthD = "";
    public string sMessagePrizeAttackD = "";
    public string sClaimPrize = "";
    public string sMessagePlayerQuota = "";
    public string sMessageOppQuota = "";
    public string sMessageRequestDenyPlayer = "";
    public string sMessageRequestDenyPending = "";
    public string sMessageYouNotEnoughGold = "";
    public string sMessageOpponentNotEnoughGold = "";
    public string sMessageOppNotFound = "";
    public string sMessageNoPlayerListed = "";
    public string sMessageNoPlayerNearBy = "";
    public string sMessageNolocationService = "";
    public string sDualForGold = "";

    /// <summary>
    /// Whether this visit shows the end of a prize battle. Kept apart from the state's marker, which is cleared
    /// once the battle is closed so that later visits do not settle the prize duel again.
    /// </summary>
    public bool bPrizeBattle;

    /// <summary>
    /// The order matters: the texts must be loaded before the price labels are built from
    /// sDualForGold, and the panels closed before OpenMode opens its own.
    /// </summary>
    protected override void Start()
    {
        InitScript();
        // The browser is optional; without one, ShowCaptcha goes straight on to closing the
        // battle.
        if (Game.Services.TryGet<IInAppBrowser>(out var browser))
            browser.SetHandlers(new InAppBrowserHandlers(WebPaneJS, WebPaneClosed, WebPaneFinishedLoadingWithError, WebPaneFinishedLoading));
        // AddBattleVsNow raises this when it leaves for the battle scene; arriving here ends that
        // request.
        State.RequestGameLoad = false;
        SetText(TextTitle, "");
        SetText(TextMessage, "");
        // Also settles a lost prize battle's damages, so the levels are already lowered when a
        // profile is drawn later in this visit.
        LookUpTexts();

        Show(ChatContainer, false);
        Show(CanvasChat, false);
        Show(CanvasEmoji, false);

        SetText(TextDualSys1, Gold(State.DualSys1Gold));
        SetText(TextDualSys2, Gold(State.DualSys2Gold));
        SetText(TextDualSys3, Gold(State.DualSys3Gold));
        SetText(TextDualRequest1, Gold(State.DualPVP1Gold));
        SetText(TextDualRequest2, Gold(State.DualPVP2Gold));
        SetText(TextDualRequest3, Gold(State.DualPVP3Gold));

        // The result modes open no panel themselves, so the screen stays without one until
        // ClearBattleNow finishes.
        OpenPanel(StagePanel.None);
        SpinnerShow(false);
        // Changes the alpha alone and keeps the spinner's own colour.
        if (LoadSpinner != null) LoadSpinner.Color = LoadSpinner.Color with { A = 0.8f };
        _SoundStuff.BGPlay(Game);

        OpenMode(State.StageStatus);
    }

    protected override void OnDestroy()
    {
        // The browser service is shared beyond this scene's objects; dropping the handlers keeps
        // it from calling into a destroyed controller.
        if (Game.Services.TryGet<IInAppBrowser>(out var browser)) browser.SetHandlers(null);
    }

    /// <summary>
    /// With the text "Duel for [n]" and 50 gold this gives "Duel for 50". A text without [n] is
    /// returned unchanged.
    /// </summary>
    private string Gold(long gold) => sDualForGold.Replace("[n]", GameServices.Decimal(gold), StringComparison.Ordinal);

    private void LookUpTexts()
    {
        sTitleStartBattle = Localised(Texts.Public_Arena);
        sTitleDrawBattle = Localised(Texts.Draw);
        sTitlePlayerVicory = Localised(Texts.Victory);
        sTitlePlayerDefeat = Localised(Texts.Defeated);
        sTitleRequesteeReject = Localised(Texts.Request_Rejected);
        sTitleRequesteeRejectInDual = Localised(Texts.TitleRequesteeRejectInDual);
        sTitleDaulRequestCanceled = Localised(Texts.Request_Cancelled);
        sMessageLossGold = Localised(Texts.Loss_Gold);
        sMessageWonGold = Localised(Texts.Won_Gold);
        sMessageTotalGold = Localised(Texts.Total_Gold);
        sMessagePracticeDualGold = Localised(Texts.Stage_Practice_Result);
        sMessagePrizeHealthD = Localised(Texts.Prize_Duel_Health_D);
        sMessagePrizeAttackD = Localised(Texts.Prize_Duel_Attack_D);
        sClaimPrize = Localised(Texts.Prize_Claim_Victory);
        sMessagePlayerQuota = Localised(Texts.MessageErrorGoldQuota);
        sMessageOppQuota = Localised(Texts.MessageErrorGoldQuotaOpp);
        sMessageRequestDenyPlayer = Localised(Texts.Message_Request_Deny_Player);
        sMessageRequestDenyPending = Localised(Texts.Message_Request_Deny_Pending);
        sMessageYouNotEnoughGold = Localised(Texts.MessageYouNotEnoughGold);
        sMessageOpponentNotEnoughGold = Localised(Texts.MessageOppNotEnoughGold);
        sMessageOppNotFound = Localised(Texts.MessageOppNameNotFound);
        sMessageNoPlayerListed = Localised(Texts.Message_No_Player_Listed);
        sMessageNoPlayerNearBy = Localised(Texts.Message_No_Player_Near);
        sMessageNolocationService = Localised(Texts.Message_No_Location_Service);
        sDualForGold = Localised(Texts.Dual_For_Gold);

        // Read before ClearBattleNow empties the marker. A non-empty marker that the switch below
        // does not name still counts as a prize battle but keeps the ordinary texts.
        bPrizeBattle = State.BattlePrizeGameTypePrev != "";
        var defeat = State.StageStatus == StageStatuses.Defeated;
        // Runs after the general lookups because it overwrites some of them with the prize
        // wording.
        switch (State.BattlePrizeGameTypePrev)
        {
            case "duel":
                sMessageLossGold = Localised(Texts.Prize_Battle_Duel_Loss);
                sMessageWonGold = Localised(Texts.Prize_Battle_Duel_Won);
                // Damages are taken once, for a lost prize duel, not at every visit while the marker lasts.
                if (defeat) sMessageTotalGold = DoPrizeDamages();
                break;
            case "quest":
                sMessageLossGold = Localised(Texts.Prize_Battle_Quest_Failed);
                sMessageWonGold = Localised(Texts.Prize_Battle_Quest_Won);
                // DoPrizeDamages both lowers the state's levels and returns the lines to show, so
                // calling it a second time would take the damage again.
                if (defeat) sMessageTotalGold = DoPrizeDamages();
                break;
        }
        // Stays last so that a player whose set-up is not complete gets the practice text for win
        // and loss alike, even over the prize wording.
        if (!State.PlayerInitSetup) sMessageLossGold = sMessageWonGold = sMessagePracticeDualGold;
    }

    /// <summary>Opens the mode of a navigation value; an unknown value opens nothing more.</summary>
    private void OpenMode(string status)
    {
        switch (status)
        {
            case StageStatuses.PracticeDual:
                Background(BGGeneral);
                LoaderScreen?.LoaderShow();
                // Level 0 marks the practice duel here; it goes directly to the sequence and so
                // passes by the gold check of EnterBattle.
                State.OppLevel = 0;
                StartSequence(AddBattleSysNow(0));
                break;
            case StageStatuses.BeginBattle:
                ShowBasicPlayerProfile();
                Background(BGGeneral);
                OpenPanel(StagePanel.UI);
                SetText(TextTitle, sTitleStartBattle);
                sCanvasType = "beginbattle";
                break;
            case StageStatuses.Gps:
                // The nearby list uses the spinner instead of the overlay, because PlayerListWork
                // skips drawing that list while the loader is loading.
                SpinnerShow(true);
                OpenList(gps: true, rank: false, overlay: false);
                break;
            case StageStatuses.History:
                OpenList(gps: false, rank: false, overlay: true);
                break;
            case StageStatuses.Rank:
                OpenList(gps: false, rank: true, overlay: true);
                break;
            case StageStatuses.Versus:
                Background(BGGeneral);
                // Escape leads through VersusBack from either panel.
                OpenPanel(State.PlayerAllowP2P ? StagePanel.DualRequest : StagePanel.DualRequstBack);
                ShowOppProfile();
                break;
            case StageStatuses.PlayerSearch:
                ShowBasicPlayerProfile();
                Background(BGGeneral);
                OpenPanel(StagePanel.PlayerSearch);
                break;
            case StageStatuses.Defeated:
                // Comes before ClearBattleNow so that the chat is requested with the battle's id
                // and GUID while the battle is still open.
                ResultWithChat();
                PlayResultMusic(DefeatBG);
                Background(BGDefeated);
                // Must be set before ClearBattleNow runs, which reads it to choose the panel; left
                // empty, no panel would open.
                sCanvasType = "result";
                Play(ParticleDefeatFire);
                Play(ParticleDefeatSmoke);
                SetText(TextTitle, sTitlePlayerDefeat);
                // For a duel or quest prize, sMessageTotalGold now holds the damage lines. With
                // both damages at 0 it is empty and just the loss text is seen.
                if (bPrizeBattle) SetText(TextMessageL, sMessageLossGold + "\n\n" + sMessageTotalGold);
                else SetText(TextMessage, StakeText(sMessageLossGold));
                // If a captcha is due, the sequence shows the page and ends; WebPaneStateCloseWork
                // starts it anew when the page is gone.
                StartSequence(ClearBattleNow());
                break;
            case StageStatuses.Victory:
                ResultWithChat();
                PlayResultMusic(VictoryBG);
                Background(BGVictory);
                sCanvasType = "result";
                Play(ParticleVictory);
                SetText(TextTitle, sTitlePlayerVicory);
                // A prize win takes the same path: bPrizeBattle has already swapped the wording,
                // and ResultButtons later relabels the back button for the claim.
                SetText(TextMessage, StakeText(sMessageWonGold));
                StartSequence(ClearBattleNow());
                break;
            case StageStatuses.Draw:
                ResultWithChat();
                Background(BGGeneral);
                sCanvasType = "result";
                SetText(TextTitle, sTitleDrawBattle);
                // A draw reports the total alone, so just [t] is filled.
                SetText(TextMessage, sMessageTotalGold.Replace("[t]", GameServices.Decimal(State.PlayerGold), StringComparison.Ordinal));
                StartSequence(ClearBattleNow());
                break;
            case StageStatuses.RequestReject:
            case StageStatuses.RequestCancel:
                // Disabled at once, not after the battle is closed, so that DualAgainButton
                // refuses a press in between. ResultButtons keeps it disabled for these two
                // statuses.
                if (ButtonResultDualAgain != null)
                {
                    ButtonResultDualAgain.MakeInactive();
                    ButtonResultDualAgain.Disable = true;
                }
                Background(BGGeneral);
                sCanvasType = "result";
                // A cancelled request is told first; a rejection then has one title for a refusal
                // during the duel and another for one before it.
                SetText(TextTitle, status == StageStatuses.RequestCancel ? sTitleDaulRequestCanceled
                    : State.BattleStage == BattleStages.RejectedInDuel ? sTitleRequesteeRejectInDual : sTitleRequesteeReject);
                // No duel chat is shown here; the opponent's head stands for who the request
                // concerned.
                CharacterHeadOnly?.InitCharacter(State.OppType, State.OppName, State.OppHealth, State.OppHitPoint, true);
                StartSequence(ClearBattleNow());
                break;
        }
    }

    /// <summary>
    /// With 50 at risk and 300 owned, "[n] lost, [t] left" becomes "50 lost, 300 left".
    /// </summary>
    private string StakeText(string text) => text
        .Replace("[n]", GameServices.Decimal(State.GoldRisk), StringComparison.Ordinal)
        .Replace("[t]", GameServices.Decimal(State.PlayerGold), StringComparison.Ordinal);

    /// <summary>
    /// With the overlay on, GetPlayerHistoryNow hides it once the list has arrived. For the nearby
    /// list the same sequence keeps running and asks again after each NearbyRefresh pause.
    /// </summary>
    private void OpenList(bool gps, bool rank, bool overlay)
    {
        if (overlay) LoaderScreen?.LoaderShow();
        ShowBasicPlayerProfile();
        Background(BGGeneral);
        OpenPanel(StagePanel.List);
        StartSequence(GetPlayerHistoryNow(gps, rank));
    }

    /// <summary>The finished duel's chat is shown and fetched once more on the result screens.</summary>
    private void ResultWithChat()
    {
        Show(CanvasChat, true);
        Show(CanvasEmoji, true);
        Show(ChatContainer, true);
        CanvasChatEngine?.DoEmojiGet(State.PlayerCurrentBattleID, State.PlayerCurrentBattleGUID);
    }

    private void PlayResultMusic(AudioClip? clip)
    {
        // Without a source or a clip no result music plays, yet the general music is stopped below
        // all the same.
        if (goAudioBG != null && clip != null)
        {
            goAudioBG.Clip = clip;
            goAudioBG.Play();
        }
        // Start has set the general music going; stopping it leaves the result clip to sound
        // alone.
        _SoundStuff.BGStop(Game);
    }

    /// <summary>
    /// Draws from the state's current levels, so after a lost prize battle it shows them already
    /// reduced. ClearBattleNow calls it again because it hides the gold before its request.
    /// </summary>
    public void ShowBasicPlayerProfile()
    {
        if (GoldDisplay != null)
        {
            // Set on each call, since ShowOppProfile leaves it true on the same display.
            GoldDisplay.ShowOpp = false;
            GoldDisplay.ShowGold();
        }
        CharacterProfile?.InitCharacter(State.PlayerType, State.PlayerName, State.PlayerHealthDefault, State.PlayerHitPointDefault, true);
    }

    /// <summary>
    /// Needs the opponent's data in the state, which the searches by name or number load before
    /// they go to the versus mode.
    /// </summary>
    public void ShowOppProfile()
    {
        if (GoldDisplay != null)
        {
            GoldDisplay.ShowOpp = true;
            GoldDisplay.HideGold();
        }
        CanvasStatsReal?.SetStat(State.OppNPC, GameServices.Decimal(State.OppRank), GameServices.Decimal(State.OppGold),
            GameServices.Decimal(State.OppBattleTotal), GameServices.Decimal(State.OppBattleWinTotal), GameServices.Decimal(State.OppBattleLossTotal),
            GameServices.Decimal(State.OppRockPercent) + "%", GameServices.Decimal(State.OppPaperPercent) + "%", GameServices.Decimal(State.OppScissorsPercent) + "%", State.OppName);
        CanvasStatsReal?.ShowStat(2.5f);
        CharacterProfile?.InitCharacter(State.OppType, State.OppName, State.OppHealth, State.OppHitPoint, false);
        // The shift is relative to the present position: a body at x 3 with a shift of 1 goes to
        // 2, and a second call would take it to 1. Call this once per visit.
        if (MainCharacterBody != null && State.OppType == "farm")
            MainCharacterBody.LocalPosition -= new Vector2(fFarmShift, 0);
        if (State.OppOnline) CharacterProfile?.ShowOnline();
        ImageUpload?.ShowImageReadOnly(State.TextureOppImage);
    }

    /// <summary>Shows the loading overlay, which blocks every control of the screen.</summary>
    public void MakeAllButtonsInactive() => LoaderScreen?.LoaderShow();

    /// <summary>The search's and the arena list's way back: to the duel menu they were opened from.</summary>
    public void MainMenuReturn()
    {
        // Nothing hides the loader again here; it covers the screen until the next scene takes
        // over.
        LoaderScreen?.LoaderShow();
        Game.GoTo(SceneNames.Menu, StageStatuses.DuelMenu);
    }

    private void Background(string sprite)
    {
        // The empty default of the background names therefore means "keep what is shown", not
        // "show nothing".
        if (BGSpriteRender != null && sprite != "") BGSpriteRender.Sprite = sprite;
    }

    private static void Play(ParticleEmitter? emitter)
    {
        if (emitter != null) emitter.Play();
    }

    private void SpinnerShow(bool shown)
    {
        // Hiding is done by scale, so the widget itself stays in the scene; showing sets the scale
        // to one, whatever it was before.
        if (LoadSpinner != null) LoadSpinner.Transform.LocalScale = shown ? Vector2.One : Vector2.Zero;
    }
}
