using Duel.Protocol;
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Wire;

/// <summary>Languages, sign-in, registration and the player record.</summary>
public static partial class GameEndpoints
{
    /// <summary>getlanguages: the sign-in mode and the languages, in plain text.</summary>
    private static string GetLanguages(WireCall call) =>
        ReplyText.Parts(call.Rules.Context.Settings.SignInMode, string.Join(",", call.Rules.Languages.Names()));

    /// <summary>authenticateplayer: the identity's global identifier, "" while a plain device identity is unknown.</summary>
    private static string AuthenticatePlayer(WireCall call)
    {
        var identity = call.Text("PlayerGlobalID");
        if (identity.Length > SignIn.IdentityMaxLength) throw new WireRefusal("identity too long");
        return call.Rules.SignIn.Authenticate(call.Tx, identity);
    }

    /// <summary>addplayer: registers the identity's player; "error" for an identity this service never issued.</summary>
    private static string AddPlayer(WireCall call)
    {
        var player = call.Rules.SignIn.Register(call.Tx, call.Text("PlayerGlobalID"), call.Text("deviceid"));
        return Reply(new ReplyBuilder().Add(player is null ? "error" : player.GlobalId).Add(player is null ? "" : "1"));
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
        if (call.Now - player.LastSeenAt >= ServicePage.SeenResolutionMs) player.LastSeenAt = call.Now;
        call.Tx.UpdatePlayer(player);                         // written only when something changed
        var noImage = call.Text("NoImage").Trim().Equals("True", StringComparison.OrdinalIgnoreCase);
        return PlayerRecord(call, player, loginToken, includePicture: !noImage).Reply();
    }

    /// <summary>The record; <paramref name="loginToken"/> is the device's token in the clear (the store keeps only its hash).</summary>
    private static ReplyBuilder PlayerRecord(WireCall call, Player player, string loginToken, bool includePicture)
    {
        var settings = call.Rules.Context.Settings;
        var tx = call.Tx;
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
            .Add(player.SessionGuid).Add(settings.SystemMessage).Add("").Add(0);
        fields.Add(false).Add("0");                           // no quest yet: not achieved, no challenge
        for (var i = 0; i < 9; i++) fields.Add("");
        fields.Add(false).Add(settings.LanguageVersion).Add("0").Add("")
            .Add(settings.AllowPlayerDuels).Add(settings.DuelBalls).Add(settings.HumanChoiceLimit).Add(settings.ReferReward);
        return fields;
    }
}
