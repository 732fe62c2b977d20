namespace Duel.Game.Menu;

// A return to the menu shows the record the game already holds at once, usable, while the fresh record loads
// behind it as the start-up path orders; the fresh record refreshes the menu in place in the step that takes it in.
public sealed partial class _GMMenu
{
    /// <summary>The menu was filled from the record held since an earlier visit and is usable while the fresh one loads.</summary>
    private bool _heldRecordShown;

    /// <summary>This visit's record has been taken in.</summary>
    private bool _freshRecord;

    /// <summary>Where the builder put the menu's fighter; the gladiator's shift is measured from here, so a refill never adds it twice.</summary>
    private Vector2 _characterAt;

    /// <summary>
    /// A player signed in and set up earlier in this run returns to a menu filled from the record in memory. Not when
    /// that record names a running duel (the fresh record is about to open it), nor on a first sign-in.
    /// </summary>
    private void ShowHeldRecord()
    {
        var s = State;
        var duelRunning = s.PlayerCurrentBattleID != 0 && s.StageStatus != StageStatuses.RequestCancel;
        if (s.SocialInitLogin || !s.PlayerInitSetup || s.PlayerID <= 0 || duelRunning || !Prefs.HasKey(PreferenceKeys.Language)) return;
        _heldRecordShown = true;
        ShowRecord();
        ShowArenaCaptions();
        LoaderScreen?.LoaderHide();
    }

    private void OnPlayerRecordTaken()
    {
        _freshRecord = true;
        if (!_heldRecordShown || !State.PlayerInitSetup) return;
        ShowRecord();
        ShowArenaCaptions();
    }

    /// <summary>
    /// A press that spends gold, made while the menu shows the held record, waits behind the overlay for the fresh
    /// record and then acts on it; true when the press was held so.
    /// </summary>
    private bool HeldUntilFreshRecord(Action act)
    {
        if (!_heldRecordShown || _freshRecord) return false;
        StartSequence(AfterFreshRecord(act));
        return true;
    }

    private IEnumerable<Wait> AfterFreshRecord(Action act)
    {
        LoaderScreen?.LoaderShow();
        yield return Wait.Until(() => _freshRecord);
        LoaderScreen?.LoaderHide();
        act();
    }
}
