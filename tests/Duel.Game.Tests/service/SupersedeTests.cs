using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

public class SupersedeTests
{
    /// <summary>
    /// A screen's service wait: ask, check the flag at once and after each second, take the result, ask again
    /// after a pause; after the 30th second without the flag give up and ask again.
    /// </summary>
    private sealed class ScreenPoll(Action ask, Func<bool> done, Action take, double pause)
    {
        private bool waiting;
        private double askAt;
        private double checkAt;
        private int waits;

        public int GaveUp { get; private set; }

        public void At(double now)
        {
            if (!waiting)
            {
                if (now + 1e-9 < askAt) return;
                ask();
                (waiting, waits, checkAt) = (true, 0, now);
            }
            if (now + 1e-9 < checkAt) return;
            if (done())
            {
                take();
                (waiting, askAt) = (false, now + pause);
                return;
            }
            if (waits == 30)
            {
                GaveUp++;
                (waiting, askAt) = (false, now);
                return;
            }
            waits++;
            checkAt = now + 1;
        }
    }

    // The service is out of reach from 5 s to 65 s. One chat fetch gets through at 20 s, takes the two
    // messages waiting and its answer arrives only at 45 s, after the chat screen has given up and asked
    // again. The chat poll, the inbox poll and the code display each keep one run, and every chat message
    // the opponent sent arrives once, in order.
    [Fact]
    public void AnOutageLeavesOneRunPerEndpointAndLosesNoChatMessage()
    {
        var fake = new FakeService("Battle");
        Operations.SignIn(fake.State);
        var now = () => fake.Host.Game.Time;
        bool Out() => now() >= 5 && now() < 65;
        var sent = new (double At, string Kind)[] { (1, "hand1"), (10, "face2"), (18, "hand3"), (50, "face4"), (70, "hand5") };
        var undelivered = new Queue<string>();
        var sentSoFar = 0;
        (ServiceRequest Request, RecordedFormPost Post, string[] Messages)? late = null;

        FormPostResult ChatReply(ServiceRequest r, IEnumerable<string> messages) =>
            fake.Enciphered(r, "success", string.Join(WireSeparators.ListEntry, messages.Select(m => m + WireSeparators.Part)));
        fake.On("emojiget", r =>
        {
            if (late == null && now() >= 20 && now() < 22)
            {
                late = (r, fake.Poster.Requests[^1], [.. undelivered]);
                undelivered.Clear();
                return null;
            }
            if (Out()) return FormPostResult.Failure("Connection refused");
            var messages = undelivered.ToArray();
            undelivered.Clear();
            return ChatReply(r, messages);
        });
        fake.On("getrequestnew", r => Out() ? FormPostResult.Failure("Connection refused") : fake.Enciphered(r, "0", "1", "2", "3"));
        fake.On("prizegetqr", r => Out() ? FormPostResult.Failure("Connection refused") : fake.Enciphered(r, "ok", "CODE-1"));

        var received = new List<string>();
        var state = fake.State;
        var chat = new ScreenPoll(() => fake.Logic.EmojiGet(9), () => state.EmojiGetComplete,
            () => received.AddRange(state.EmojiChat ?? []), pause: 1);
        var inbox = new ScreenPoll(() => fake.Logic.RequestDualGet(13.25f, 52.5f, 1), () => state.RequestComplete, () => { }, pause: 3);
        var code = new ScreenPoll(() => fake.Logic.PrizeQRGet(), () => state.GetPlayerComplete, () => { }, pause: 3);

        string[] endpoints = ["emojiget", "getrequestnew", "prizegetqr"];
        var mostUnderWay = endpoints.ToDictionary(e => e, _ => 0);
        var mostSequences = 0; // the scene holds nothing but the service client
        for (var step = 0; step < 100 * 4; step++)
        {
            while (sentSoFar < sent.Length && sent[sentSoFar].At <= now()) undelivered.Enqueue(sent[sentSoFar++].Kind);
            if (late is { } l && now() >= 45 && !l.Post.Pending.IsDone) l.Post.Pending.Complete(ChatReply(l.Request, l.Messages));
            chat.At(now());
            inbox.At(now());
            code.At(now());
            fake.Advance(0.25);
            foreach (var e in endpoints) mostUnderWay[e] = Math.Max(mostUnderWay[e], fake.Logic.RunsUnderWay(e));
            mostSequences = Math.Max(mostSequences, fake.Host.Game.Sequences.Count);
        }

        Assert.True(chat.GaveUp > 0 && inbox.GaveUp > 0 && code.GaveUp > 0, "every screen gave up a wait during the outage");
        Assert.All(endpoints, e => Assert.Equal(1, mostUnderWay[e]));
        Assert.Equal(endpoints.Length, mostSequences);
        Assert.Equal(["hand1", "face2", "hand3", "face4", "hand5"], received);
        // One run asks about once a second while the service is out of reach, not once per give-up more
        // (the chat asks less: its run waits for the slow fetch from 20 s to 45 s).
        Assert.All(endpoints, e => Assert.InRange(fake.Requests.Count(r => r.Endpoint == e && r.Time >= 5 && r.Time < 65), 30, 62));
    }

    // A whole opponent record: name, number, type, health, attack, level, in battle, online, rank, gold,
    // picture, the move and duel counts, and whether it is the computer.
    private static string[] Record(string name) =>
        [name, "5", "samurai", "10", "4", "2", "False", "True", "3", "900", "", .. Enumerable.Repeat("1", 12), "False"];

    [Fact]
    public void ANewCallEndsTheOldRunAndOnlyTheNewOneWrites()
    {
        var fake = new FakeService("Stage");
        Operations.SignIn(fake.State);
        fake.On("getplayername", _ => null); // every request stays out
        fake.Logic.GetChallengerData("Ann");
        fake.Logic.GetChallengerData("Bob");
        var (ann, bob) = (fake.Poster.Requests[0], fake.Poster.Requests[1]);
        Assert.Equal("Bob", bob.Fields!["PlayerName"]);

        // The old run's late answer is thrown away; the new one is written.
        ann.Pending.Complete(fake.Enciphered(fake.Requests[0], Record("Ann")));
        fake.Advance(0.1);
        Assert.False(fake.State.GetPlayerComplete);
        Assert.Equal("", fake.State.OppName);
        bob.Pending.Complete(fake.Enciphered(fake.Requests[1], Record("Bob")));
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal("Bob", fake.State.OppName);
        Assert.Equal(2, fake.Requests.Count);
    }

    [Fact]
    public void TwoOperationsOfOneEndpointAndTwoChatSendsRunSideBySide()
    {
        var fake = new FakeService();
        Operations.SignIn(fake.State);
        fake.On("authenticateplayer", _ => null);
        fake.On("emojiadd", _ => null);
        fake.Logic.ValidatePlayer("device^noauth" + "0123");
        fake.Logic.AuthenticatePlayer("device");
        fake.Logic.EmojiAdd("hand1", "", 9, "bg", 0);
        fake.Logic.EmojiAdd("hand1", "", 9, "bg", 0);
        Assert.Equal(2, fake.Logic.RunsUnderWay("authenticateplayer"));

        fake.Poster.Requests[2].Pending.Complete(fake.Enciphered(fake.Requests[2], "done"));
        fake.Poster.Requests[3].Pending.Complete(fake.Enciphered(fake.Requests[3], "done"));
        fake.Advance(0.1);
        fake.Poster.Requests[0].Pending.Complete(fake.Enciphered(fake.Requests[0], "bound-id"));
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerAdComplete);
        Assert.True(fake.State.EmojiAddComplete);
        Assert.Equal(4, fake.Requests.Count);
    }
}
