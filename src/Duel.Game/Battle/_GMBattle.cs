namespace Duel.Game.Battle;

/// <summary>
/// The controller of the duel screen. The service decides the duel; this screen polls the battle, opens each
/// round (skull, ball game, 15-second counter), sends the player's move, asks for the round result until both
/// moves are in, plays it out on the two fighters, and leaves with the outcome once the duel is decided.
/// </summary>
public sealed partial class _GMBattle : _GMGeneral
{
    public const int FrameGapSeconds = 3;

    public static readonly Vector2 CanvasButtonsShown = new(0.2f, 0.2f);
    public const float CanvasGroupNumberShown = 0.2f;
    public static readonly Vector2 DeathMarkerShown = new(34, 34);

    // Widgets set up in the scene.
    public _PlayerScript? CurrentPlayerScript;
    public _PlayerScript? ChallengerPlayerScript;
    public _BallPlay? BallGame;
    public _GameLogic? GameLogic;
    public Transform? btnRock;
    public Transform? btnPaper;
    public Transform? btnScissors;
    public Canvas? CanvasButtons;
    public Transform? CanvasGroupNumber;
    public _CharacterProfile? CharacterHead;
    public _StatsChar? CanvasStatsP;
    public _StatsChar? CanvasStatsO;
    public _ImageUpload? ImageUploadP;
    public _ImageUpload? ImageUploadO;
    public _MobileCam? MobCam;
    public _CanvasChatEngine? CanvasChatEngine;
    public _CanvasChat? ChatPlayer;
    public _CanvasChat? ChatChallenger;
    public Transform? CanvasChat;
    public Transform? CanvasEmoji;
    public Transform? CanvasResult;
    public Widget? PanelResult;
    public Text? ResultGame;
    public Text? ResultPlayer;
    public Text? ResultChallenger;
    public Text? TxtCounter;
    public Text? TxtPlayerRock;
    public Text? TxtPlayerPaper;
    public Text? TxtPlayerScissors;
    public Text? TxtChallengerRock;
    public Text? TxtChallengerPaper;
    public Text? TxtChallengerScissors;
    public Text? TextCurrentPlayerName;
    public Text? TextChallengerPlayerName;
    public SpriteRenderer? BGPlayer;
    public SpriteRenderer? BGChallenger;
    public string SpriteBGA = "";
    public string SpriteBGB = "";
    public string SpriteBGC = "";
    public string SpriteBGD = "";
    public Effect? BGPlayerLighting;
    public Effect? BGChallengerLighting;
    public Effect? BGPlayerLiquid;
    public Effect? BGChallengerLiquid;
    public Effect? BGPlayerPlasma;
    public Effect? BGChallengerPlasma;
    public Transform? TransFormDeathP;
    public Transform? TransFormDeathC;
    public SpriteRenderer? SpriteRenderCountDown;
    public string SpriteCountDown0 = "";
    public string SpriteCountDown1 = "";
    public string SpriteCountDown2 = "";
    public string SpriteCountDown3 = "";
    public SpriteRenderer? SRCountDownEyeLeft;
    public SpriteRenderer? SRCountDownEyeRight;
    public Canvas? CanvasDark;
    public AudioSource? AUBG;
    public AudioSource? AUVoice;
    public AudioSource? AUPlayer;
    public AudioSource? AUTickToc;
    public AudioSource? AUExtra;
    public AudioClip? ClipBGArab;
    public AudioClip? ClipBGEuro;
    public AudioClip? ClipBGAsian;
    public AudioClip? ClipBGRequest;
    public AudioClip? ClipVoiceFight;
    public AudioClip? ClipVoiceFightDual;
    public AudioClip? ClipRequestAccepted;
    public AudioClip? ClipBHammer;
    public AudioClip? ClipBPaper;
    public AudioClip? ClipBScissors;
    public AudioClip? ClipAfterVictory;
    public AudioClip? ClipAfterDefeat;
    public AudioClip? ClipAfterDraw;
    public AudioClip? AudioWin;
    public AudioClip? ClipTicToc;
    public AudioClip? ClipSkullOpenClose;
    public AudioClip? ClipSkullBeep;

    /// <summary>Asks before the player leaves a running duel.</summary>
    public LeaveDuelPanel? LeavePanel;

    /// <summary>The chat's emoji picker, which Escape closes before it asks about leaving.</summary>
    public _EmojiButton? EmojiPicker;

