using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Duel.Server.Rules.Prizes;
using Record = Duel.Protocol.Layouts.PlayerRecord;

namespace Duel.Server.Wire;

/// <summary>Languages, sign-in, registration and the player record.</summary>
public static partial class GameEndpoints
{
    /// <summary>getlanguages: the sign-in mode and the languages, in plain text.</summary>
    private static string GetLanguages(WireCall call) =>
        new ReplyWriter(Languages.Count)
            .Set(Languages.SignInMode, call.Rules.Context.Settings.SignInMode).Set(Languages.SupportedLanguages, string.Join(",", call.Rules.Languages.Names()))
            .Joined(WireSeparators.Part);

    /// <summary>
    /// authenticateplayer: the identity's global identifier, "" while a plain device identity is unknown. A new device
    /// from an address that made its allowance of them this hour is refused (429); the client asks again every 2 s.
    /// </summary>
    private static string AuthenticatePlayer(WireCall call)
    {
        var identity = call.Text("PlayerGlobalID");
        if (identity.Length > SignIn.IdentityMaxLength) throw new WireRefusal(RefusalReason.MalformedForm, "identity too long");
        var globalId = call.Rules.SignIn.Authenticate(call.Tx, identity, call.Address)
            ?? throw new WireRefusal(RefusalReason.SignUpLimit, "too many new devices from this address", StatusCodes.Status429TooManyRequests);
        return new ReplyWriter(Authentication.Count).Set(Authentication.PlayerGlobalID, globalId).Reply();
    }

    /// <summary>addplayer: registers the identity's player; "error" for an identity this service never issued.</summary>
    private static string AddPlayer(WireCall call)
    {
        var player = call.Rules.SignIn.Register(call.Tx, call.Text("PlayerGlobalID"), call.Text("deviceid"));
        return new ReplyWriter(Registration.Count)
            .Set(Registration.PlayerGlobalID, player is null ? "error" : player.GlobalId).Set(Registration.NotRead1, player is null ? "" : "1").Reply();
    }

    /// <summary>
    /// The record reads the player's purchases, challenge, fighters, own battle and rank; the main menu's also the prizes
    /// (for new quests) and the next system message.
    /// </summary>
    private static void GetPlayerReads(WireCall call, IGameTransaction tx)
    {
        var id = call.Long("PlayerID");
        tx.PurchasesOf(id);
        tx.CurrentGoalOf(id);
        tx.Characters(id);
        tx.UnclearedBattlesOf(id);
        tx.RankOf(new Player { Id = id });
        if (!call.MenuLoad) return;
        tx.Prizes();
        tx.NextSystemMessage(id);
    }

    /// <summary>
    /// getplayer: the 95-position record. A request without a login token is a new sign-in and gets a
    /// new token; one with a token that is no longer the player's was signed out by another device.
    /// </summary>
    private static string GetPlayer(WireCall call)
    {
        var player = call.Player;
        var loginToken = call.Text("LoginToken");
        if (call.Long("PlayerID") == 0 || loginToken.Length == 0 || player.LoginToken.Length == 0) loginToken = call.Rules.SignIn.IssueToken(player);
        else if (!LoginTokens.Matches(player.LoginToken, loginToken))
            throw new WireRefusal(RefusalReason.DoubleLogin, "signed in elsewhere", StatusCodes.Status200OK, ErrorMarkers.DoubleLogin);
        else if (!LoginTokens.IsHashed(player.LoginToken)) player.LoginToken = LoginTokens.Hash(loginToken);
        if (call.Now - player.LastSeenAt >= ServicePage.SeenResolutionMs(call.Rules.Context.Settings)) player.LastSeenAt = call.Now;
        call.Tx.UpdatePlayer(player);                         // written only when something changed
        var noImage = call.Text("NoImage").Trim().Equals("True", StringComparison.OrdinalIgnoreCase);
        var record = PlayerRecord(call, player, loginToken, includePicture: !noImage, menuLoad: call.MenuLoad).Reply();
        return call.MenuLoad ? record + WireSeparators.PrizePart + ReplyText.Fields(call.Rules.PrizeLists.Banner(call.Tx, player)) : record;
    }

