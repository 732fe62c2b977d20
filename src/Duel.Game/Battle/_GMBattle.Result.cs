/*
 * Plays out a round once its move has been sent. AnimateFight asks the service for the result and
 * starts itself again while the answer is "wait". Otherwise it opens the skull, lets ShowBallGains
 * apply the ball-game gains, shows both moves and then the damage and outcome. The answer arrives
 * through State, and the fighters hold the attack values that the damage text reads. Unless GaveUp
 * stops it, the sequence ends by polling the battle with GetBattleDataNow(0), which takes the duel
 * on from there.
 */
namespace Duel.Game.Battle;

// The round result: asked until both moves are in, then played out: ball-game gains, strikes, damage, banner.
public sealed partial class _GMBattle
{
    private static readonly Wait PointThree = Wait.Seconds(0.3);
    private static readonly Wait OneAndHalf = Wait.Seconds(1.5);
    private static readonly Wait ThreeSeconds = Wait.Seconds(3);
    private static readonly Wait FourSeconds = Wait.Seconds(4);

    /// <summary>
    /// bNoClose is true when the move was sent while the skull was still open; it is passed on
    /// unchanged with each repeated request.
    /// </summary>
    private IEnumerable<Wait> AnimateFight(bool bNoClose)
    {
        // From here TakesMoves is false, and a stall no longer counts this round's choice time.
        CounterWorking = false;
        _chosenMove = null;
        Logic.GameResult();
        yield return BattleWait();
        if (GaveUp(State.GetBattleDataComplete)) yield break;

        if (State.GameBattleStage == BattleStages.Over) Hide(CanvasEmoji);

        // The answer is taken once and cleared, so a repeated request cannot read the previous
        // "wait" again.
        var roundResult = State.GameRoundResult;
        State.GameRoundResult = "";
        if (roundResult == "abort")
        {
            StartSequence(GetBattleDataNow(0));
            yield break;
        }
        if (roundResult == "wait")
        {
            // The opponent has not moved yet: ask again.
            StartSequence(AnimateFight(bNoClose));
            yield break;
        }
        if (bNoClose)
        {
            // AnimateBattle did not run on this path, so its closing of the skull and reset of the
            // fighters are done here.
            StartSequence(CountDownCloseOpen());
            ClearButtonPress();
            Player.InitBattle();
            Challenger.InitBattle();
        }
        else
        {
            // AnimateBattle left the skull closed and blinking endlessly; "open" clears
            // CountDownCloseLoop, which ends that blink, then blinks once and opens.
            StartSequence(CountDownWork("open", 1));
        }
        HidePhotos();
        yield return OneSecond;

        // The gains go first because they can change the attack that the waits and the damage text
        // below read.
        if (State.GamePlayerGotHealth != 0 || State.GamePlayerGotHP != 0 || State.GameChallengerGotHealth != 0 || State.GameChallengerGotHP != 0)
            yield return Wait.For(ShowBallGains());

        PlayerCurrentHit = State.GamePlayerCurrentHit;
        ChallengerCurrentHit = State.GameChallengerCurrentHit;
        var playerResult = State.GamePlayerResult;
        var challengerResult = State.GameChallengerResult;
        PlayerShowResult(Player, PlayerCurrentHit, playerResult);
        PlayerShowResult(Challenger, ChallengerCurrentHit, challengerResult);
        // The wait depends on the winner's attack: 6 gives three seconds, 7 gives four. A draw
        // waits one second.
        if (playerResult == "loss") yield return Challenger.CurrentHitPoint < 7 ? ThreeSeconds : FourSeconds;
        else if (challengerResult == "loss") yield return Player.CurrentHitPoint < 7 ? ThreeSeconds : FourSeconds;
        else yield return OneSecond;

        Show(CanvasResult);
        SetPanelAlpha(0.1f);
        // The text stands on the loser's side and shows the winner's attack, the same number
        // LockMove set as the loser's damage.
        if (challengerResult == "loss") SetText(ResultChallenger, Fill(sMessageDamage, Player.CurrentHitPoint));
        else if (playerResult == "loss") SetText(ResultPlayer, Fill(sMessageDamage, Challenger.CurrentHitPoint));
        yield return HalfSecond;

        EmptyResultTexts();
        yield return HalfSecond;

        SetPanelAlpha(0.25f);
        yield return Tenth;
        SetPanelAlpha(0.5f);
        yield return Tenth;
        SetPanelAlpha(0.75f);
        yield return Tenth;

        if (challengerResult == "loss")
        {
            Play(AUPlayer, ClipAfterVictory);
            SetText(ResultGame, sMessageWin);
        }
        else if (playerResult == "loss")
        {
            Play(AUPlayer, ClipAfterDefeat);
            SetText(ResultGame, sMessageLose);
        }
        else
        {
            Play(AUPlayer, ClipAfterDraw);
            SetText(ResultGame, sMessageDraw);
        }
        ShowPhotos();
        if (challengerResult == "loss" || playerResult == "loss")
        {
            yield return HalfSecond;
            // The marker belongs to the loser's side.
            var marker = challengerResult == "loss" ? TransFormDeathC : TransFormDeathP;
            if (marker != null) marker.LocalScale = DeathMarkerShown;
        }

        if (State.GameBattleStage == BattleStages.Over)
        {
            // The duel is decided: the poll finds it over and leaves.
            StartSequence(GetBattleDataNow(0));
            yield break;
        }

        SetText(TxtCounter, "");
        yield return TwoSeconds;
        // Despite the count of 0, "closenoblink" does not blink on; the skull stays closed while
        // the result is cleared away behind it.
        StartSequence(CountDownWork("closenoblink", 0));
        Hide(TransFormDeathP);
        Hide(TransFormDeathC);
        HidePhotos();
        Hide(CanvasResult);
        EmptyResultTexts();
        yield return HalfSecond;

        ShowPhotos();
        StartSequence(GetBattleDataNow(0));
    }