    /// <summary>The opponent's picture before the player's set-up is done; none shows the default picture.</summary>
    public Picture? TextureDefaultOpponent;

    // Controller state.
    public int iCounterSeconds = 15;
    public Vector2 ButtonVectorScaleNormal = new(0.22f, 0.22f);
    public Vector2 ButtonVectorScalePress = new(0.18f, 0.18f);
    public bool bPlayerSelect;
    public bool bBattleStarted;
    public string PlayerCurrentHit = "";
    public string ChallengerCurrentHit = "";
    public DateTime oCurrentTime;
    public bool CounterWorking;
    public int GlobalCounterWorking;
    public bool bCounterEndForce;
    public bool CancelRequestPush;
    public bool bInitSkull;
    public bool CountDownCloseLoop;
    public string sName_Player = "";
    public string sName_Opponent = "";
    public string sMessageWin = "";
    public string sMessageLose = "";
    public string sMessageDraw = "";
    public string sMessageRoundLimit = "";
    public string sMessageDamage = "";
    public string sMessageRound = "";
    public string sMessageBallHealth = "";
    public string sMessageBallHP = "";

    // Each round opening's number: a counter steps only while its opening is the latest.
    private int _roundOpening;

    // The move chosen (or timed out, "") for the open round and not yet answered with its result.
    private string? _chosenMove;

    // The seconds of choice time a round had used when a stall stopped its counter, until the counter runs again.
    private int? _reopenUsed;

    private _PlayerScript Player => CurrentPlayerScript ?? throw new InvalidOperationException("The duel has no player fighter.");

    private _PlayerScript Challenger => ChallengerPlayerScript ?? throw new InvalidOperationException("The duel has no opponent fighter.");

    private _GameLogic Logic => GameLogic ?? throw new InvalidOperationException("The duel has no service client.");

    protected override void Start()
    {
        InitScript();
        SwitchEffectsOff();
        _SoundStuff.BGStop(Game);

        State.InitBattleGet = false;
        State.TextureOppImage = null;
        State.TextureOppImageBase64 = "";

        sName_Player = Localised(Texts.Battle_You);
        sName_Opponent = Localised(Texts.Battle_Challenger);
        sMessageWin = Localised(Texts.Battle_Won);
        sMessageLose = Localised(Texts.Battle_Lost);
        sMessageDraw = Localised(Texts.Battle_Draw);
        sMessageRoundLimit = Localised(Texts.Battle_Round_Limit);
        sMessageDamage = Localised(Texts.Battle_Damage);
        sMessageRound = Localised(Texts.Battle_Round);
        sMessageBallHealth = Localised(Texts.BattleBallHealthPlus);
        sMessageBallHP = Localised(Texts.BattleBallAttackPlus);

        HideCanvasButtons();
        Hide(CanvasChat);
        Hide(CanvasEmoji);
        CharacterHead?.InitCharacter("", "", 0, 0, true);
        // The fighters' figures are the builder's defaults until a poll says who fights.
        ShowFigures(false);

        oCurrentTime = Game.Clock.LocalNow;
        State.GameBattleStage = 0;

        if (AUBG != null)
        {
            AUBG.Volume = State.RequestGameLoad ? 1f : 0.8f;
            AUBG.Clip = State.RequestGameLoad ? ClipBGRequest : DrawMusic();
            AUBG.Play();
        }
        StartSequence(GetBattleDataNow(0));
    }

    protected override void Update()
    {
        FrameGapRecovery();
        KeyboardMoves();
    }

    // A long gap between frames (the program was suspended) stops the screen's sequences and polls again,
    // with the choice time already used, the gap included, deducted from the round's counter.
    private void FrameGapRecovery()
    {
        var now = Game.Clock.LocalNow;
        var elapsed = (int)Math.Floor((now - oCurrentTime).TotalSeconds);
        oCurrentTime = now;
        if (elapsed < FrameGapSeconds) return;
        StopAllSequences();
        // A stall while a stopped counter waits for its round to reopen adds to the time that round had used.
        var d = CounterWorking ? elapsed + iCounterSeconds - GlobalCounterWorking
            : _reopenUsed is int used ? used + elapsed
            : 0;
        // The counter is stopped: no move is taken until the re-poll has reopened the round.
        CounterWorking = false;
        if (d > 0) _reopenUsed = d;
        StartSequence(GetBattleDataNow(d));
    }

