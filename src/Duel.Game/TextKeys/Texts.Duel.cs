namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Texts of the duel: the round cycle, the bonus balls, the chat and the statistics card.

    /// <summary>The player's name label.</summary>
    public const string Battle_You = "Battle_You";

    /// <summary>The opponent's name label.</summary>
    public const string Battle_Challenger = "Battle_Challenger";

    public const string Battle_Won = "Battle_Won";

    public const string Battle_Lost = "Battle_Lost";

    public const string Battle_Draw = "Battle_Draw";

    /// <summary>Shown after a duel that no fighter lost by falling: "[n]" = the rounds fought.</summary>
    public const string Battle_Round_Limit = "Battle_Round_Limit";

    /// <summary>"[n]" = the damage dealt.</summary>
    public const string Battle_Damage = "Battle_Damage";

    /// <summary>"[n]" = the round number.</summary>
    public const string Battle_Round = "Battle_Round";

    /// <summary>"[n]" = health collected.</summary>
    public const string BattleBallHealthPlus = "BattleBallHealthPlus";

    /// <summary>"[n]" = attack collected.</summary>
    public const string BattleBallAttackPlus = "BattleBallAttackPlus";

    /// <summary>While a duel request waits for an answer.</summary>
    public const string Battle_Waiting = "Battle_Waiting";

    /// <summary>Cancels a waiting duel request.</summary>
    public const string Battle_Button_Cancel = "Battle_Button_Cancel";

    /// <summary>The question Escape asks in a running duel.</summary>
    public const string Battle_Leave_Title = "Battle_Leave_Title";

    /// <summary>What leaving a running duel means: it goes on, and rounds without a move decide it.</summary>
    public const string Battle_Leave_Text = "Battle_Leave_Text";

    /// <summary>Keeps the player in the duel (what every key does).</summary>
    public const string Battle_Leave_Stay = "Battle_Leave_Stay";

    /// <summary>Leaves for the main menu while the duel goes on.</summary>
    public const string Battle_Leave_Leave = "Battle_Leave_Leave";

    /// <summary>The round counter's prompt.</summary>
    public const string Battle_Choose_Move = "Battle_Choose_Move";

    /// <summary>Opens the emoji and photo chat.</summary>
    public const string Battle_Button_Chat = "Battle_Button_Chat";

    /// <summary>Sends a photo in the chat.</summary>
    public const string Battle_Button_Photo = "Battle_Button_Photo";

    /// <summary>"[n]" = the count.</summary>
    public const string DisplayDuals = "DisplayDuals";

    /// <summary>"[n]" = the count.</summary>
    public const string DisplayVictories = "DisplayVictories";

    /// <summary>"[n]" = the count.</summary>
    public const string DisplayDefeats = "DisplayDefeats";

    /// <summary>"[n]" = the gold.</summary>
    public const string GoldDisplayStat = "GoldDisplayStat";

    /// <summary>A human player.</summary>
    public const string TypeHuman = "TypeHuman";

    /// <summary>A computer opponent.</summary>
    public const string TypeAI = "TypeAI";

    /// <summary>The statistics card's title: "[n]" = the owner's name, "[t]" = human or computer.</summary>
    public const string Stats_Title = "Stats_Title";
}
