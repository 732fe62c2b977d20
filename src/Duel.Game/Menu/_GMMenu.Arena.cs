/*
 * Takes a player from an arena level to a battle. EnterBattle checks the gold, stores the level in
 * State and either goes straight on or opens the configuration panel; EnterBattleReal reads that
 * level back, so it must be set first. AddBattleSysNow then asks the service for a battle and
 * picks the next scene from the number that comes back.
 */
namespace Duel.Game.Menu;

// Arena duels at three gold levels, created here directly.
public sealed partial class _GMMenu
{
    /// <summary>The caption, gold and waiting count of an arena level (1, 2 or 3).</summary>
    private (Text? Caption, long Gold, long Waiting, Transform? Badge, Text? BadgeText) Arena(int level) => level switch
    {
        3 => (TextDualSys3, State.DualSys3Gold, State.DuelArenaCount3, GroupNumber3, txtGroupNumber3),
        2 => (TextDualSys2, State.DualSys2Gold, State.DuelArenaCount2, GroupNumber2, txtGroupNumber2),
        _ => (TextDualSys1, State.DualSys1Gold, State.DuelArenaCount1, GroupNumber1, txtGroupNumber1),
    };

    public void EnterBattle(int iOpponentLevel)
    {
        // A held press runs this whole method again once the fresh record is in, so the checks
        // below use current gold and counts.
        if (HeldUntilFreshRecord(() => EnterBattle(iOpponentLevel))) return;
        // Levels other than 2 and 3 are treated as level 1.
        var arena = Arena(iOpponentLevel);
        if (txtDuelConfigInfo != null) txtDuelConfigInfo.Value = arena.Caption?.Value ?? "";
        // Gold equal to the level's amount is enough. A refusal returns before the chosen level in
        // State is replaced.
        if (State.PlayerGold < arena.Gold)
        {
            CanvasMessage?.MessageShow(Localised(Texts.MessageYouNotEnoughGold));
            return;
        }
        State.giOpponentLevel = iOpponentLevel;
        // Copying the scale carries the badge's visibility too; with no badge, zero hides the one
        // on the configuration panel.
        if (GroupNumberDuelConfig != null) GroupNumberDuelConfig.LocalScale = arena.Badge?.LocalScale ?? System.Numerics.Vector2.Zero;
        if (txtGroupNumberDuelConfig != null) txtGroupNumberDuelConfig.Value = arena.BadgeText?.Value ?? "";
        // With fewer waiting than the limit there is no choice to offer, so the duel is open to
        // anyone; a count equal to the limit opens the panel.
        if (arena.Waiting < State.HumanChoiceLimit)
        {
            EnterBattleReal(0);
            return;
        }
        OpenPanel(MenuPanel.DuelConfig);
    }

    /// <summary>Anyone (0) or human opponents only (1).</summary>
    public void EnterBattleReal(int bHumanOnly)
    {
        if (HeldUntilFreshRecord(() => EnterBattleReal(bHumanOnly))) return;
        var level = State.giOpponentLevel;
        State.DualSelectedType = "public";
        // Checked again because the gold may have changed since EnterBattle looked.
        if (State.PlayerGold >= Arena(level).Gold)
        {
            if (bHumanOnly != 0) State.DuelArenaPlayType = "human";
            LoaderScreen?.LoaderShow();
            // A battle already under way is reopened instead of asking for another.
            if (State.PlayerCurrentBattleID != 0) Game.GoTo(SceneNames.Battle);
            else StartSequence(AddBattleSysNow(level));
            return;
        }
        NotEnoughGold();
    }

    private void NotEnoughGold()
    {
        // The panel switches first, so the message appears over the duel menu even when the press
        // came from the configuration.
        OpenPanel(MenuPanel.Duels);
        CanvasMessage?.MessageShow(Localised(Texts.MessageYouNotEnoughGold));
    }

    private IEnumerable<Wait> AddBattleSysNow(int level)
    {
        GameLogic?.AddBattleSys(level);
        yield return ServiceWait.For(() => State.GetBattleDataComplete);
        if (GaveUp(State.GetBattleDataComplete)) yield break;
        // A positive number is a battle, -1 means too little gold, and anything else, 0 included,
        // ends at the network error scene.
        var battle = State.PlayerCurrentBattleID;
        if (battle > 0)
        {
            State.OGGameType = "sys";
            State.PrevOGOppenentLevel = level;
            Game.GoTo(SceneNames.Battle);
            yield break;
        }
        // No battle was made: nothing is kept as the current one. Too little gold (-1) is the player's to mend.
        State.PlayerCurrentBattleID = 0;
        if (battle == -1)
        {
            // This outcome stays in the menu, so the overlay raised by EnterBattleReal has to be
            // taken down here.
            LoaderScreen?.LoaderHide();
            NotEnoughGold();
        }
        else Game.GoTo(SceneNames.NetworkError);
    }
}
