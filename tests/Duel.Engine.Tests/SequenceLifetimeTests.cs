
/*
 * Checks when sequences end and what outlives a scene: stopping them, destroying their owner,
 * loading another scene, and running two games side by side. HostWith registers scenes that each
 * hold one root object and loads the first. Ticker is an endless sequence that records a number at
 * its start and one each second, so its list shows how long it was kept running. Sequences belong
 * to the component that started them and move on as the host advances its clock.
 */
namespace Duel.Engine.Tests;

public class SequenceLifetimeTests
{
    private static IEnumerable<Wait> Ticker(List<int> ticks)
    {
        // The loop has no end of its own, so the list stops growing when the sequence is stopped
        // or its game's clock stands still. The first number is added before any wait: n seconds
        // give n + 1 entries.
        for (var i = 0; ; i++)
        {
            ticks.Add(i);
            yield return Wait.Seconds(1);
        }
    }

    private static HeadlessHost HostWith(params string[] scenes)
    {
        var host = new HeadlessHost();
        foreach (var s in scenes) host.Game.Scenes.Register(s, scene => scene.CreateObject(s + "Root"));
        // The first name is the one loaded, so at least one must be given.
        host.Game.Scenes.LoadNow(scenes[0]);
        return host;
    }

    [Fact]
    public void StopAllSequencesEndsOnlyThatOwnersSequences()
    {
        var host = HostWith("A");
        var a = host.Game.CreateObject("a").AddComponent<Probe>();
        var b = host.Game.CreateObject("b").AddComponent<Probe>();
        List<int> ta = [], tb = [];
        a.StartSequence(Ticker(ta));
        b.StartSequence(Ticker(tb));

        host.Advance(1);
        a.StopAllSequences();
        host.Advance(3);

        // The owner a was stopped after 1 s, while b ran for the full 4 s.
        Assert.Equal([0, 1], ta);
        Assert.Equal([0, 1, 2, 3, 4], tb);
    }

    [Fact]
    public void ASequenceMayStopItselfAndStartAnother()
    {
        var host = HostWith("A");
        var probe = host.Game.CreateObject("p").AddComponent<Probe>();
        IEnumerable<Wait> Second()
        {
            probe.Log.Add("second");
            yield break;
        }
        IEnumerable<Wait> First()
        {
            yield return Wait.NextFrame;
            // Stopping cannot interrupt the code that is running: it goes on to its next yield,
            // which is why the next line still starts Second. After that yield it is not resumed.
            probe.StopAllSequences();
            probe.StartSequence(Second());
            yield return Wait.NextFrame;
            probe.Log.Add("first went on");
        }
        probe.StartSequence(First());

        host.Advance(0.5);

        Assert.Contains("second", probe.Log);
        Assert.DoesNotContain("first went on", probe.Log);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsSequencesAndCallsOnDestroy()
    {
        var host = HostWith("A");
        var obj = host.Game.CreateObject("a");
        var probe = obj.CreateChild("child").AddComponent<Probe>();
        List<int> ticks = [];
        probe.StartSequence(Ticker(ticks));

        // The probe sits on a child, so this also shows that destroying an object reaches the
        // components below it.
        obj.Destroy();
        host.Advance(3);

        Assert.True(probe.Destroyed);
        // The 0 was recorded by StartSequence itself, before the object was destroyed.
        Assert.Equal([0], ticks);
    }

    [Fact]
    public void SceneLoadIsCaseInsensitiveAtTheEndOfTheFrameAndKeepsSurvivors()
    {
        var host = HostWith("Menu", "Battle");
        var music = host.Game.CreateObject("Music");
        music.SurvivesSceneLoad = true;
        var musicProbe = music.AddComponent<Probe>();
        var screen = host.Game.CreateObject("Screen").AddComponent<Probe>();
        List<int> musicTicks = [], screenTicks = [];
        musicProbe.StartSequence(Ticker(musicTicks));
        screen.StartSequence(Ticker(screenTicks));

        // The name differs in case from the registered one, and the load is a request that the end
        // of the frame carries out.
        host.Game.LoadScene("battle");
        Assert.Equal("Menu", host.Game.ActiveSceneName); // not before the frame ends
        Assert.NotNull(host.Game.Find("MenuRoot"));
        host.Frame();

        Assert.Equal("Battle", host.Game.ActiveSceneName);
        Assert.Null(host.Game.Find("MenuRoot"));
        Assert.NotNull(host.Game.Find("BattleRoot"));
        // Screen was made outside the scene's set-up but not marked to survive, so it goes with
        // the old scene.
        Assert.True(screen.Destroyed);
        Assert.False(musicProbe.Destroyed);
        Assert.Same(music, host.Game.Find("Music"));

        host.Advance(2);
        Assert.Equal([0], screenTicks);
        // The music's wait carries on through the load: one frame and 2 s bring it to its third
        // entry, not yet to a fourth.
        Assert.Equal([0, 1, 2], musicTicks);
    }

    [Fact]
    public void LoadingAnUnregisteredSceneIsRefusedAtTheCall()
    {
        var host = HostWith("Menu");
        // The exception comes from the call itself, with no frame run.
        Assert.Throws<InvalidOperationException>(() => host.Game.LoadScene("Nowhere"));
    }

    [Fact]
    public void TwoGamesInOneProcessShareNothing()
    {
        var one = HostWith("Menu");
        var two = HostWith("Menu");
        var p1 = one.Game.CreateObject("p").AddComponent<Probe>();
        List<int> ticks = [];
        p1.StartSequence(Ticker(ticks));
        one.Game.Services.Set(new List<string> { "state of one" });

        // Advancing one host must leave the other's clock alone, so the ticker in the first stays
        // at its first entry.
        two.Advance(5);

        Assert.Equal([0], ticks);
        Assert.False(two.Game.Services.TryGet<List<string>>(out _));
        Assert.Null(two.Game.Find("p"));
    }
}
