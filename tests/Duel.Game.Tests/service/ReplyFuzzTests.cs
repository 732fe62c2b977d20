/*
 * Runs each service operation against a first reply that is random, cut short, failed or an error
 * marker, and checks that the exchange neither throws nor hangs. For each trial RandomAnswer picks
 * the kind of reply, with Truncated and RandomFields supplying its fields, and a fresh FakeService
 * hands it to whichever request comes first. Later requests stay pending, so an exchange passes by
 * setting its completion flag, sending another request or changing the scene. One generator is
 * passed through all the helpers, so adding or reordering a draw changes every draw after it.
 */
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

/// <summary>Every endpoint against random and truncated replies: nothing throws, and each exchange completes or goes on.</summary>
public class ReplyFuzzTests
{
    private const int Trials = 40;

    /// <summary>
    /// Completion flag by endpoint. An endpoint missing here is judged by GetPlayerComplete, so an
    /// operation that reports through another flag needs an entry.
    /// </summary>
    private static readonly Dictionary<string, Func<GameState, bool>> Flags = new()
    {
        ["adviewinit"] = s => s.GetPlayerAdComplete,
        ["getrequestnew"] = s => s.RequestComplete,
        ["emojiadd"] = s => s.EmojiAddComplete,
        ["emojiget"] = s => s.EmojiGetComplete,
        ["addbattlesys"] = s => s.GetBattleDataComplete,
        ["addbattlevs"] = s => s.GetBattleDataComplete,
        ["battlerequest"] = s => s.GetBattleDataComplete,
        ["getbattle"] = s => s.GetBattleDataComplete,
        ["playermove"] = s => s.GetBattleDataComplete,
        ["gameresult"] = s => s.GetBattleDataComplete,
        ["clearbattle"] = s => s.GetBattleDataComplete,
    };

    /// <summary>
    /// Values that strain parsing: 99999999999999999999 overflows even a 64-bit unsigned integer,
    /// "1e3" needs exponent support and " 7 " has padding. RandomAnswer relies on the empty string
    /// being among the first three entries.
    /// </summary>
    private static readonly string[] Words = ["", "0", "1", "-1", "True", "false", "!", "done", "success", "human", "error", "merchant", "12.5", "1e3", "99999999999999999999", " 7 ", "menu"];

    [Theory]
    [MemberData(nameof(Operations.Endpoints), MemberType = typeof(Operations))]
    public void NoReplyBreaksAnExchange(string endpoint)
    {
        // Shared by all trials of the endpoint: what trial 7 draws depends on the draws of trials
        // 0 to 6, so a trial cannot be run alone with the same data.
        var random = new Random(endpoint.GetHashCode(StringComparison.Ordinal) ^ 0x5eed);
        for (var trial = 0; trial < Trials; trial++)
        {
            // The bound of Next is exclusive, so the last entry of Scenes is never drawn.
            var scene = FakeService.Scenes[random.Next(FakeService.Scenes.Length - 1)];
            var fake = new FakeService(scene, (ulong)trial + 1);
            Operations.SignIn(fake.State);
            fake.State.PlayerCurrentBattleID = 9;
            fake.State.PlayerCurrentBattleGUID = "bg-9";
            var answered = false;
            // Drawn once per trial, before any request exists; the handler below only calls the
            // finished function.
            var answer = RandomAnswer(random, endpoint);
            foreach (var name in ServiceEndpoints.All.Concat(["getplayersearchlistgps", "getplayersearchlistrank"]))
            {
                // The first request gets the fuzzed reply; every later one stays pending, so a retry is seen as a request.
                fake.On(name, r =>
                {
                    if (answered) return null;
                    answered = true;
                    return answer(fake, r);
                });
            }
            var sceneBefore = fake.Host.Game.Scenes.Active;

            Operations.ByEndpoint[endpoint](fake.Logic);
            // 2.5 seconds outlasts a retry pause of 2 seconds, so an exchange that asks again has
            // sent its second request by the time it is judged.
            fake.Advance(endpoint == "getplayer" ? 6 : 2.5);

            var completed = Flags.TryGetValue(endpoint, out var flag) ? flag(fake.State) : fake.State.GetPlayerComplete;
            var wentOn = fake.Requests.Count > 1 || fake.Host.Game.Scenes.Active != sceneBefore;
            Assert.True(completed || wentOn, $"{endpoint} in {scene}, trial {trial}: neither completed nor went on");
        }
    }

