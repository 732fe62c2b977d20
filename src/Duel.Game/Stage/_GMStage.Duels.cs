/*
 * Starts duels through the service: each entry checks the player's gold, shows the loader, then
 * either rejoins a battle whose id is already held or runs a sequence that requests one. The
 * sequences wait for GetBattleDataComplete and read the answer from State.PlayerCurrentBattleID.
 * In the player duel a positive answer is a battle, zero is a failure, and a negative one is a
 * refusal that RefusalText turns into a message.
 */
namespace Duel.Game.Stage;

// Duels started here: the public arena's three levels, the practice duel, and a duel against the chosen player
// with its refusal codes.
public sealed partial class _GMStage
{
    public void EnterBattle(int iOpponentLevel)
    {
        // A level other than 3 or 2 is priced as level 1; gold equal to the price is enough.
        var gold = iOpponentLevel switch { 3 => State.DualSys3Gold, 2 => State.DualSys2Gold, _ => State.DualSys1Gold };
        if (State.PlayerGold < gold)
        {
            CanvasMessage?.MessageShow(sMessageYouNotEnoughGold);
            return;
        }
        LoaderScreen?.LoaderShow();
        // Outside the arena mode the press leads to the menu, and a battle id already held is
        // resumed instead of requesting another.
        if (State.StageStatus != StageStatuses.BeginBattle) Game.GoTo(SceneNames.Menu);
        else if (State.PlayerCurrentBattleID != 0) Game.GoTo(SceneNames.Battle);
        else StartSequence(AddBattleSysNow(iOpponentLevel));
    }

    private IEnumerable<Wait> AddBattleSysNow(int iOpponentLevel)
    {
        GameLogic?.AddBattleSys(iOpponentLevel);
        yield return ServiceWait.For(() => State.GetBattleDataComplete);
        // The flag is tested again because the wait can end without an answer; 0 and -1 both count
        // as no battle.
        if (State.GetBattleDataComplete && State.PlayerCurrentBattleID is not (0 or -1))
        {
            State.OGGameType = "sys";
            // DualAgainButton passes this level back to the sequence to repeat the duel.
            State.PrevOGOppenentLevel = iOpponentLevel;
            Game.GoTo(SceneNames.Battle);
            yield break;
        }
        // A leftover -1 would make the next EnterBattle resume it as a running battle.
        State.PlayerCurrentBattleID = 0;
        Game.GoTo(SceneNames.NetworkError);
    }

    public void EnterBattleVsReal(int iLevelVs)
    {
        var stake = iLevelVs switch { 3 => State.DualPVP3Gold, 2 => State.DualPVP2Gold, _ => State.DualPVP1Gold };
        if (State.PlayerGold < stake)
        {
            // DualAgainButton shows the loader before calling here, so without this it would stay
            // up over the refused duel.
            LoaderScreen?.LoaderHide();
            CanvasMessage?.MessageShow(sMessageYouNotEnoughGold);
            return;
        }
        LoaderScreen?.LoaderShow();
        if (State.PlayerCurrentBattleID != 0) Game.GoTo(SceneNames.Battle);
        else StartSequence(AddBattleVsNow(State.OppPlayerID, iLevelVs));
    }

    private IEnumerable<Wait> AddBattleVsNow(long lPlayerBID, int iLevelVs)
    {
        GameLogic?.AddBattleVs(lPlayerBID, iLevelVs, (TxtMessage?.Value ?? "").Trim());
        yield return ServiceWait.For(() => State.GetBattleDataComplete);
        if (GaveUp(State.GetBattleDataComplete)) yield break;
        // Copied because the state's value is reset before RefusalText needs it.
        var code = State.PlayerCurrentBattleID;
        if (code == 0)
        {
            Game.GoTo(SceneNames.NetworkError);
            yield break;
        }
        if (code > 0)
        {
            State.OGGameType = "vs";
            State.RequestGameLoad = true;
            Game.GoTo(SceneNames.Battle);
            yield break;
        }
        // Left negative, the code would pass the non-zero test in EnterBattleVsReal as a battle to
        // resume. The copy still picks the text: -1025 gives the player's quota message with 25,
        // -2040 the opponent's with 40.
        State.PlayerCurrentBattleID = 0;
        LoaderScreen?.LoaderHide();
        CanvasMessage?.MessageShow(RefusalText(code));
    }

    /// <summary>The message of a refused duel request; a code the table does not name is told as a refusal.</summary>
    public string RefusalText(long code) => code switch
    {
        -1 => sMessageYouNotEnoughGold,
        -2 or -3 => sMessageOpponentNotEnoughGold,
        -100 => sMessageRequestDenyPlayer,
        -200 => sMessageRequestDenyPending,
        <= -1000 and >= -1999 => sMessagePlayerQuota.Replace("[n]", GameServices.Decimal(-code - 1000), StringComparison.Ordinal),
        <= -2000 and >= -2999 => sMessageOppQuota.Replace("[n]", GameServices.Decimal(-code - 2000), StringComparison.Ordinal),
        _ => sMessageRequestDenyPlayer,
    };
}
