namespace Duel.Game.Battle;

// The battle poll and what each battle stage leads to, and leaving the screen.
public sealed partial class _GMBattle
{
    /// <summary>A re-poll that leaves the skull display as it is.</summary>
    public const int KeepSkull = -1;

    /// <summary>The longest the screen waits for the chat to go idle before it leaves anyway.</summary>
    public const double ChatIdleLimit = 10;

    private static readonly Wait Hundredth = Wait.Seconds(0.01);
    private static readonly Wait OneSecond = Wait.Seconds(1);

    /// <summary>
    /// Polls the battle. <paramref name="iCountDownDiff"/> is the seconds of the round's choice time already
    /// used, or <see cref="KeepSkull"/>.
    /// </summary>
    private IEnumerable<Wait> GetBattleDataNow(int iCountDownDiff)
    {
        if (State.GameBattleStage == BattleStages.Over)
        {
            SetPanelAlpha(0.85f);
        }
        else
        {
            EmptyResultTexts();
            Hide(CanvasResult);
            if (iCountDownDiff != KeepSkull) StartSequence(CountDownWork("closeinit", 0));
        }

        Logic.GetBattle();
        yield return BattleWait();
        if (GaveUp(State.GetBattleDataComplete)) yield break;

        if (!State.PlayerInitSetup) State.TextureOppImage = TextureDefaultOpponent;
        ShowPercentages();
        ShowStatistics();
        SetBackground(BGPlayer, State.PlayerBG);
        SetBackground(BGChallenger, State.OppBG);
        ShowPhotos();

        // While the duel waits for its opponent it is asked again once a second, not as fast as the service answers.
        switch (State.BattleStage)
        {
            case BattleStages.Waiting:
                if (State.DuelArenaPlayType == "human")
                {
                    ShowCanvasButtons();
                    Show(CanvasGroupNumber, CanvasGroupNumberShown);
                }
                yield return OneSecond;
                StartSequence(GetBattleDataNow(KeepSkull));
                break;
            case BattleStages.RequestPending:
                if (State.PlayerCurrentBattleType == "a") ShowCanvasButtons();
                CharacterHead?.InitCharacter(State.OppType, State.OppName, State.OppHealth, State.OppHitPoint, true);
                yield return OneSecond;
                StartSequence(GetBattleDataNow(KeepSkull));
                break;
            case BattleStages.Running:
                yield return Wait.For(RunningSteps(iCountDownDiff));
                break;
            case BattleStages.Over:
                yield return Wait.For(EndOfRequest());
                // The result is the stage screen's navigation value from the moment it is known; the screen
                // itself leaves once the chat is idle.
                State.StageStatus = State.DrawGame ? StageStatuses.Draw
                    : State.IsWinner ? StageStatuses.Victory
                    : StageStatuses.Defeated;
                // Both still standing and nobody gave up: the duel ran its rounds and health decided it.
                if (!State.ForfeitBattle && State.PlayerHealth > 0 && State.OppHealth > 0)
                    State.MessageAlertImportant = Fill(sMessageRoundLimit, State.GameRound);
                StartSequence(SendToStage());
                break;
            case BattleStages.Cancelled:
                yield return Wait.For(EndOfRequest());
                State.StageStatus = StageStatuses.RequestCancel;
                StartSequence(State.DuelArenaPlayType == "human" ? SendToMenu() : SendToStage());
                break;
            case BattleStages.Rejected:
            case BattleStages.RejectedInDuel:
                yield return Wait.For(EndOfRequest());
                State.StageStatus = StageStatuses.RequestReject;
                StartSequence(SendToStage());
                break;
            default:
                // A stage this screen does not know is taken as waiting: ask again shortly, never strand the player.
                yield return OneSecond;
                StartSequence(GetBattleDataNow(KeepSkull));
                break;
        }
    }

    private IEnumerable<Wait> EndOfRequest()
    {
        HideCanvasButtons();
        CharacterHead?.InitCharacter("", "", 0, 0, true);
        yield return Hundredth;
    }

