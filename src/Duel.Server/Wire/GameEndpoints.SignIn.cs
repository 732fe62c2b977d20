using Duel.Protocol;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Duel.Server.Rules.Prizes;

namespace Duel.Server.Wire;

/// <summary>Languages, sign-in, registration and the player record.</summary>
public static partial class GameEndpoints
{
    /// <summary>getlanguages: the sign-in mode and the languages, in plain text.</summary>
    private static string GetLanguages(WireCall call) =>
        ReplyText.Parts(call.Rules.Context.Settings.SignInMode, string.Join(",", call.Rules.Languages.Names()));

    /// <summary>
    /// authenticateplayer: the identity's global identifier, "" while a plain device identity is unknown. A new device
    /// from an address that made its allowance of them this hour is refused (429); the client asks again every 2 s.
    /// </summary>
    private static string AuthenticatePlayer(WireCall call)
    {
        var identity = call.Text("PlayerGlobalID");
        if (identity.Length > SignIn.IdentityMaxLength) throw new WireRefusal("identity too long");
        return call.Rules.SignIn.Authenticate(call.Tx, identity, call.Address)
            ?? throw new WireRefusal("too many new devices from this address", StatusCodes.Status429TooManyRequests);
    }

    /// <summary>addplayer: registers the identity's player; "error" for an identity this service never issued.</summary>
    private static string AddPlayer(WireCall call)
    {
        var player = call.Rules.SignIn.Register(call.Tx, call.Text("PlayerGlobalID"), call.Text("deviceid"));
        return Reply(new ReplyBuilder().Add(player is null ? "error" : player.GlobalId).Add(player is null ? "" : "1"));
    }

    /// <summary>The record reads the player's purchases, challenge, fighters, own battle and rank.</summary>
    private static void GetPlayerReads(WireCall call, IGameTransaction tx)
    {
        var id = call.Long("PlayerID");
        tx.PurchasesOf(id);
        tx.CurrentGoalOf(id);
        tx.Characters(id);
        tx.UnclearedBattlesOf(id);
        tx.RankOf(new Player { Id = id });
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
            throw new WireRefusal("signed in elsewhere", StatusCodes.Status200OK, ErrorMarkers.DoubleLogin);
        else if (!LoginTokens.IsHashed(player.LoginToken)) player.LoginToken = LoginTokens.Hash(loginToken);
        if (call.Now - player.LastSeenAt >= ServicePage.SeenResolutionMs(call.Rules.Context.Settings)) player.LastSeenAt = call.Now;
        call.Tx.UpdatePlayer(player);                         // written only when something changed
        var noImage = call.Text("NoImage").Trim().Equals("True", StringComparison.OrdinalIgnoreCase);
        var record = PlayerRecord(call, player, loginToken, includePicture: !noImage, menuLoad: call.MenuLoad).Reply();
        return call.MenuLoad ? record + WireSeparators.PrizePart + ReplyText.Fields(call.Rules.PrizeLists.Banner(call.Tx, player)) : record;
    }

    /// <summary>The record; <paramref name="loginToken"/> is the device's token in the clear (the store keeps only its hash).</summary>
    private static ReplyBuilder PlayerRecord(WireCall call, Player player, string loginToken, bool includePicture, bool menuLoad)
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
        var fields = new ReplyBuilder()
            .Add(player.Name).Add("").Add(type).Add(health).Add(attack).Add(Statistics.Level(player))
            .Add(rock).Add(paper).Add(scissors)
            .AddCount(player.RockTotal).AddCount(player.PaperTotal).AddCount(player.ScissorsTotal)
            .AddCount(player.GameTotal).AddCount(player.WinTotal).AddCount(player.LossTotal)
            .AddCount(player.BattleTotal).AddCount(player.BattleWinTotal).AddCount(player.BattleLossTotal)
            .AddDate(player.LastPlayAt).Add("").Add(player.Gold)
            .Add(battle?.Id ?? 0).Add(battle?.Guid ?? "").Add(battle is null ? "" : side.ToString()).Add(battle?.AgainstComputer ?? false);
        for (var i = 1; i <= 3; i++) fields.Add(i);
        foreach (var stake in settings.ArenaStakes) fields.Add(stake);
        for (var i = 1; i <= 3; i++) fields.Add(3 + i);
        foreach (var stake in settings.PlayerDuelStakes) fields.Add(stake);
        fields.Add(player.InitSetup);
        for (var level = 2; level <= 8; level++) fields.Add(CharacterCatalogue.HealthUpgradeCost(level));
        for (var level = 2; level <= 8; level++) fields.Add(CharacterCatalogue.AttackUpgradeCost(level));
        fields.Add(player.AllowRequests).Add(player.EncryptKey).Add(player.Id).Add(loginToken).Add(false);
        for (var level = 9; level <= 16; level++) fields.Add(CharacterCatalogue.HealthUpgradeCost(level));
        fields.Add(tx.RankOf(player))
            .Add(true).Add("").Add("").Add("").Add("")          // no store products: "not available" is set
            .Add(includePicture ? player.Picture : "")
            .Add(player.SessionGuid).Add(message?.Message ?? settings.SystemMessage).Add(message?.Link ?? "").Add(0);
        GoalFields(fields, goal, call.Now);
        fields.Add(false).Add(settings.LanguageVersion).Add(toShow is null ? "0" : WireFormat.Of(toShow.Id)).Add(player.AdminType)
            .Add(settings.AllowPlayerDuels).Add(settings.DuelBalls).Add(settings.HumanChoiceLimit).Add(settings.ReferReward);
        return fields;
    }

    /// <summary>Positions 76 to 86: the challenge (or "0" for none), its reward and deadline, and the key suffixes of their lines.</summary>
    private static void GoalFields(ReplyBuilder fields, Goal? goal, long now)
    {
        if (goal is null)
        {
            fields.Add(false).Add("0");
            for (var i = 0; i < 9; i++) fields.Add("");
            return;
        }
        var won = goal.Stage == GoalKinds.Won;
        var character = goal.RewardKind == GoalKinds.RewardCharacter;
        var hoursLeft = Math.Max(0, (goal.Deadline - now) / 3_600_000);
        var challengeText = won ? MessageKeys.GoalDone : goal.Kind switch
        {
            GoalKinds.WinWithType => MessageKeys.GoalWinType,
            GoalKinds.Rounds => MessageKeys.GoalRounds,
            _ => MessageKeys.GoalWins,
        };
        var rewardText = (won, character) switch
        {
            (true, true) => MessageKeys.GoalEarnedCharacter,
            (true, false) => MessageKeys.GoalEarnedGold,
            (false, true) => MessageKeys.GoalRewardCharacter,
            _ => MessageKeys.GoalRewardGold,
        };
        fields.Add(won).Add(goal.Id)
            .Add(character ? "character" : "gold")
            .Add(goal.Kind == GoalKinds.WinWithType ? "type" : "count")
            .Add(goal.Kind == GoalKinds.WinWithType ? goal.ChallengeType : WireFormat.Of(Math.Max(0, goal.Target - goal.Progress)))
            .Add(character ? goal.RewardType : WireFormat.Of(goal.RewardGold))
            .AddDate(goal.Deadline)
            .Add(hoursLeft >= 48 ? hoursLeft / 24 : hoursLeft)
            .Add(challengeText).Add(rewardText)
            .Add(hoursLeft >= 48 ? MessageKeys.GoalExpireDays : MessageKeys.GoalExpireHours);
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