    /// <summary>
    /// Runs nested in AnimateFight, which waits for its end. It hides CanvasResult when done, so
    /// the caller shows it again for the outcome.
    /// </summary>
    private IEnumerable<Wait> ShowBallGains()
    {
        Show(CanvasResult);
        // Copies keep the announced and the added amounts equal across the waits below.
        var (oppHealth, oppAttack) = (State.GameChallengerGotHealth, State.GameChallengerGotHP);
        var (playerHealth, playerAttack) = (State.GamePlayerGotHealth, State.GamePlayerGotHP);
        SwitchOn(GainEffect(oppHealth, oppAttack, BGChallengerPlasma, BGChallengerLiquid, BGChallengerLighting));
        // The sound is for the player's own gain only.
        if (SwitchOn(GainEffect(playerHealth, playerAttack, BGPlayerPlasma, BGPlayerLiquid, BGPlayerLighting)))
            Play(AUPlayer, AudioWin);
        yield return PointThree;

        // The two texts run one after the other: if both sides gained both, the display lasts 0.3
        // + 0.3 + 0.3 + 1.5 = 2.4 seconds.
        foreach (var step in GainText(ResultChallenger, oppHealth, oppAttack)) yield return step;
        foreach (var step in GainText(ResultPlayer, playerHealth, playerAttack)) yield return step;
        yield return OneAndHalf;

        if (oppHealth > 0) Challenger.AddHealth(oppHealth);
        if (oppAttack > 0)
        {
            Challenger.AddHP(oppAttack);
            // LockMove set this damage before the gain, so it is set again from the raised attack.
            Player.SetOpponentDamage(Challenger.CurrentHitPoint);
        }
        if (playerHealth > 0) Player.AddHealth(playerHealth);
        if (playerAttack > 0)
        {
            Player.AddHP(playerAttack);
            Challenger.SetOpponentDamage(Player.CurrentHitPoint);
        }
        SetText(ResultChallenger, "");
        SetText(ResultPlayer, "");
        SwitchEffectsOff();
        Hide(CanvasResult);
    }

    /// <summary>
    /// Health 2 with attack 3 picks plasma, 2 with 0 liquid, 0 with 3 lighting, and 0 with 0
    /// nothing.
    /// </summary>
    private static Effect? GainEffect(int health, int attack, Effect? plasma, Effect? liquid, Effect? lighting) =>
        health >= 1 && attack >= 1 ? plasma
        : health >= 1 ? liquid
        : attack > 0 ? lighting
        : null;

    /// <summary>
    /// Returns false when there is no effect to show, which also keeps the gain sound silent.
    /// </summary>
    private static bool SwitchOn(Effect? effect)
    {
        if (effect == null) return false;
        effect.Enabled = true;
        return true;
    }

    // Both gains: the health text, two line breaks, then (0.3 s later) the attack text; one gain: its text.
    private IEnumerable<Wait> GainText(Text? text, int health, int attack)
    {
        if (health != 0 && attack != 0)
        {
            SetText(text, Fill(sMessageBallHealth, health) + "\n\n");
            yield return PointThree;
            // Appended, so the health line stays above the attack line.
            if (text != null) text.Value += Fill(sMessageBallHP, attack);
        }
        else if (health != 0)
        {
            SetText(text, Fill(sMessageBallHealth, health));
        }
        else if (attack != 0)
        {
            SetText(text, Fill(sMessageBallHP, attack));
        }
    }

    /// <summary>
    /// Replaces each "[n]"; a text without it comes back unchanged.
    /// </summary>
    private static string Fill(string text, int n) => text.Replace("[n]", Number(n), StringComparison.Ordinal);
}