    /// <summary>The record; <paramref name="loginToken"/> is the device's token in the clear (the store keeps only its hash).</summary>
    private static ReplyWriter PlayerRecord(WireCall call, Player player, string loginToken, bool includePicture, bool menuLoad)
    {
        var settings = call.Rules.Context.Settings;
        var tx = call.Tx;
        var rules = call.Rules;
        var merchant = player.AdminType == MerchantRules.AdminType;
        rules.Prizes.EndOverdueQuests(tx, player);
        var goal = rules.Goals.ForRecord(tx, player, menuLoad);
        // Only the main menu sends a holder to the code screen: another screen of the game is left alone.
        var toShow = merchant || !menuLoad ? null : PrizeRules.ToShow(tx, player, call.Now);
        // A message is only delivered to a main menu that will show it: not to a merchant or a holder sent to the code screen.
        SystemMessage? message = null;
        if (menuLoad && !merchant && toShow is null)
        {
            NewQuests(call, player);
            message = rules.Messages.Deliver(tx, player.Id);
        }
        var (type, health, attack) = player.CurrentType.Length > 0 ? Fighters.CurrentFighter(tx, player) : ("", 0, 0);
        var (rock, paper, scissors) = Statistics.Percentages(player);
        var battle = CurrentBattle.Of(tx, player.Id);
        var side = battle is null ? 'a' : CurrentBattle.SideOf(battle, player.Id) ?? 'a';
        var fields = new ReplyWriter(Record.Count)
            .Set(Record.PlayerName, player.Name).Set(Record.NotRead1, "").Set(Record.PlayerType, type)
            .Set(Record.PlayerHealth, health).Set(Record.PlayerHitPoint, attack).Set(Record.PlayerLevel, Statistics.Level(player))
            .Set(Record.PlayerRockPercent, rock).Set(Record.PlayerPaperPercent, paper).Set(Record.PlayerScissorsPercent, scissors)
            .SetDate(Record.PlayerLastPlayDate, player.LastPlayAt).Set(Record.NotRead19, "").Set(Record.PlayerGold, player.Gold)
            .Set(Record.PlayerCurrentBattleID, battle?.Id ?? 0).Set(Record.PlayerCurrentBattleGUID, battle?.Guid ?? "")
            .Set(Record.PlayerCurrentBattleType, battle is null ? "" : side.ToString())
            .Set(Record.PlayerCurrentBattleIsSys, battle?.AgainstComputer ?? false);
        Totals(fields, Record.Totals, player);
        for (var i = 1; i <= 3; i++)
        {
            fields.Set(Record.DualSysID(i), i).Set(Record.DualSysGold(i), settings.ArenaStakes[i - 1]);
            fields.Set(Record.DualPVPID(i), 3 + i).Set(Record.DualPVPGold(i), settings.PlayerDuelStakes[i - 1]);
        }
        fields.Set(Record.PlayerInitSetup, player.InitSetup);
        for (var tier = 2; tier <= 16; tier++) fields.Set(Record.UpgradeHealthTier(tier), CharacterCatalogue.HealthUpgradeCost(tier));
        for (var tier = 2; tier <= 8; tier++) fields.Set(Record.UpgradeHPTier(tier), CharacterCatalogue.AttackUpgradeCost(tier));
        fields.Set(Record.PlayerAllowDualRequest, player.AllowRequests).Set(Record.EncryptKey, player.EncryptKey)
            .Set(Record.PlayerID, player.Id).Set(Record.LoginToken, loginToken).Set(Record.ShowAdvert, false)
            .Set(Record.PlayerRank, tx.RankOf(player))
            .Set(Record.ProductsBlocked, true)                  // no store products: "not available" is set
            .Set(Record.sProduct1Price, "").Set(Record.sProduct1Value, "").Set(Record.sProduct2Price, "").Set(Record.sProduct2Value, "")
            .Set(Record.PlayerImage, includePicture ? player.Picture : "")
            .Set(Record.GUIDSession, player.SessionGuid)
            .Set(Record.PlayerSystemMessage, message?.Message ?? settings.SystemMessage).Set(Record.PlayerSystemMessageLink, message?.Link ?? "")
            .Set(Record.NotifyDualRequestBattleID, 0);
        GoalFields(fields, goal, call.Now);
        fields.Set(Record.ShowLocalAd, false).Set(Record.LanguageVersion, settings.LanguageVersion)
            .Set(Record.sQRPrizeReader, toShow is null ? "0" : WireFormat.Of(toShow.Id)).Set(Record.sAdminType, player.AdminType)
            .Set(Record.PlayerAllowP2P, settings.AllowPlayerDuels).Set(Record.HasDuelBalls, settings.DuelBalls)
            .Set(Record.HumanChoiceLimit, settings.HumanChoiceLimit).Set(Record.ReferReward, settings.ReferReward);
        return fields;
    }

