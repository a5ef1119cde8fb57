using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Emits small coloured particles from its object (the success confetti): <see cref="Rate"/> per second
/// while playing, each thrown upwards within <see cref="SpreadDegrees"/> of +Y at <see cref="Speed"/>,
/// pulled down by <see cref="Gravity"/> and gone after <see cref="Lifetime"/> seconds. Particles live in
/// world space, so they stay where they were thrown when the emitter moves. Stopping lets the live ones
/// finish; the simulation runs in game time.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public const int MaxParticles = 2000;

    // Taken at its full size with the first particle, so that a trail or a shower growing never makes
    // garbage in the middle of a ride or a popup.
    private readonly List<Particle> particles = new();
    private Random random = new(1);
    private float carry;
    private float playedFor;

    public Color Color { get; set; } = Color.Yellow;

    /// <summary>Extra colours picked at random per particle (confetti); empty means always <see cref="Color"/>.</summary>
    public Color[] Palette { get; set; } = [];

    public float Rate { get; set; } = 60f;
    public float Lifetime { get; set; } = 2f;
    public float Speed { get; set; } = 4f;
    public float SpreadDegrees { get; set; } = 35f;
    public float Gravity { get; set; } = 6f;
    public float Size { get; set; } = 0.08f;

    /// <summary>Seconds of emission per play; 0 or less emits until stopped.</summary>
    public float Duration { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }
    public IReadOnlyList<Particle> Particles => particles;
    public int ParticleCount => particles.Count;

    /// <summary>Makes the random stream repeatable (tests, captures).</summary>
    public int Seed { set => random = new Random(value); }

    public void Play()
    {
        IsPlaying = true;
        playedFor = 0f;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every live particle.</summary>
    public void Clear()
    {
        IsPlaying = false;
        particles.Clear();
        carry = 0f;
    }

    /// <summary>Particles shrink to nothing over their life instead of vanishing at full size.</summary>
    public bool Shrinks { get; set; }

    /// <summary>
    /// Places one particle where its owner wants it (a trail along a path), moving at
    /// <paramref name="velocity"/> for <paramref name="lifetime"/> seconds; false when the emitter is full.
    /// </summary>
    public bool EmitAt(Vector3 position, Vector3 velocity, float lifetime)
    {
        if (particles.Count >= MaxParticles) return false;
        Reserve();
        particles.Add(new Particle
        {
            Position = position,
            Velocity = velocity,
            Color = Palette.Length == 0 ? Color : Palette[random.Next(Palette.Length)],
            Size = Size,
            Lifetime = Math.Max(0.01f, lifetime),
        });
        return true;
    }

    /// <summary>Throws <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        Reserve();
        for (var i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(Spawn());
    }

    private void Reserve()
    {
        if (particles.Capacity < MaxParticles) particles.Capacity = MaxParticles;
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { particles.RemoveAt(i); continue; }
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - 0.6f * dt); // air drag keeps confetti floating
            p.Position += p.Velocity * dt;
            if (Shrinks) p.Size = Size * (1f - p.Progress);
            particles[i] = p;
        }
        if (!IsPlaying) return;
        playedFor += dt;
        if (Duration > 0f && playedFor >= Duration) IsPlaying = false;
        carry += Math.Max(0f, Rate) * dt;
        var n = (int)carry;
        carry -= n;
        Emit(n);
    }

    private Particle Spawn()
    {
        var spread = SpreadDegrees * MathUtil.Deg2Rad;
        var tilt = (float)random.NextDouble() * spread;
        var turn = (float)random.NextDouble() * MathF.Tau;
        var dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        var colour = Palette.Length == 0 ? Color : Palette[random.Next(Palette.Length)];
        return new Particle
        {
            Position = Transform.Position,
            Velocity = Vector3.Transform(dir, Transform.Rotation) * Speed * (0.7f + 0.6f * (float)random.NextDouble()),
            Color = colour,
            Size = Size,
            Lifetime = Math.Max(0.01f, Lifetime * (0.8f + 0.4f * (float)random.NextDouble())),
        };
    }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Remove(this);
}
