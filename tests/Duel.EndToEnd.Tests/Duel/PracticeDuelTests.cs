/*
 * Plays one whole practice duel, with client and service in one process, and checks the scenes
 * passed, the outcome and an emoji sent on the way. The loop joins two clocks: it waits in real
 * time until CountingPoster reports the posts answered, then runs a single headless frame, so game
 * time stands still while a reply is outstanding. The poster must be in the platform before
 * ClientServices.Install, since the client posts through it. Reaching the Stage scene or passing
 * the 90 second deadline ends the loop, and the scene list asserted afterwards tells the two
 * apart.
 */
using Duel.Engine;
using Duel.Game;
using Duel.Game.Battle;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;
using Duel.Server.Hosting;

namespace Duel.EndToEnd.Tests.Duel;

/// <summary>A practice duel of the real client against the reference service over loopback.</summary>
public sealed class PracticeDuelTests
{
    /// <summary>Keeps count of the posts under way, so the test lets the game's clock move only once each is answered.</summary>
    private sealed class CountingPoster(IHttpFormPoster inner) : IHttpFormPoster
    {
        private readonly List<PendingFormPost> _pending = [];

        public bool AllAnswered
        {
            get
            {
                // True for an empty list, so the first frame runs even though nothing may have
                // been posted yet.
                lock (_pending) return _pending.TrueForAll(p => p.IsDone);
            }
        }

        public PendingFormPost Post(string address, FormFields fields) => Keep(inner.Post(address, fields));

        public PendingFormPost Get(string address) => Keep(inner.Get(address));

        private PendingFormPost Keep(PendingFormPost pending)
        {
            lock (_pending)
            {
                // Finished posts cannot change AllAnswered, so dropping them here only keeps the
                // list short over a long duel.
                _pending.RemoveAll(p => p.IsDone);
                _pending.Add(pending);
            }
            return pending;
        }
    }

    [Fact]
    public async Task APracticeDuelAgainstTheComputerPlaysToItsOutcome()
    {
        var options = new DuelServerOptions { Database = ":memory:" };
        options.Settings["Server:RandomSeed"] = "5";
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        await using var server = await DuelServer.StartAsync(options);
        using var http = new HttpClient();
        var poster = new CountingPoster(new HttpClientFormPoster(http));
        var host = new HeadlessHost(seed: 3, width: 540, height: 960);
        // Trimming first leaves exactly one slash at the end, whether or not the service's address
        // came with one.
        var settings = new ProtocolSettings { BaseUrl = server.BaseUrl.TrimEnd('/') + "/" };
        var platform = ClientPlatform.Headless() with { Http = poster };
        var state = ClientServices.Install(host.Game, settings, platform);
        DevicePlatform.Headless().Install(host.Game);
        GameScenes.Register(host.Game);
        PracticeDuelEntry.Register(host.Game);
        host.Game.Scenes.LoadNow(PracticeDuelEntry.SceneName);

        var moves = new[] { Key.R, Key.P, Key.S };
        var chosen = 0;
        var deadline = DateTime.UtcNow.AddSeconds(90);
        var scenes = new List<string>();
        var sent = false;
        var shownInOurBubble = false;
        while (host.Game.ActiveSceneName != SceneNames.Stage && DateTime.UtcNow < deadline)
        {
            while (!poster.AllAnswered && DateTime.UtcNow < deadline) await Task.Delay(1);
            host.Frame();
            // A scene is noted only when it differs from the last one noted, so many frames of
            // Battle count once and a return to an earlier scene would fail the comparison below.
            if (scenes.LastOrDefault() != host.Game.ActiveSceneName) scenes.Add(host.Game.ActiveSceneName);
            if (host.Game.ActiveSceneName != SceneNames.Battle || host.Game.Find("Battle")?.GetComponent<_GMBattle>() is not { } battle) continue;
            // Looked for before the TakesMoves check, because the bubble may be up in frames where
            // no move is taken.
            if (battle.ChatPlayer is { bChatWork: true } bubble && bubble.ImageEmoji?.Sprite == Game.Catalogue.Art.EmojiPicture("face3")) shownInOurBubble = true;
            if (!battle.TakesMoves) continue;
            if (!sent)
            {
                // An emoji through the real service: it shows in our bubble once the service took it.
                battle.CanvasChatEngine!.SendEmoji("face3");
                sent = true;
            }
            // The keys go round in turn: R, P, S, then R again, as a chosen of 3 gives index 0.
            host.PressKey(moves[chosen++ % moves.Length]);
        }

        Assert.Equal([PracticeDuelEntry.SceneName, SceneNames.Battle, SceneNames.Stage], scenes);
        Assert.Contains(state.StageStatus, new[] { StageStatuses.Victory, StageStatuses.Defeated, StageStatuses.Draw });
        Assert.True(chosen >= 1);
        Assert.True(shownInOurBubble);
    }
}
