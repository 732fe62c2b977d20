/*
 * Supplies the service tests with replies that the client accepts as they are, so that a test
 * needs to state only the positions it is about. The three record builders work alike: they fill
 * the layout with numbers derived from the index, write fixed values where text, a flag or a
 * particular number is wanted, and let Apply put in the caller's overrides last. They return a new
 * array on each call, which a test may shorten to imitate a broken reply. PrizeEntry instead
 * returns one joined entry, ready to be placed in a prize part.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Protocol;
using Opponent = Duel.Protocol.Layouts.OpponentRecord;
using Poll = Duel.Protocol.Layouts.BattlePoll;
using Prize = Duel.Protocol.Layouts.PrizeEntry;
using Record = Duel.Protocol.Layouts.PlayerRecord;

namespace Duel.Game.Tests.Service;

/// <summary>Full, well-formed replies of the long layouts, with positions to override.</summary>
public static class Replies
{
    /// <summary>A 3 x 2 PNG picture as Base64.</summary>
    public static readonly string Png = Convert.ToBase64String(new HeadlessImageCodec().Encode(new Picture(3, 2)));

    /// <summary>A player record of 95 positions: player 77, login token "tok", gold 1500, no advert, language version 1.</summary>
    public static string[] PlayerRecord(params (int Position, string Value)[] overrides)
    {
        // The filler makes a value show its origin: position 38 holds "138". Tests rely on this
        // offset, so changing it breaks their expected numbers.
        var r = Enumerable.Range(0, Record.Count).Select(i => WireFormat.Of(i + 100)).ToArray();
        // The positions named NotRead hold a word, so a decoder that tried to convert them to a
        // number would fail.
        r[Record.PlayerName] = "Ann"; r[Record.NotRead1] = "unread"; r[Record.PlayerType] = "samurai";
        r[Record.PlayerLastPlayDate] = "12/24/2026 18:30:05"; r[Record.NotRead19] = "unread";
        r[Record.PlayerGold] = "1500";
        r[Record.PlayerCurrentBattleID] = "0"; r[Record.PlayerCurrentBattleGUID] = ""; r[Record.PlayerCurrentBattleType] = "";
        // The numeric filler isn't a valid flag, so these positions need a real one. "False" also
        // keeps the advert wait out of tests that don't ask for it.
        foreach (var flag in new[] { Record.PlayerCurrentBattleIsSys, Record.PlayerInitSetup, Record.PlayerAllowDualRequest, Record.ShowAdvert,
                     Record.ProductsBlocked, Record.ShowLocalAd, Record.PlayerAllowP2P, Record.HasDuelBalls })
        {
            r[flag] = "False";
        }
        r[Record.EncryptKey] = "adkey-1234"; r[Record.PlayerID] = "77"; r[Record.LoginToken] = "tok";
        r[Record.sProduct1Price] = "0.99"; r[Record.sProduct1Value] = "100"; r[Record.sProduct2Price] = "4.99"; r[Record.sProduct2Value] = "600";
        r[Record.PlayerImage] = Png; r[Record.GUIDSession] = "session-1"; r[Record.PlayerSystemMessage] = ""; r[Record.PlayerSystemMessageLink] = "";
        r[Record.NotifyDualRequestBattleID] = "0";
        // Covers the whole run of goal texts, both ends included; each carries its own position,
        // such as "goal76" for the first and "goal86" for the last.
        for (var i = Record.PlayerGoalSucceed; i <= Record.PlayerGoalExpireText; i++) r[i] = "goal" + WireFormat.Of(i);
        // Neutral values: version 1 matches the stored one in the player tests, and "0" and the
        // empty admin type keep the load from leaving for another screen.
        r[Record.LanguageVersion] = "1"; r[Record.sQRPrizeReader] = "0"; r[Record.sAdminType] = "";
        return Apply(r, overrides);
    }

    /// <summary>A battle poll of 50 positions: stage 1, round 2, a player duel ("vs") with the opponent's picture.</summary>
    public static string[] BattlePoll(params (int Position, string Value)[] overrides)
    {
        // The offset is 10 here, so position 20 holds "20" plus 10, that is "30".
        var r = Enumerable.Range(0, Poll.Count).Select(i => WireFormat.Of(i + 10)).ToArray();
        r[Poll.BattleStage] = "1"; r[Poll.GameRound] = "2"; r[Poll.PlayerName] = "Ann"; r[Poll.PlayerType] = "samurai";
        r[Poll.OppName] = "Bob"; r[Poll.OppType] = "viking";
        r[Poll.Winner] = "True"; r[Poll.BattlePlayerAGet] = r[Poll.BattlePlayerBGet] = "True";
        r[Poll.PlayerMove] = "rock"; r[Poll.OppMove] = "paper"; r[Poll.ForfeitBattle] = "False";
        r[Poll.PlayerBG] = "c"; r[Poll.OppBG] = "d"; r[Poll.PlayerCurrentBattleIsSys] = "False"; r[Poll.OGGameType] = "vs"; r[Poll.OppImage] = Png;
        r[Poll.OppNPC] = "False"; r[Poll.NotRead44] = "unread"; r[Poll.PrizeDuelData] = "";
        r[Poll.DuelArenaPlayType] = "all"; r[Poll.PlayerCaptcha] = "False";
        return Apply(r, overrides);
    }

    /// <summary>An opponent record of 24 positions: "Bob", player 42, with a picture.</summary>
    public static string[] OpponentRecord(params (int Position, string Value)[] overrides)
    {
        // With an offset of 1, position 8 (rank) holds "9" and position 9 (gold) holds "10".
        var r = Enumerable.Range(0, Opponent.Count).Select(i => WireFormat.Of(i + 1)).ToArray();
        r[Opponent.OppName] = "Bob"; r[Opponent.OppPlayerID] = "42"; r[Opponent.OppType] = "viking";
        r[Opponent.OppInBattle] = "True"; r[Opponent.OppOnline] = "False"; r[Opponent.OppImage] = Png; r[Opponent.OppNPC] = "True";
        return Apply(r, overrides);
    }

    /// <summary>A 22-part prize entry named <paramref name="name"/> with the list time in part 18.</summary>
    public static string PrizeEntry(string name, string sysTime = "12/24/2026 18:30:05")
    {
        // Parts are made unique by name and index, for example "Coin3", so mixed-up parts or
        // entries show in a test. Only the name and the time are then replaced.
        var parts = Enumerable.Range(0, Prize.Count).Select(i => name + WireFormat.Of(i)).ToArray();
        parts[Prize.PrizeName] = name;
        parts[Prize.PrizeSysTime] = sysTime;
        return ReplyText.Entry(parts);
    }

    /// <summary>
    /// Writes into the given array and returns that same array. Overrides are applied in order, so
    /// the last one for a position wins, and a position outside the layout throws instead of
    /// lengthening the reply.
    /// </summary>
    private static string[] Apply(string[] r, (int Position, string Value)[] overrides)
    {
        foreach (var (position, value) in overrides)
        {
            r[position] = value;
        }
        return r;
    }
}