    // The duel is running (stage 1).
    private IEnumerable<Wait> RunningSteps(int iCountDownDiff)
    {
        Hide(CanvasGroupNumber);
        Hide(TransFormDeathP);
        Hide(TransFormDeathC);
        HideCanvasButtons();
        CharacterHead?.InitCharacter("", "", 0, 0, true);

        if (!_chatOpen)
        {
            // The first running poll of the screen opens the chat.
            _chatOpen = true;
            Show(CanvasChat);
            Show(CanvasEmoji);
            CanvasChatEngine?.DoEmojiGet(State.PlayerCurrentBattleID, State.PlayerCurrentBattleGUID);
        }

        Player.InitCharacter(State.PlayerType, State.PlayerHealth, State.PlayerHitPoint);
        SetText(TextCurrentPlayerName, State.PlayerInitSetup ? State.PlayerName : sName_Player);
        if (State.PlayerType == State.OppType) Challenger.SetShadow();
        Challenger.InitCharacter(State.OppType, State.OppHealth, State.OppHitPoint);
        SetText(TextChallengerPlayerName, ChallengerName());
        ShowFigures(true);

        if (State.PlayerMove != "none")
        {
            // The service holds this round's move already.
            StartSequence(AnimateFight(false));
        }
        else if (State.BattlePlayerAGet && State.BattlePlayerBGet && _chosenMove != null)
        {
            StartSequence(SubmitChosenMove(_chosenMove));
        }
        else if (State.BattlePlayerAGet && State.BattlePlayerBGet)
        {
            StartSequence(InitBattleWork(iCountDownDiff));
        }
        else
        {
            yield return OneSecond;
            StartSequence(GetBattleDataNow(KeepSkull));
        }
    }

    private void ShowCanvasButtons() => ShowRequestControls(true);

    private void ShowPercentages()
    {
        SetText(TxtPlayerRock, Percent(State.PlayerRockPercent));
        SetText(TxtPlayerPaper, Percent(State.PlayerPaperPercent));
        SetText(TxtPlayerScissors, Percent(State.PlayerScissorsPercent));
        SetText(TxtChallengerRock, Percent(State.OppRockPercent));
        SetText(TxtChallengerPaper, Percent(State.OppPaperPercent));
        SetText(TxtChallengerScissors, Percent(State.OppScissorsPercent));
    }

    private void ShowStatistics()
    {
        CanvasStatsP?.SetStat(false, Number(State.PlayerRank), Number(State.PlayerGold), Number(State.PlayerBattleTotal),
            Number(State.PlayerBattleWinTotal), Number(State.PlayerBattleLossTotal),
            Percent(State.PlayerRockPercent), Percent(State.PlayerPaperPercent), Percent(State.PlayerScissorsPercent), State.PlayerName);
        CanvasStatsO?.SetStat(State.OppNPC, Number(State.OppRank), Number(State.OppGold), Number(State.OppBattleTotal),
            Number(State.OppBattleWinTotal), Number(State.OppBattleLossTotal),
            Percent(State.OppRockPercent), Percent(State.OppPaperPercent), Percent(State.OppScissorsPercent), State.OppName);
    }

    private static string Percent(int value) => Number(value) + "%";

    // A computer opponent is named as one: an arena duel meets it when no player was free.
    private string ChallengerName()
    {
        var name = State.PlayerInitSetup ? State.OppName : sName_Opponent;
        return State.OppNPC
            ? Localised(Texts.Stats_Title).Replace("[n]", name, StringComparison.Ordinal).Replace("[t]", Localised(Texts.TypeAI), StringComparison.Ordinal)
            : name;
    }

    private void SetBackground(SpriteRenderer? background, string key)
    {
        var sprite = key switch
        {
            "a" => SpriteBGA,
            "b" => SpriteBGB,
            "c" => SpriteBGC,
            "d" => SpriteBGD,
            _ => null,
        };
        if (background != null && sprite != null) background.Sprite = sprite;
    }

    private IEnumerable<Wait> SendToStage() => Leave(SceneNames.Stage);

    private IEnumerable<Wait> SendToMenu() => Leave(SceneNames.Menu);

    // The screen leaves once the chat is idle: its poll is stopped first, and it waits no longer than the limit.
    private IEnumerable<Wait> Leave(string scene)
    {
        _leaving = true;
        CanvasChatEngine?.StopChatPoll();
        var waited = 0.0;
        while (!ChatIsIdle() && waited < ChatIdleLimit)
        {
            yield return HalfSecond;
            waited += 0.5;
        }
        MobCam?.UnloadCamera();
        Game.GoTo(scene);
    }

    private bool ChatIsIdle() =>
        CanvasChatEngine is not { GetEmojiWork: true } and not { AddEmojiWork: true }
        && ChatPlayer?.IsWorking() != true
        && ChatChallenger?.IsWorking() != true;
}
