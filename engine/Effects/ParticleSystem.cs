/*
 * Emits, moves and retires particles kept in one growable array. ParticleSimulation calls Simulate
 * while the system is enabled; it first runs Emission, which feeds EmitOne from bursts and the
 * rate, then ages and moves the particles and packs the survivors together. EmitOne takes a start
 * point from ShapePoint and converts it into the simulation space. Renderers can read
 * LiveParticles, Appearance and SimulationToWorld. Random draws come from one shared generator, so
 * their order is part of a seeded result.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Effects;

/// <summary>
/// Simple particles drawn as camera-facing quads: emission by rate and bursts from a shape, start
/// lifetime, speed, size and colour, gravity, colour and size over life, simulation space, and
/// read/write access to the live particles (for path effects). Seeded, so runs repeat exactly.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[64];
    /// <summary>
    /// Only the first count entries of the array are live; whatever lies beyond is stale and gets
    /// overwritten by later emissions.
    /// </summary>
    private int count;
    private ParticleRandom random;
    private float time;          // seconds into the current cycle
    private float emitCarry;     // fractional particles owed to the rate
    /// <summary>
    /// Playing lets Simulate run at all, while emitting only lets it create particles. Playing
    /// without emitting is the phase in which the last particles die out.
    /// </summary>
    private bool playing;
    private bool emitting;
    private int cycle;

    // ---- main ----
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public MinMaxFloat StartLifetime { get; set; } = 5f;
    public MinMaxFloat StartSpeed { get; set; } = 5f;
    public MinMaxFloat StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }
    public float GravityModifier { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public Transform? CustomSimulationSpace { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    public ParticleAlignment RenderAlignment { get; set; } = ParticleAlignment.View;
    public bool UseUnscaledTime { get; set; }
    public uint RandomSeed { get; set; }
    public bool UseAutoRandomSeed { get; set; } = true;

    // ---- emission ----
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    // ---- shape ----
    public ParticleShapeType Shape { get; set; } = ParticleShapeType.Cone;
    public float Radius { get; set; } = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Emit from the shape's surface only.</summary>
    public bool EmitFromShell { get; set; }

    // ---- over lifetime ----
    public Gradient? ColorOverLifetime { get; set; }
    public AnimationCurve? SizeOverLifetime { get; set; }

    public int ParticleCount => count;
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public bool IsStopped => !playing && count == 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Start lifetime constant, the way path effects set it.</summary>
    public float StartLifetimeConstant
    {
        // Constant reads the upper end, so a range of 1 to 3 reads as 3; setting 2 collapses the
        // range to 2 to 2.
        get => StartLifetime.Constant;
        set => StartLifetime = value;
    }

    protected override void Awake()
    {
        ResetRandom();
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ParticleSimulation.For(EngineRuntime.Require()).Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The runtime may already be gone during shutdown, so this asks for Current instead of
        // requiring one.
        if (EngineRuntime.Current is { } rt) ParticleSimulation.For(rt).Remove(this);
    }

    private void ResetRandom() =>
        random = new ParticleRandom(UseAutoRandomSeed ? (uint)Random.Shared.Next(1, int.MaxValue) : RandomSeed);

    public void Play()
    {
        if (!playing)
        {
            // A fixed seed restarts only from a clean start, so resuming after Pause continues the
            // same random sequence.
            if (!UseAutoRandomSeed && count == 0 && time == 0f) ResetRandom();
            playing = true;
        }
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        time = 0f;
        cycle = 0;
        emitCarry = 0f;
        if (clear) Clear();
        // With particles still alive, playing stays as it was so that Simulate can finish them.
        if (count == 0) playing = false;
    }

    public void Pause() => playing = false;

    public void Clear() => count = 0;

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) EmitOne();
    }

    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, count);
        Array.Copy(particles, buffer, n);
        return n;
    }

    /// <summary>
    /// The span looks into the current array. Emitting or SetParticles may replace that array when
    /// it grows, so take the span again afterwards.
    /// </summary>
    public ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, count);

    /// <summary>Replaces the live particles; those with no remaining life die on the next step.</summary>
    public void SetParticles(Particle[] buffer, int n)
    {
        n = Math.Clamp(n, 0, buffer.Length);
        EnsureCapacity(n);
        Array.Copy(buffer, particles, n);
        count = n;
    }

    /// <summary>Moves the simulation on by seconds (the frame loop calls this; tests may too).</summary>
    public void Simulate(float dt)
    {
        if (!playing || dt <= 0f) return;
        // Emission comes first, so new particles are aged and moved by the full dt in the step
        // that creates them.
        if (emitting) Emission(dt);
        Vector3 gravity = new Vector3(0f, -9.81f * GravityModifier, 0f) * dt;
        // Local particles are stored in the object's frame, so the world's downward pull is turned
        // into that frame.
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Quaternion.Inverse(Transform.Rotation) * gravity;
        // Survivors slide down over the dead and keep their order. If the second of four dies, the
        // third and fourth move to slots 1 and 2 and count becomes 3.
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (write != i) particles[write] = p;
            write++;
        }
        count = write;
        if (!emitting && count == 0) playing = false;
    }

    private void Emission(float dt)
    {
        // A cycle's bursts at time 0 belong to its first step.
        float before = time == 0f ? -1e-6f : time;
        time += dt;
        // The window is capped at Duration so that bursts set later than the cycle's end do not
        // fire.
        EmitBursts(before, MathF.Min(time, Duration));
        float rateTime = dt;
        if (time >= Duration)
        {
            if (Looping)
            {
                // A long step can cross several cycles. With Duration 1, time 0.9 and dt 1.3, time
                // reaches 2.2, wraps twice to 0.2, and bursts are checked for each cycle entered.
                // The Duration test prevents an endless loop at zero.
                while (time >= Duration && Duration > 0f)
                {
                    time -= Duration;
                    cycle++;
                    EmitBursts(-1e-6f, MathF.Min(time, Duration));
                }
            }
            else
            {
                // Only the part of the step inside the cycle earns rate particles: from 4.9 with
                // dt 0.25 and Duration 5, that is 0.1 seconds.
                rateTime = MathF.Max(0f, dt - (time - Duration));
                emitting = false;
                time = Duration;
            }
        }
        // Fractions carry over so low rates still emit: rate 10 at dt 0.016 owes 0.16 a step, and
        // the seventh step reaches 1.12, emits one and keeps 0.12.
        emitCarry += RateOverTime * rateTime;
        int n = (int)emitCarry;
        emitCarry -= n;
        Emit(n);
    }

    private void EmitBursts(float from, float to)
    {
        foreach (var b in Bursts)
            for (int k = 0; k < Math.Max(1, b.Cycles); k++)
            {
                float at = b.Time + k * b.Interval;
                // Open at the start and closed at the end, so a burst on the border of two
                // adjoining windows fires in the first only. Time 1, Cycles 3 and Interval 0.5
                // give 1, 1.5 and 2.
                if (at > from && at <= to) Emit(b.Count);
            }
    }

    private void EmitOne()
    {
        // At the cap the particle is dropped, not queued; the rate's carry has already been spent
        // on it.
        if (count >= MaxParticles) return;
        EnsureCapacity(count + 1);
        ShapePoint(out Vector3 position, out Vector3 direction);
        if (SimulationSpace != ParticleSimulationSpace.Local)
        {
            // Emitted from the object, then kept in world (or the custom space).
            var m = Transform.LocalToWorldMatrix;
            position = m.MultiplyPoint3x4(position);
            // Only rotation is applied, so the object's scale moves the start point but does not
            // change the speed.
            direction = Transform.Rotation * direction;
            if (SimulationSpace == ParticleSimulationSpace.Custom && CustomSimulationSpace is { } space && space)
            {
                position = space.InverseTransformPoint(position);
                direction = space.InverseTransformDirection(direction);
            }
        }
        // The draws run in the order shape, lifetime, colour, speed, size, seed. Reordering,
        // adding or removing one changes what every fixed seed produces.
        float life = StartLifetime.Evaluate(random.Next01());
        Color color = StartColorMax is { } max ? Color.LerpUnclamped(StartColor, max, random.Next01()) : StartColor;
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Evaluate(random.Next01()),
            StartLifetime = life,
            RemainingLifetime = life,
            StartSize = StartSize.Evaluate(random.Next01()),
            StartColor = color,
            RandomSeed = random.NextUInt(),
        };
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
            {
                Vector3 d = RandomUnit();
                if (Shape == ParticleShapeType.Hemisphere && d.z < 0f) d.z = -d.z;
                // Volume grows with the cube of the radius, so the cube root spreads points
                // evenly: a draw of 0.125 lands at half the radius.
                float r = EmitFromShell ? Radius : Radius * MathF.Cbrt(random.Next01());
                position = d * r;
                direction = d;
                return;
            }
            case ParticleShapeType.Cone:
            {
                float a = random.Next01() * MathF.PI * 2f;
                // The square root does the same for a disc's area: a draw of 0.25 lands at half
                // the radius.
                float r = EmitFromShell ? Radius : Radius * MathF.Sqrt(random.Next01());
                var onDisc = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = onDisc * r;
                // The lean grows from straight ahead at the centre to Angle at the rim: at 25
                // degrees, half the radius leans about 13. With no radius to divide by, a random
                // share is used.
                float spread = MathF.Tan(Angle * Mathf.Deg2Rad) * (Radius > 0f ? r / Radius : random.Next01());
                direction = (Vector3.Forward + onDisc * spread).Normalized;
                return;
            }
            case ParticleShapeType.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.x, random.Range(-0.5f, 0.5f) * BoxSize.y, random.Range(-0.5f, 0.5f) * BoxSize.z);
                direction = Vector3.Forward;
                return;
            case ParticleShapeType.Edge:
                position = new Vector3(random.Range(-Radius, Radius), 0f, 0f);
                direction = Vector3.Up;
                return;
            default:
                position = Vector3.Zero;
                direction = Vector3.Forward;
                return;
        }
    }

    private Vector3 RandomUnit()
    {
        // Even draws of z and of the angle around it give evenly spread directions. s is the
        // circle's radius at that height, for example 0.8 at z = 0.6.
        float z = random.Range(-1f, 1f), a = random.Next01() * MathF.PI * 2f, s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    private void EnsureCapacity(int n)
    {
        if (particles.Length >= n) return;
        // Doubling keeps repeated single emissions from copying the array each time: the 65th
        // particle grows it from 64 to 128.
        Array.Resize(ref particles, Math.Max(n, particles.Length * 2));
    }

    /// <summary>Colour and size of a particle now, with the over-lifetime changes.</summary>
    public (Color Color, float Size) Appearance(in Particle p)
    {
        float age = p.NormalizedAge;
        // The gradient multiplies the start colour instead of replacing it, and the size curve
        // likewise scales the start size. The stored particle is not changed.
        Color c = ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(age) : p.StartColor;
        float size = SizeOverLifetime is { } curve ? p.StartSize * curve.Evaluate(age) : p.StartSize;
        return (c, size);
    }

    /// <summary>Matrix from simulation space to world.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace switch
    {
        ParticleSimulationSpace.Local => Transform.LocalToWorldMatrix,
        ParticleSimulationSpace.Custom when CustomSimulationSpace is { } s && s => s.LocalToWorldMatrix,
        _ => Matrix4x4.Identity,
    };

    /// <summary>
    /// Derived from Radius alone, without visiting particles: Radius 1 gives 3 on each axis.
    /// </summary>
    public override Bounds LocalBounds => new(Vector3.Zero, Vector3.One * (Radius * 2f + 1f));
}
