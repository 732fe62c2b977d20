
/*
 * Drives sequences on a Probe component through a headless host and checks the game time or the
 * frame at which each one resumes. Setup loads an empty scene and adds the probe; a test then
 * starts an iterator of Wait values and moves the clock with Frame, Advance or RunUntil. The
 * iterators report back through captured locals or through the probe's Log, so the order of log
 * entries is the order of resumption. Probe.Start writes "start" to the same log, which is why the
 * tests on order filter it out.
 */
namespace Duel.Engine.Tests;

public class SequenceTimingTests
{
    private static (HeadlessHost Host, Probe Probe) Setup()
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("Main", _ => { });
        host.Game.Scenes.LoadNow("Main");
        var probe = host.Game.CreateObject("probe").AddComponent<Probe>();
        return (host, probe);
    }

    [Fact]
    public void StartedSequenceRunsAtOnceUpToItsFirstWait()
    {
        var (host, probe) = Setup();
        var flag = false;
        IEnumerable<Wait> Work()
        {
            flag = true;
            yield return Wait.Seconds(1);
            probe.Log.Add("after");
        }

        // Calling Work() only creates the iterator; its body runs when something enumerates it. A
        // true flag before any frame therefore shows that StartSequence itself took the first
        // step.
        probe.StartSequence(Work());

        Assert.True(flag);
        Assert.DoesNotContain("after", probe.Log);
        host.Advance(0.5);
        Assert.DoesNotContain("after", probe.Log);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.1)]
    [InlineData(0.3)]
    public void OneSecondWaitResumesOnTheFirstFrameAtOrAfterOneSecond(double frame)
    {
        var (host, probe) = Setup();
        host.FrameStep = frame;
        double? resumedAt = null;
        var started = host.Game.Time;
        IEnumerable<Wait> Work()
        {
            yield return Wait.Seconds(1);
            resumedAt = host.Game.Time;
        }
        probe.StartSequence(Work());

        host.RunUntil(() => resumedAt != null, 5);

        var elapsed = resumedAt!.Value - started;
        // Frames rarely land on exactly one second: with a step of 0.3 they fall at 0.3, 0.6, 0.9
        // and 1.2, so the wait ends at 1.2. The 1e-6 absorbs rounding in summed frame times.
        Assert.InRange(elapsed, 1 - 1e-6, 1 + frame + 1e-6);
        // One frame earlier the second must not have been over: 1.2 - 0.3 = 0.9 passes, while
        // resuming at 1.5 would give 1.2 and fail.
        Assert.True(elapsed - frame < 1 - 1e-6, "it resumed a frame later than it had to");
    }

    // A wait on a condition with a limit: the first frame on which the condition holds, or the first frame at the limit.
    [Theory]
    [InlineData(0.25, 0.25)]
    [InlineData(null, 30.0)]
    public void AConditionWithALimitResumesTheFrameAfterItHoldsOrAtTheLimit(double? holdsAt, double resumes)
    {
        var (host, probe) = Setup();
        host.FrameStep = 1.0 / 60;
        var started = host.Game.Time;
        double? resumedAt = null;
        IEnumerable<Wait> Work()
        {
            // A null holdsAt never matches the pattern, so the condition stays false and only the
            // limit of 30 can end the wait. The 1e-9 lets a frame count as 0.25 when its summed
            // time falls just short.
            yield return Wait.Until(() => holdsAt is { } at && host.Game.Time - started >= at - 1e-9, 30);
            resumedAt = host.Game.Time;
        }
        probe.StartSequence(Work());

        host.RunUntil(() => resumedAt != null, 40);

        Assert.InRange(resumedAt!.Value - started, resumes - 1e-6, resumes + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void ThirtyOneSecondWaitsTakeThirtySecondsOfClock()
    {
        var (host, probe) = Setup();
        var count = 0;
        IEnumerable<Wait> Work()
        {
            for (var i = 0; i < 30; i++)
            {
                yield return Wait.Seconds(1);
                count++;
            }
        }
        probe.StartSequence(Work());

        // Waits that each began a little late would add up over the run. Exactly 29 at 29.9 s and
        // 30 just past 30 s shows that neither lateness nor earliness builds up.
        host.Advance(29.9);
        Assert.Equal(29, count);
        host.Advance(0.1 + 1e-6);
        Assert.Equal(30, count);
    }

    [Fact]
    public void NextFrameUntilAndInnerSequencesResumeWhenTheyShould()
    {
        var (host, probe) = Setup();
        var gate = false;
        IEnumerable<Wait> Inner()
        {
            probe.Log.Add("inner");
            yield return Wait.NextFrame;
            probe.Log.Add("inner done");
        }
        IEnumerable<Wait> Work()
        {
            yield return Wait.NextFrame;
            probe.Log.Add("frame");
            yield return Wait.Until(() => gate);
            probe.Log.Add("gate");
            yield return Wait.For(Inner());
            probe.Log.Add("outer");
        }
        probe.StartSequence(Work());

        host.Frame();
        Assert.Equal(["frame"], probe.Log.Where(l => l != "start"));
        host.Advance(1);
        Assert.DoesNotContain("gate", probe.Log);
        gate = true;
        // The frame that finds the gate open also enters the inner sequence and runs it to its own
        // first wait, so "gate" and "inner" arrive together.
        host.Frame();
        Assert.Equal(["frame", "gate", "inner"], probe.Log.Where(l => l != "start"));
        // The end of the inner sequence costs no extra frame: "inner done" and "outer" are logged
        // in the same one.
        host.Frame();
        Assert.Equal(["frame", "gate", "inner", "inner done", "outer"], probe.Log.Where(l => l != "start"));
    }

    [Fact]
    public void SequencesResumeInStartOrder()
    {
        var (host, probe) = Setup();
        IEnumerable<Wait> Work(string name)
        {
            yield return Wait.Seconds(0.5);
            probe.Log.Add(name);
        }
        probe.StartSequence(Work("a"));
        probe.StartSequence(Work("b"));
        probe.StartSequence(Work("c"));

        // The three waits are equally long and end on the same frame, so only the order of
        // starting can decide the order of the log.
        host.Advance(1);

        Assert.Equal(["a", "b", "c"], probe.Log.Where(l => l != "start"));
    }

    [Fact]
    public void ComponentStartRunsOnceBeforeItsFirstUpdate()
    {
        var (host, probe) = Setup();
        host.Frame();
        host.Frame();
        Assert.Equal(["start"], probe.Log);
        Assert.Equal(2, probe.Updates);
    }
}
