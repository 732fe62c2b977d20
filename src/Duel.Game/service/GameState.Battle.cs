/*
 * Holds the battle side of the shared game state: the current battle, its moves and stakes, the
 * last round result and the duel chat. It is data only, so code that changes one value must keep
 * the related ones in step itself. Old values stay until something overwrites them.
 */
namespace Duel.Game.Service;

public sealed partial class GameState
{
    // Current battle and its choice.
    public long PlayerCurrentBattleID;
    public string PlayerCurrentBattleGUID = "";
    public string PlayerCurrentBattleType = "";
    public bool PlayerCurrentBattleIsSys;
    /// <summary>
    /// This and PrevOGGameType start equal, so a comparison made before either is written finds no
    /// change.
    /// </summary>
    public string OGGameType = "sys";
    public string PrevOGGameType = "sys";
    public int PrevOGOppenentLevel;
    public string PrevOpponentType = "";
    public int CurrentBattleLevel;
    public bool RequestGameLoad;
    public string DualSelectedType = "";
    public string DuelArenaPlayType = "all";

    /// <summary>The arena level last chosen in the duel menu (1, 2 or 3); it outlives scene loads.</summary>
    public int giOpponentLevel = 1;
    public int BattleStage;
    public int GameRound;
    public bool BattlePlayerAGet;
    public bool BattlePlayerBGet;
    /// <summary>
    /// Before a move is stored this is the word "none", so a test for an empty text misses that
    /// case.
    /// </summary>
    public string PlayerMove = "none";
    public string OppMove = "none";
    public long GoldRisk;
    public long GoldTotal;
    public bool IsWinner;
    public bool DrawGame;
    public bool ForfeitBattle;
    public string PlayerBG = "a";
    public string OppBG = "b";
    public bool PlayerCaptcha;
    public int BattleBallHealth;
    public int BattleBallHP;
    public int BattleBallGotHealth;
    public int BattleBallGotHP;
    public string BattlePrizeGameType = "";
    public string BattlePrizeGameTypePrev = "";
    /// <summary>
    /// Kept as text; the "0" start lets a numeric conversion succeed before a value is stored.
    /// </summary>
    public string BattlePrizeHealthDamage = "0";
    public string BattlePrizeAttackDamage = "0";

    // Round result.
    public string GameRoundResult = "";
    public int GameBattleStage;
    public string GamePlayerCurrentHit = "";
    public string GameChallengerCurrentHit = "";
    public string GamePlayerResult = "";
    public string GameChallengerResult = "";
    public int GamePlayerGotHealth;
    public int GamePlayerGotHP;
    public int GameChallengerGotHealth;
    public int GameChallengerGotHP;

    // Chat of the duel: message kinds and data, same index; absent until a poll brings messages.
    public string[]? EmojiChat;
    /// <summary>
    /// Replace it together with EmojiChat, since entry 3 here belongs to entry 3 there.
    /// </summary>
    public string[]? EmojiChatData;
}