    /// <summary>Positions 76 to 86: the challenge (or "0" for none), its reward and deadline, and the key suffixes of their lines.</summary>
    private static void GoalFields(ReplyWriter fields, Goal? goal, long now)
    {
        if (goal is null)
        {
            fields.Set(Record.PlayerGoalSucceed, false).Set(Record.PlayerGoalID, "0");
            for (var position = Record.PlayerGoalTypeReward; position <= Record.PlayerGoalExpireText; position++) fields.Set(position, "");
            return;
        }
        var won = goal.Stage == GoalKinds.Won;
        var character = goal.RewardKind == GoalKinds.RewardCharacter;
        var hoursLeft = Math.Max(0, (goal.Deadline - now) / 3_600_000);
        var toGo = Math.Max(0, goal.Target - goal.Progress);
        // One to go reads "1 more duel", not "1 more duels".
        var challengeText = won ? MessageKeys.GoalDone : goal.Kind switch
        {
            GoalKinds.WinWithType => MessageKeys.GoalWinType,
            GoalKinds.Rounds => toGo == 1 ? MessageKeys.GoalRound : MessageKeys.GoalRounds,
            _ => toGo == 1 ? MessageKeys.GoalWin : MessageKeys.GoalWins,
        };
        var rewardText = (won, character) switch
        {
            (true, true) => MessageKeys.GoalEarnedCharacter,
            (true, false) => MessageKeys.GoalEarnedGold,
            (false, true) => MessageKeys.GoalRewardCharacter,
            _ => MessageKeys.GoalRewardGold,
        };
        fields.Set(Record.PlayerGoalSucceed, won).Set(Record.PlayerGoalID, goal.Id)
            .Set(Record.PlayerGoalTypeReward, character ? "character" : "gold")
            .Set(Record.PlayerGoalTypeChallenge, goal.Kind == GoalKinds.WinWithType ? "type" : "count")
            .Set(Record.PlayerGoalChallenge, goal.Kind == GoalKinds.WinWithType ? goal.ChallengeType : WireFormat.Of(toGo))
            .Set(Record.PlayerGoalReward, character ? goal.RewardType : WireFormat.Of(goal.RewardGold))
            .SetDate(Record.PlayerGoalExpire, goal.Deadline)
            .Set(Record.PlayerGoalExpireVar, hoursLeft >= 48 ? hoursLeft / 24 : hoursLeft)
            .Set(Record.PlayerGoalChallengeText, challengeText).Set(Record.PlayerGoalRewardText, rewardText)
            .Set(Record.PlayerGoalExpireText, hoursLeft >= 48 ? MessageKeys.GoalExpireDays : hoursLeft == 1 ? MessageKeys.GoalExpireHour : MessageKeys.GoalExpireHours);
    }

    /// <summary>A set-up player is told once of quests added since the last time.</summary>
    private static void NewQuests(WireCall call, Player player)
    {
        if (!player.InitSetup) return;
        var newest = call.Tx.Prizes().Where(p => p.Kind == PrizeKinds.Quest && p.Stock > 0).Select(p => p.Id).DefaultIfEmpty(0).Max();
        if (newest <= player.QuestsSeenUpTo) return;
        player.QuestsSeenUpTo = newest;
        call.Tx.UpdatePlayer(player);
        call.Rules.Messages.NewQuests(call.Tx, player.Id);
    }
}
