using Duel.Engine;
using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

/// <summary>Full, well-formed replies of the long layouts, with positions to override.</summary>
public static class Replies
{
    /// <summary>A 3 x 2 PNG picture as Base64.</summary>
    public static readonly string Png = Convert.ToBase64String(new HeadlessImageCodec().Encode(new Picture(3, 2)));

    /// <summary>A player record of 95 positions: player 77, login token "tok", gold 1500, no advert, language version 1.</summary>
    public static string[] PlayerRecord(params (int Position, string Value)[] overrides)
    {
        var r = Enumerable.Range(0, 95).Select(i => WireFormat.Of(i + 100)).ToArray();
        r[0] = "Ann"; r[1] = "unread"; r[2] = "samurai";
        r[18] = "12/24/2026 18:30:05"; r[19] = "unread";
        r[20] = "1500"; r[21] = "0"; r[22] = ""; r[23] = "";
        r[24] = r[37] = r[52] = r[56] = r[66] = r[87] = r[91] = r[92] = "False";
        r[53] = "adkey-1234"; r[54] = "77"; r[55] = "tok";
        r[67] = "0.99"; r[68] = "100"; r[69] = "4.99"; r[70] = "600";
        r[71] = Png; r[72] = "session-1"; r[73] = ""; r[74] = "";
        r[75] = "0";
        for (var i = 76; i <= 86; i++) r[i] = "goal" + WireFormat.Of(i);
        r[88] = "1"; r[89] = "0"; r[90] = "";
        return Apply(r, overrides);
    }

    /// <summary>A battle poll of 50 positions: stage 1, round 2, a player duel ("vs") with the opponent's picture.</summary>
    public static string[] BattlePoll(params (int Position, string Value)[] overrides)
    {
        var r = Enumerable.Range(0, 50).Select(i => WireFormat.Of(i + 10)).ToArray();
        r[0] = "1"; r[1] = "2"; r[2] = "Ann"; r[3] = "samurai"; r[6] = "Bob"; r[7] = "viking";
        r[12] = "True"; r[14] = r[15] = "True"; r[16] = "rock"; r[17] = "paper"; r[18] = "False";
        r[19] = "c"; r[20] = "d"; r[35] = "False"; r[39] = "vs"; r[40] = Png; r[43] = "False";
        r[44] = "unread"; r[45] = ""; r[46] = "all"; r[47] = "False";
        return Apply(r, overrides);
    }

    /// <summary>An opponent record of 24 positions: "Bob", player 42, with a picture.</summary>
    public static string[] OpponentRecord(params (int Position, string Value)[] overrides)
    {
        var r = Enumerable.Range(0, 24).Select(i => WireFormat.Of(i + 1)).ToArray();
        r[0] = "Bob"; r[1] = "42"; r[2] = "viking"; r[6] = "True"; r[7] = "False"; r[10] = Png; r[23] = "True";
        return Apply(r, overrides);
    }

    /// <summary>A 22-part prize entry named <paramref name="name"/> with the list time in part 18.</summary>
    public static string PrizeEntry(string name, string sysTime = "12/24/2026 18:30:05") =>
        ReplyText.Entry([name, .. Enumerable.Range(1, 17).Select(i => name + WireFormat.Of(i)), sysTime, name + "19", name + "20", name + "21"]);

    private static string[] Apply(string[] r, (int Position, string Value)[] overrides)
    {
        foreach (var (position, value) in overrides)
        {
            r[position] = value;
        }
        return r;
    }
}
