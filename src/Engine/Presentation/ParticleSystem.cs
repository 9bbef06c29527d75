using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// CPU particles: bursts and a steady rate, random lifetime, speed, size and direction within a
/// cone around <see cref="Direction"/>, gravity, colour and size over life. The pool is allocated
/// once for <see cref="MaxParticles"/>; emitting and dying never allocate.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] pool = new Particle[64];
    private int count;
    private float playTime;
    private float rateCarry;
    private int nextBurst;

    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n != pool.Length)
            {
                Array.Resize(ref pool, n);
                count = Math.Min(count, n);
            }
        }
    }

    /// <summary>Seconds one cycle lasts; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    public List<ParticleBurst> Bursts { get; } = [];

    public float LifetimeMin { get; set; } = 0.6f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 2f;

    public float SpeedMax { get; set; } = 4f;

    public float SizeMin { get; set; } = 0.15f;

    public float SizeMax { get; set; } = 0.25f;

    /// <summary>Main emission direction (emitter-local).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone directions are picked from (180 = every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start within this distance of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Multiplies 9.81 m/s² downwards.</summary>
    public float Gravity { get; set; } = 1f;

    /// <summary>Velocity lost per second (0..1 of it).</summary>
    public float Drag { get; set; }

    /// <summary>Start colour is picked between these two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColorB { get; set; } = Color.White;

    /// <summary>Colour multiplier at birth and at death; the alpha makes particles fade.</summary>
    public Color ColorAtBirth { get; set; } = Color.White;

    public Color ColorAtDeath { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Size multiplier at birth and at death.</summary>
    public float SizeAtBirth { get; set; } = 1f;

    public float SizeAtDeath { get; set; } = 1f;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    public ParticleLook Look { get; set; } = ParticleLook.Soft;

    /// <summary>Run on real time, unaffected by the time scale (effects over a paused screen).</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => count;

    /// <summary>The live particles; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Live => pool.AsSpan(0, count);

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        EmitBursts();
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    /// <summary>Emits at once, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n && count < pool.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Colour of a particle now, after colour over life.</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(ColorAtBirth, ColorAtDeath, p.Life01);

    public float SizeOf(in Particle p) => p.StartSize * MathX.LerpUnclamped(SizeAtBirth, SizeAtDeath, p.Life01);

    /// <summary>World position of a particle.</summary>
    public Vector3 WorldPositionOf(in Particle p) => Space == ParticleSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;

    /// <summary>Advances by <paramref name="dt"/> seconds (the world calls this each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var g = new Vector3(0f, -9.81f * Gravity, 0f);
        if (Space == ParticleSpace.Local)
        {
            g = Transform.InverseTransformDirection(g);
        }

        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[count - 1];
                count--;
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        if (!IsPlaying)
        {
            return;
        }

        playTime += dt;
        rateCarry += Rate * dt;
        while (rateCarry >= 1f)
        {
            rateCarry -= 1f;
            if (count < pool.Length)
            {
                Spawn();
            }
        }

        EmitBursts();
        if (playTime >= Duration)
        {
            if (Looping)
            {
                playTime -= Duration;
                nextBurst = 0;
                EmitBursts();
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    protected override void OnEnable()
    {
        World.GetSystem<RenderRegistry>().Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        World.FindSystem<RenderRegistry>()?.Remove(this);
        IsPlaying = false;
        count = 0;
    }

    protected override void OnUpdate() => Simulate(UnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    private void EmitBursts()
    {
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= playTime)
        {
            Emit(Bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private void Spawn()
    {
        var dir = RandomInCone(Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY, Spread);
        var offset = Radius > 0f ? RandomInCone(Vector3.UnitY, 180f) * FxRange(0f, Radius) : Vector3.Zero;
        var p = new Particle
        {
            Lifetime = MathF.Max(0.01f, FxRange(LifetimeMin, LifetimeMax)),
            StartSize = FxRange(SizeMin, SizeMax),
            StartColor = Color.Lerp(StartColor, StartColorB, (float)World.EffectsRandom.NextDouble()),
            Rotation = FxRange(0f, 360f),
            Spin = Look == ParticleLook.Confetti ? FxRange(-540f, 540f) : 0f,
        };
        float speed = FxRange(SpeedMin, SpeedMax);
        if (Space == ParticleSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(dir) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }

        pool[count++] = p;
    }

    // Effects draw from their world's own generator, so showing more or fewer of them never
    // changes the game's random sequence, and a seeded run repeats exactly.
    private float FxRange(float min, float max) => min + (max - min) * (float)World.EffectsRandom.NextDouble();

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDeg)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDeg, 0f, 180f) * Euler.Deg2Rad);
        float z = FxRange(cosMax, 1f);
        float phi = FxRange(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var rot = Euler.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Transform(local, rot);
    }
}
