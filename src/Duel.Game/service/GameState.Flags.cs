namespace Duel.Game.Service;

public sealed partial class GameState
{
    // Completion and result flags. The two that start true let a screen that waits without having
    // started an exchange go on at once.
    public bool GetPlayerComplete = true;
    public bool GetPlayerAdComplete;
    public bool GetBattleDataComplete = true;
    public bool EmojiAddComplete;
    public bool EmojiGetComplete;
    public bool RequestComplete;
    public bool BattleRequestSuccessful;
    public bool CharacterChangeGood;
    public bool CharacterNameChangeGood;
    public bool OppNameSearchSuccess;
    public bool PrizePurchaseSuccess;
    public string PrizePurchaseErrorCode = "";
    /// <summary>Whether the menu on screen has taken in the player record of its start-up (and acted on a running duel).</summary>
    public bool MenuRecordTaken;
}
