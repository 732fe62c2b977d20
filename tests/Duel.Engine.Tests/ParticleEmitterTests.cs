/*
 * Runs a particle emitter on a headless host and looks at its living particles after the clock has
 * been advanced. Emitter builds the host from a seed and sets up the component, with room for a
 * test to override values, and Snapshot copies what is alive into a list. The emitter stays idle
 * until Play, so each test calls that before it advances.
 */
using System.Numerics;

namespace Duel.Engine.Tests;

public class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Emitter) Emitter(ulong seed, Action<ParticleEmitter>? setUp = null)
    {
        var host = new HeadlessHost(seed);
        host.Game.Scenes.Register("Main", s =>
        {
            var emitter = s.CreateObject("Fire").AddComponent<ParticleEmitter>();
            emitter.Sprite = "flame";
            (emitter.Rate, emitter.MinLifetime, emitter.MaxLifetime, emitter.Capacity) = (10, 1, 1, 50);
            emitter.Gravity = new Vector2(0, -2);
            // Runs last, so a test's values replace the defaults above.
            setUp?.Invoke(emitter);
        });
        host.Game.Scenes.LoadNow("Main");
        return (host, host.Get("Fire").RequireComponent<ParticleEmitter>());
    }

    private static List<(Vector2, float, Color)> Snapshot(ParticleEmitter emitter)
    {
        var alive = new List<(Vector2, float, Color)>();
        // Slots can be empty, in which case TryGet returns false; the index is that of a slot, not
        // of a living particle.
        for (var i = 0; i < emitter.SlotCount; i++)
            if (emitter.TryGet(i, out var at, out var size, out var colour)) alive.Add((at, size, colour));
        return alive;
    }

    [Fact]
    public void TheSameSeedAndClockGiveTheSameParticlesAndAnotherSeedOthers()
    {
        List<(Vector2, float, Color)> Run(ulong seed)
        {
            var (host, emitter) = Emitter(seed);
            emitter.Play();
            host.Advance(0.75);
            return Snapshot(emitter);
        }
        // Each run has a host of its own, so equal results come from the seed and the clock.
        // Nobody dies within 0.75 s of a 1 s life.
        var first = Run(7);
        Assert.InRange(first.Count, 6, 8);   // 10 a second for 0.75 s
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void ParticlesFadeAndDieAfterTheirLifeAndAPlayOfADurationEnds()
    {
        var (host, emitter) = Emitter(3, e =>
        {
            (e.StartSize, e.EndSize, e.Duration) = (1, 0, 0.5f);
            e.StartColor = Color.White;
            e.Color = new Color(1, 1, 1, 0);
        });
        emitter.Play();
        host.Advance(0.55);
        Assert.False(emitter.IsPlaying);
        var halfway = Snapshot(emitter);
        // Size falls from 1 to 0 over a life of 1 s. The oldest particle is at most 0.55 s old and
        // so still at least 0.45 large.
        Assert.All(halfway, p => Assert.InRange(p.Item2, 0.4f, 1f));
        Assert.Contains(halfway, p => p.Item3.A < 0.6f);   // the first ones are half faded
        // Emission ended at 0.5 s, so 1.1 s more outlasts even the last particle's life.
        host.Advance(1.1);
        Assert.Equal(0, emitter.AliveCount);
        Assert.Empty(Snapshot(emitter));
    }

    [Fact]
    public void AFullEmitterAddsNoneUntilOneDiesAndClearEmptiesItAtOnce()
    {
        // At 100 a second, half a second would give about 50 particles, far above the capacity of
        // 4, and none dies before 10 s.
        var (host, emitter) = Emitter(5, e => (e.Capacity, e.Rate, e.MinLifetime, e.MaxLifetime) = (4, 100, 10, 10));
        emitter.Play();
        host.Advance(0.5);
        Assert.Equal(4, emitter.AliveCount);
        emitter.Clear();
        Assert.Equal((0, false), (emitter.AliveCount, emitter.IsPlaying));
        Assert.False(emitter.IsPointerTarget);
    }
}