    private void KeyboardMoves()
    {
        // While the question is up the keys answer it, not the round.
        if (LeavePanel is { IsOpen: true }) return;
        var input = Game.Input;
        if (input.GetKeyDown(Key.R)) ChooseRock();
        else if (input.GetKeyDown(Key.P)) ChoosePaper();
        else if (input.GetKeyDown(Key.S)) ChooseScissors();
        if (!input.GetKeyDown(Key.Escape)) return;
        if (_requestControlsShown)
        {
            CancelRequest();
            return;
        }
        if (!_chatOpen || _leaving) return;
        // Back from what is open over the duel first; the duel itself is left only through the question.
        if (new[] { CanvasStatsP, CanvasStatsO }.FirstOrDefault(s => s is { bStatOpen: true }) is { } stats) stats.CloseStats();
        else if (EmojiPicker is { IsOpen: true } picker) picker.ButtonToggle();
        else LeavePanel?.Open();
    }

    /// <summary>
    /// The player walks out of a running duel: the screen stops answering it and leaves for the menu. The service
    /// plays the rounds on without the player's move until the duel is decided.
    /// </summary>
    public void LeaveRunningDuel()
    {
        if (_leaving) return;
        StopAllSequences();
        StartSequence(SendToMenu());
    }

    /// <summary>Withdraws the duel while it waits for its opponent; once per scene, whatever the answer.</summary>
    public void CancelRequest()
    {
        if (CancelRequestPush) return;
        CancelRequestPush = true;
        Logic.UpdateBattleRequest(BattleStages.Cancelled);
    }

    /// <summary>Ends the round's counter: it shows 0 at its next step and the choice time is over a second later.</summary>
    public void EndCounterNow() => bCounterEndForce = true;

    public void PlayerShowResult(_PlayerScript Script, string sType, string sResult)
    {
        // A draw is passed to the fighter as an empty result.
        if (sResult == "draw") sResult = "";
        switch (sType)
        {
            case "rock":
                Script.ShowRock(sResult);
                break;
            case "paper":
                Script.ShowPaper(sResult);
                break;
            case "scissors":
                Script.ShowScissors(sResult);
                break;
            default:
                Script.ShowNoHit(sResult);
                break;
        }
    }

    public void ClearButtonPress()
    {
        if (btnRock != null) btnRock.LocalScale = ButtonVectorScaleNormal;
        if (btnPaper != null) btnPaper.LocalScale = ButtonVectorScaleNormal;
        if (btnScissors != null) btnScissors.LocalScale = ButtonVectorScaleNormal;
        BallGame?.CloseBallGame();
    }

    private AudioClip? DrawMusic() => Game.Random.Range(0, 3) switch
    {
        0 => ClipBGArab,
        1 => ClipBGEuro,
        _ => ClipBGAsian,
    };

    private void SwitchEffectsOff()
    {
        foreach (var effect in new[] { BGPlayerLighting, BGChallengerLighting, BGPlayerLiquid, BGChallengerLiquid, BGPlayerPlasma, BGChallengerPlasma })
            if (effect != null) effect.Enabled = false;
    }

    private void HideCanvasButtons() => ShowRequestControls(false);

    private void ShowFigures(bool shown)
    {
        foreach (var fighter in new[] { CurrentPlayerScript, ChallengerPlayerScript })
            if (fighter?.SpriteRenderCharacter is { } figure) figure.Enabled = shown;
    }

    private void ShowPhotos()
    {
        ImageUploadP?.ShowImageReadOnly(State.TexturePlayerImage);
        ImageUploadO?.ShowImageReadOnly(State.TextureOppImage);
    }

    private void HidePhotos()
    {
        ImageUploadP?.HideImage();
        ImageUploadO?.HideImage();
    }

    private void EmptyResultTexts()
    {
        SetText(ResultGame, "");
        SetText(ResultPlayer, "");
        SetText(ResultChallenger, "");
    }

    private void SetPanelAlpha(float alpha)
    {
        if (PanelResult != null) PanelResult.Color = PanelResult.Color with { A = alpha };
    }

    private static void Show(Transform? t, float scale = 1)
    {
        t?.SetScale(scale);
    }

    private static void Hide(Transform? t)
    {
        if (t != null) t.LocalScale = Vector2.Zero;
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }

    private static string Number(long n) => GameServices.Decimal(n);
}
