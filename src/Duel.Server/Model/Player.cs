namespace Duel.Server.Model;

/// <summary>
/// One player as the store keeps it. Times are Unix milliseconds (0 = never), so that
/// every store keeps them the same way.
/// </summary>
public sealed class Player
{
    public long Id { get; set; }
    public string GlobalId { get; set; } = "";
    public string Name { get; set; } = "";
    /// <summary>The name folded for the uniqueness test and look-ups ("" while unnamed).</summary>
    public string NameKey { get; set; } = "";
    /// <summary>The name's look-alike key (<see cref="Rules.PlayerAccounts.NameSkeleton"/>): names that look alike share it ("" while unnamed).</summary>
    public string NameSkeleton { get; set; } = "";
    public string PasswordHash { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public string LoginToken { get; set; } = "";
    public string SessionGuid { get; set; } = "";
    public string EncryptKey { get; set; } = "";
    public long Gold { get; set; }
    /// <summary>Character type of the current fighter, "" before the first choice.</summary>
    public string CurrentType { get; set; } = "";
    public bool InitSetup { get; set; }
    public bool AllowRequests { get; set; } = true;
    /// <summary>Base64 JPEG or PNG, "" for none.</summary>
    public string Picture { get; set; } = "";
    public bool HasPosition { get; set; }
    public double Lat { get; set; }
    public double Lon { get; set; }
    public string Language { get; set; } = "";
    public long ReferPlayerId { get; set; }
    public int RockTotal { get; set; }
    public int PaperTotal { get; set; }
    public int ScissorsTotal { get; set; }
    public int GameTotal { get; set; }
    public int WinTotal { get; set; }
    public int LossTotal { get; set; }
    public int BattleTotal { get; set; }
    public int BattleWinTotal { get; set; }
    public int BattleLossTotal { get; set; }
    /// <summary>Arena duels finished since the last passed captcha.</summary>
    public int ArenaSinceCaptcha { get; set; }
    public bool CaptchaDue { get; set; }
    public long CreatedAt { get; set; }
    public long LastPlayAt { get; set; }
    public long LastSeenAt { get; set; }
    /// <summary>"merchant" for a merchant account, "" for a player.</summary>
    public string AdminType { get; set; } = "";
    /// <summary>The newest quest prize the player was told about.</summary>
    public long QuestsSeenUpTo { get; set; }
    /// <summary>The player was asked once to rate the game.</summary>
    public bool RatingAsked { get; set; }
    /// <summary>Challenges set so far; picks the next one.</summary>
    public int GoalsSet { get; set; }
    /// <summary>
    /// Raised by the database itself with every change of the player's fighters, purchases or challenges, whoever
    /// makes it; never written by the service. A copy of those rows read at this version is still what they are.
    /// </summary>
    public long RecordVersion { get; set; }
}
