using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// A small particle effect: while playing it emits particles at a steady rate from its own position (spread
/// over a box), each flying off in a direction within a cone, pulled by gravity, growing or shrinking and
/// fading out over its life. Particles live in the emitter's local units and are drawn with its sprite. The
/// motion follows the game's clock and random source only, so a run repeats exactly.
/// </summary>
public sealed class ParticleEmitter : Widget
{
    public string Sprite { get; set; } = "";

    /// <summary>Particles emitted per second while playing.</summary>
    public float Rate { get; set; } = 20;

    public float MinLifetime { get; set; } = 1;
    public float MaxLifetime { get; set; } = 2;

    /// <summary>The middle direction of the cone, in degrees (90 is up).</summary>
    public float Direction { get; set; } = 90;

    /// <summary>How far either side of <see cref="Direction"/> a particle may fly, in degrees.</summary>
    public float Spread { get; set; } = 30;

    public float MinSpeed { get; set; } = 1;
    public float MaxSpeed { get; set; } = 2;

    /// <summary>Added to each particle's velocity every second (y up).</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;

    /// <summary>The colour at birth; <see cref="Widget.Color"/> is the colour at the end of life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>
    /// How long a play lasts, in seconds; 0 plays until <see cref="Stop"/>. Particles already flying finish
    /// their lives either way.
    /// </summary>
    public float Duration { get; set; }

    /// <summary>The most particles alive at once; set before the first play.</summary>
    public int Capacity { get; set; } = 64;

    private Particle[] _particles = [];
    private float _owed;
    private double _played;

    public bool IsPlaying { get; private set; }

    /// <summary>The particles now alive.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Particles are not pointer targets.</summary>
    public override bool IsPointerTarget => false;

    public void Play()
    {
        if (_particles.Length != Capacity) _particles = new Particle[Math.Max(0, Capacity)];
        IsPlaying = true;
        _played = 0;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        IsPlaying = false;
        _owed = 0;
        for (var i = 0; i < _particles.Length; i++) _particles[i].Life = 0;
        AliveCount = 0;
    }

    /// <summary>The alive particle of a slot: its position, size and colour now; false for a free slot.</summary>
    public bool TryGet(int slot, out Vector2 position, out float size, out Color color)
    {
        var p = _particles[slot];
        if (p.Life <= 0)
        {
            (position, size, color) = (default, 0, default);
            return false;
        }
        var t = p.Age / p.Life;
        position = p.Position;
        size = StartSize + (EndSize - StartSize) * t;
        color = Lerp(StartColor, Color, t);
        return true;
    }

    /// <summary>How many slots <see cref="TryGet"/> takes.</summary>
    public int SlotCount => _particles.Length;

    protected override void Update() => Step((float)Game.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        var alive = 0;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Life <= 0) continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Life = 0;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            alive++;
        }
        if (IsPlaying)
        {
            _played += dt;
            if (Duration > 0 && _played >= Duration) IsPlaying = false;
            _owed += Rate * dt;
            while (_owed >= 1)
            {
                _owed -= 1;
                if (Emit()) alive++;
            }
        }
        AliveCount = alive;
    }

    private bool Emit()
    {
        for (var i = 0; i < _particles.Length; i++)
        {
            if (_particles[i].Life > 0) continue;
            var random = Game.Random;
            var angle = (Direction + random.Range(-Spread, Spread)) * MathF.PI / 180;
            var speed = random.Range(MinSpeed, MaxSpeed);
            var half = Size / 2;
            _particles[i] = new Particle
            {
                Position = new Vector2(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y)),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = random.Range(MinLifetime, MaxLifetime),
            };
            return true;
        }
        return false;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