    private static Func<FakeService, ServiceRequest, FormPostResult> RandomAnswer(Random random, string endpoint)
    {
        // Of ten rolls, one is a connection failure, one plain text, one an error marker, three (3
        // to 5) a truncated reply and four (6 to 9) random fields.
        var roll = random.Next(10);
        if (roll == 0) return (_, _) => FormPostResult.Failure("timed out");
        if (roll == 1) return (_, _) => FormPostResult.Response(RandomText(random), random.Next(2) == 0 ? 200 : 500);
        if (roll == 2) return (_, _) => FormPostResult.Response(ErrorMarkers.Build(Words[random.Next(3)] == "" ? ErrorMarkers.Maintain : ErrorMarkers.AppVersion, "x"));
        var fields = roll < 6 ? Truncated(random, endpoint) : RandomFields(random);
        var text = ReplyText.Fields(fields);
        if (random.Next(4) == 0) text += WireSeparators.PrizePart + ReplyText.Fields(RandomFields(random));
        if (endpoint == "getlanguages") return (_, _) => FormPostResult.Response(text.Replace(WireSeparators.Reply, WireSeparators.Part));
        // The key comes from the request's own number, piece and global ID, so the text can only
        // be enciphered once the request arrives. That is why this method returns a function and
        // not a finished reply.
        return (fake, r) => FormPostResult.Response(fake.Frame.Cipher.Encrypt(text, RequestFrame.ReplyKey(r.RequestNumber, r.Piece, r.GlobalId)));
    }

    // A well-formed reply of the endpoint's layout cut short, with a few fields replaced.
    private static string[] Truncated(Random random, string endpoint)
    {
        string[] full = endpoint switch
        {
            "getplayer" => Replies.PlayerRecord(),
            "getbattle" => Replies.BattlePoll(),
            "getplayername" or "getplayerid" => Replies.OpponentRecord(),
            "getprize" => [Replies.PrizeEntry("a"), Replies.PrizeEntry("b")],
            "getcharacterlist" => [.. Enumerable.Repeat("1~samurai~3~2~500~True~10~250", 4)],
            "getplayersearchlist" => [.. Enumerable.Repeat("Ann~7~ninja~3~2~12.5~True~900~4", 3)],
            "getrequestnew" => ["555", "guid", "4", "3", "Rita", "geisha", "250", "1", "17", "hi", Replies.Png, "True"],
            "gameresult" => ["rock", "paper", "loss", "win", "1", "False", "0", "0", "2", "1"],
            "addprizepurchase" => ["True", "ok", "88", "123", "pb"],
            _ => RandomFields(random),
        };
        // Keeps at least one field and at most all of them: five fields give a cut of 1 to 5. The
        // replacement loop needs that minimum, as it indexes into the cut.
        var cut = full.Take(random.Next(1, full.Length + 1)).ToArray();
        for (var i = random.Next(3); i > 0; i--)
        {
            var at = random.Next(cut.Length);
            // Either a word from the table or a prefix of the field, from nothing to the whole:
            // "rock" may become "", "ro" or stay "rock".
            cut[at] = random.Next(2) == 0 ? Words[random.Next(Words.Length)] : cut[at][..random.Next(cut[at].Length + 1)];
        }
        return cut;
    }

    private static string[] RandomFields(Random random) =>
        [.. Enumerable.Range(0, random.Next(1, 100)).Select(_ => random.Next(3) == 0 ? RandomText(random) : Words[random.Next(Words.Length)])];

    private static string RandomText(Random random)
    {
        const string alphabet = "ab01~^,`\u2021 !=+/";
        return new string([.. Enumerable.Range(0, random.Next(0, 30)).Select(_ => alphabet[random.Next(alphabet.Length)])]);
    }
}
