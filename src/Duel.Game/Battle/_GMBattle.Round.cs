namespace Duel.Game.Battle;

// A round: its opening, the counter, the move choice and the move's submission.
public sealed partial class _GMBattle
{
    private static readonly Wait Tenth = Wait.Seconds(0.1);
    private static readonly Wait HalfSecond = Wait.Seconds(0.5);
    private static readonly Wait TwoSeconds = Wait.Seconds(2);

    private IEnumerable<Wait> InitBattleWork(int iCountDownDiff)
    {
        // A counter of an earlier opening that is still stepping ends at its next step.
        _roundOpening++;
        bCounterEndForce = false;
        ClearButtonPress();
        bPlayerSelect = false;
        bBattleStarted = false;
        PlayerCurrentHit = "";
        ChallengerCurrentHit = "";
        yield return Hundredth;

        // The skull opens, then the ball game starts.
        StartSequence(CountDownWork("open", 1, true));
        Player.InitBattle();
        Challenger.InitBattle();
        Show(CanvasResult);
        SetPanelAlpha(0.75f);
        EmptyResultTexts();

        if (bInitSkull)
        {
            Play(AUVoice, ClipVoiceFight);
        }
        else if (State.RequestGameLoad)
        {
            Play(AUVoice, ClipRequestAccepted);
            if (AUBG != null)
            {
                AUBG.Stop();
                AUBG.Volume = 0.8f;
                AUBG.Clip = DrawMusic();
                AUBG.Play();
            }
            State.RequestGameLoad = false;
        }
        else
        {
            Play(AUVoice, ClipVoiceFightDual);
        }
        bInitSkull = true;

        SetText(ResultGame, RoundText());
        yield return HalfSecond;

        SetPanelAlpha(0.5f);
        yield return Tenth;
        SetPanelAlpha(0.25f);
        EmptyResultTexts();
        yield return Tenth;
        SetPanelAlpha(0.15f);
        yield return Tenth;

        Hide(CanvasResult);
        _reopenUsed = null;
        StartSequence(CounterWork(Math.Max(iCounterSeconds - iCountDownDiff, 0)));
        yield return TwoSeconds;
        HidePhotos();
        yield return OneSecond;
    }

    private string RoundText() => sMessageRound.Replace("[n]", State.GameRound > 0 ? Number(State.GameRound) : "1", StringComparison.Ordinal);

    private IEnumerable<Wait> CounterWork(int iInitCount)
    {
        var opening = _roundOpening;
        CounterWorking = true;
        var n = Math.Min(iInitCount, iCounterSeconds);
        while (n >= 0)
        {
            if (opening != _roundOpening) yield break;
            if (bCounterEndForce)
            {
                n = 0;
                Play(AUTickToc, ClipTicToc);
            }
            else if (n <= 4)
            {
                Play(AUTickToc, ClipTicToc);
            }
            SetText(TxtCounter, Number(n));
            // What the counter shows is what a frame gap counts from, from the moment it shows it.
            GlobalCounterWorking = n;
            yield return OneSecond;
            SetText(TxtCounter, Number(n));
            GlobalCounterWorking = n;
            if (bBattleStarted || opening != _roundOpening) yield break;
            n--;
        }
        // The time ran out without a move: the empty move is sent.
        if (!bBattleStarted && opening == _roundOpening) StartSequence(AnimateBattle());
    }

    public void ChooseRock() => Choose("rock", ClipBHammer);

    public void ChoosePaper() => Choose("paper", ClipBPaper);

    public void ChooseScissors() => Choose("scissors", ClipBScissors);

    public void ChooseRockEnter() => Press(btnRock);

    public void ChoosePaperEnter() => Press(btnPaper);

    public void ChooseScissorsEnter() => Press(btnScissors);

    /// <summary>Whether the screen takes a move now: a round's counter runs and this round's move is still open.</summary>
    public bool TakesMoves => CounterWorking && !bPlayerSelect;

    private void Choose(string move, AudioClip? clip)
    {
        if (!TakesMoves) return;
        ClearButtonPress();
        Play(AUPlayer, clip);
        PlayerShowResult(Player, move, "");
        bPlayerSelect = true;
        PlayerCurrentHit = move;
        StartSequence(AnimateBattle());
    }

    private void Press(Transform? button)
    {
        if (!TakesMoves) return;
        ClearButtonPress();
        if (button != null) button.LocalScale = ButtonVectorScalePress;
    }

    private IEnumerable<Wait> AnimateBattle()
    {
        var move = LockMove();
        ClearButtonPress();
        yield return TwoSeconds;

        StartSequence(CountDownWork("close", 0));
        BallGame?.CloseBallGame();
        Player.InitBattle();
        Challenger.InitBattle();
        ShowPhotos();
        yield return Wait.For(SubmitMove(move, false));
    }

    // Sends the round's move; the result is asked for once the service has it.
    private IEnumerable<Wait> SubmitMove(string move, bool bNoClose)
    {
        Logic.UpdatePlayerMove(move);
        yield return BattleWait();
        if (GaveUp(State.GetBattleDataComplete)) yield break;
        StartSequence(AnimateFight(bNoClose));
    }

    // A re-poll found the round still open although its move was chosen before the screen stalled: that move is
    // sent now instead of opening the round again.
    private IEnumerable<Wait> SubmitChosenMove(string move)
    {
        PlayerCurrentHit = move;
        LockMove();
        PlayerShowResult(Player, move, "");
        return SubmitMove(move, false);
    }

    /// <summary>Submits the move without closing the skull display.</summary>
    public void AnimateBattleNoClose() => StartSequence(AnimateBattleNoCloseWork());

    private IEnumerable<Wait> AnimateBattleNoCloseWork() => SubmitMove(LockMove(), true);

    // Closes the round's choice and returns its move; the move is kept until the service's result for the round
    // is asked for, so that a stall before it is sent cannot lose it.
    private string LockMove()
    {
        _chosenMove = PlayerCurrentHit;
        CounterWorking = false;
        State.BattlePlayerAGet = false;
        State.BattlePlayerBGet = false;
        bPlayerSelect = true;
        bBattleStarted = true;
        // A fighter that loses takes the other's attack as damage.
        Player.SetOpponentDamage(Challenger.CurrentHitPoint);
        Challenger.SetOpponentDamage(Player.CurrentHitPoint);
        return PlayerCurrentHit;
    }

    // Every battle request of this screen completes through the same flag.
    private Wait BattleWait() => ServiceWait.For(() => State.GetBattleDataComplete);
}
