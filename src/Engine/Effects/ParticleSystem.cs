using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects.Backend;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.Effects;

/// <summary>
/// CPU particles drawn as camera-facing quads. A playing system emits over <see cref="Duration"/>
/// seconds (by rate, by distance moved and in bursts), looping if <see cref="Loop"/> is set; every
/// particle flies, falls, slows, changes colour and size over its life and is gone at its end. The
/// particle pool is taken from the engine's spare pools when the system is sized or next emits, and
/// handed back when it is disabled or destroyed, so a running system allocates nothing, and neither
/// do the copies of a template made again and again. A system that stops
/// emitting (stopped, or a one-shot past its duration) is alive until its last particle dies; a
/// looping system that plays is always alive.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    readonly List<Burst> bursts = new List<Burst>();
    readonly GameRandom random = new GameRandom(Runtime.Require.NewParticleSeed() * 7919);
    Particle[] particles = Array.Empty<Particle>();
    // Cycles fired per burst; room for a few bursts from the start, so a first play allocates nothing.
    int[] burstCycles = new int[4];
    int count;
    int maxParticles = 500;
    float time;
    float delayLeft;
    float rateCarry;
    float distanceCarry;
    Vector3 lastPosition;
    bool playing;
    bool emitting;
    bool registered;

    // ---- main ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle at the end of each one, for as long as the system plays.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Plays by itself whenever its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public MinMax StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMax StartSpeed { get; set; } = 5f;

    /// <summary>Quad side in world units.</summary>
    public MinMax StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMax RotationSpeed { get; set; } = 0f;

    /// <summary>Colour of new particles (without a palette).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle (or each burst, with <see cref="PaletteByBurst"/>) takes one of these at random instead of <see cref="StartColor"/>.</summary>
    public Color[]? StartPalette { get; set; }

    /// <summary>Every particle of one burst shares one palette colour (fireworks).</summary>
    public bool PaletteByBurst { get; set; }

    /// <summary>Multiple of the world's gravity (9.81 units/s² down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of its speed a particle loses per second.</summary>
    public float Drag { get; set; }

    /// <summary>Velocity added to every particle, in the simulation space (smoke rising, embers drifting).</summary>
    public Vector3 ConstantVelocity { get; set; }

    /// <summary>Whether particles move with the emitter or stay where they were born.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>
    /// No more particles than this live at once; further emissions are dropped. Setting it sizes the
    /// particle pool at once, so the first emission of an effect built ahead of time allocates nothing.
    /// </summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = value;
            sizePool();
        }
    }

    // ---- emission ----

    /// <summary>Whether the system emits while it plays (fire fists switch this).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter moves (trails).</summary>
    public float RateOverDistance { get; set; }

    /// <summary>Bursts of each cycle; edit the list freely while stopped.</summary>
    public List<Burst> Bursts => bursts;

    /// <summary>Each burst is moved by a random offset up to this far on each axis (fireworks over a stadium).</summary>
    public Vector3 BurstSpread { get; set; }

    // ---- shape ----

    /// <summary>Where particles appear and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of spheres, discs and cones.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Cone spread in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 ShapeBox { get; set; } = Vector3.One;

    /// <summary>Spheres and circles emit from their surface or rim only.</summary>
    public bool EmitFromEdge { get; set; }

    // ---- over lifetime ----

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    // ---- drawing ----

    /// <summary>How the quads turn: to the camera, flat on the ground or along the flight.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Stretched particles are this many times their size long…</summary>
    public float LengthScale { get; set; } = 2f;

    /// <summary>…plus this many seconds of their flight.</summary>
    public float SpeedScale { get; set; } = 0.05f;

    /// <summary>Glows: colours add up instead of covering what lies behind.</summary>
    public bool Additive { get; set; }

    /// <summary>The particle picture; null is a soft round dot.</summary>
    public Texture? Texture { get; set; }

    // ---- state ----

    /// <summary>From <see cref="Play"/> until stopped, or until a one-shot has emitted its cycle and its last particle is gone.</summary>
    public bool IsPlaying => playing;

    /// <summary>Still in its emission phase (playing and not past a one-shot's duration).</summary>
    public bool IsEmitting => playing && emitting;

    /// <summary>Not playing.</summary>
    public bool IsStopped => !playing;

    /// <summary>Emitting, or with particles in flight, this system or any below it.</summary>
    public new bool IsAlive => IsAliveSelf || childrenAlive(Transform);

    /// <summary>Emitting or with particles in flight, this system alone.</summary>
    public bool IsAliveSelf => IsEmitting || count > 0;

    /// <summary>Particles in flight now.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Starts emitting from the beginning of a cycle (also every system below, with <paramref name="withChildren"/>).</summary>
    public void Play(bool withChildren = true)
    {
        if (!playing || !emitting)
        {
            playing = true;
            emitting = true;
            time = 0f;
            delayLeft = StartDelay;
            rateCarry = 0f;
            distanceCarry = 0f;
            lastPosition = Transform.Position;
            resetBursts();
        }
        if (withChildren)
            forChildren(Transform, static ps => ps.Play(false));
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless told to clear.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        playing = false;
        emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            count = 0;
        if (withChildren)
            forChildren(Transform, behavior == ParticleStopBehavior.StopEmittingAndClear ? static ps => ps.Stop(false, ParticleStopBehavior.StopEmittingAndClear) : static ps => ps.Stop(false));
    }

    /// <summary>Removes every particle in flight.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren)
            forChildren(Transform, static ps => ps.Clear(false));
    }

    /// <summary>Emits <paramref name="particleCount"/> particles now, playing or not.</summary>
    public void Emit(int particleCount)
    {
        Vector3 offset = Vector3.Zero;
        Color? shared = pickBurstColor();
        for (int i = 0; i < particleCount; i++)
            spawn(offset, shared);
    }

    protected override void OnEnable()
    {
        GameObject.Runtime.Rendering.AddDrawable(this);
        registered = true;
        if (PlayOnAwake)
            Play(false);
    }

    protected override void OnDisable()
    {
        if (registered)
            GameObject.Runtime.Rendering.RemoveDrawable(this);
        registered = false;
        playing = false;
        emitting = false;
        count = 0;
        // The particles are gone; the pool goes back for another system to use, and this one
        // takes one up again at its next emission.
        releasePool();
    }

    internal override void Release() => releasePool();

    void releasePool()
    {
        GameObject.Runtime.ParticleArrays.Return(particles);
        particles = Array.Empty<Particle>();
    }

    protected override void LateUpdate() => Simulate(Timing.Time.DeltaTime);

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emission, then every particle's flight.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        if (playing && emitting)
            emit(dt);
        step(dt);
        // A finished one-shot stops playing once its last particle is gone.
        if (playing && !emitting && count == 0)
            playing = false;
    }

    void emit(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                lastPosition = Transform.Position;
                return;
            }
            dt = -delayLeft;
        }

        float duration = MathF.Max(Duration, 0.0001f);
        float remaining = dt;
        // Walk the frame in pieces that end at cycle boundaries, so a loop's bursts fire every cycle.
        while (remaining > 0f)
        {
            float piece = MathF.Min(remaining, duration - time);
            time += piece;
            remaining -= piece;
            fireBursts();
            if (time >= duration - 1e-6f)
            {
                if (!Loop)
                {
                    emitting = false;
                    break;
                }
                time = 0f;
                resetBursts();
            }
        }

        if (EmissionEnabled)
        {
            rateCarry += RateOverTime * dt;
            Vector3 position = Transform.Position;
            if (RateOverDistance > 0f)
                distanceCarry += Vector3.Distance(position, lastPosition) * RateOverDistance;
            lastPosition = position;
            int n = (int)rateCarry + (int)distanceCarry;
            rateCarry -= (int)rateCarry;
            distanceCarry -= (int)distanceCarry;
            for (int i = 0; i < n; i++)
                spawn(Vector3.Zero, null);
        }
        else
        {
            rateCarry = 0f;
            distanceCarry = 0f;
            lastPosition = Transform.Position;
        }
    }

    void fireBursts()
    {
        // Bursts may be added after the system started playing.
        if (burstCycles.Length < bursts.Count)
            Array.Resize(ref burstCycles, bursts.Count);
        for (int b = 0; b < bursts.Count; b++)
        {
            Burst burst = bursts[b];
            while (burstCycles[b] < Math.Max(1, burst.Cycles) && time >= burst.Time + burstCycles[b] * burst.Interval)
            {
                burstCycles[b]++;
                if (!EmissionEnabled)
                    continue;
                Vector3 offset = BurstSpread == Vector3.Zero ? Vector3.Zero : new Vector3(
                    random.NextFloat(-BurstSpread.X, BurstSpread.X), random.NextFloat(-BurstSpread.Y, BurstSpread.Y), random.NextFloat(-BurstSpread.Z, BurstSpread.Z));
                Color? shared = pickBurstColor();
                for (int i = 0; i < burst.Count; i++)
                    spawn(offset, shared);
            }
        }
    }

    void resetBursts()
    {
        if (burstCycles.Length < bursts.Count)
            burstCycles = new int[bursts.Count];
        Array.Clear(burstCycles);
    }

    Color? pickBurstColor() => PaletteByBurst && StartPalette is { Length: > 0 } palette ? palette[random.NextInt(0, palette.Length)] : null;

    // A system left at the default size, or disabled since, gets its pool on its next emission.
    void sizePool()
    {
        int capacity = Math.Max(1, maxParticles);
        if (particles.Length == capacity)
            return;
        ParticleArrays arrays = GameObject.Runtime.ParticleArrays;
        Particle[] sized = arrays.Rent(capacity);
        count = Math.Min(count, capacity);
        Array.Copy(particles, sized, count);
        arrays.Return(particles);
        particles = sized;
    }

    void spawn(Vector3 offset, Color? sharedColor)
    {
        sizePool();
        if (count >= particles.Length)
            return;

        sampleShape(out Vector3 position, out Vector3 direction);
        position += offset;
        float speed = StartSpeed.Lerp(random.NextFloat(0f, 1f));
        Vector3 velocity = direction * speed;
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        Color color = sharedColor ?? (StartPalette is { Length: > 0 } palette ? palette[random.NextInt(0, palette.Length)] : StartColor);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, StartLifetime.Lerp(random.NextFloat(0f, 1f))),
            Size = StartSize.Lerp(random.NextFloat(0f, 1f)),
            Rotation = StartRotation.Lerp(random.NextFloat(0f, 1f)),
            RotationSpeed = RotationSpeed.Lerp(random.NextFloat(0f, 1f)) * (random.NextFloat(0f, 1f) < 0.5f ? -1f : 1f),
            Color = color,
        };
    }

    void sampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                Vector3 d = random.NextOnUnitSphere();
                if (Shape == ParticleShape.Hemisphere)
                    d.Y = MathF.Abs(d.Y);
                float r = EmitFromEdge ? ShapeRadius : ShapeRadius * MathF.Cbrt(random.NextFloat(0f, 1f));
                position = d * r;
                direction = d;
                return;
            }
            case ParticleShape.Cone:
            {
                float angle = random.NextFloat(0f, MathF.PI * 2f);
                float r = MathF.Sqrt(random.NextFloat(0f, 1f));
                var disc = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                position = disc * ShapeRadius;
                float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f);
                direction = Vector3.Normalize(Vector3.UnitY + disc * spread);
                return;
            }
            case ParticleShape.Circle:
            {
                float angle = random.NextFloat(0f, MathF.PI * 2f);
                var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                float r = EmitFromEdge ? 1f : MathF.Sqrt(random.NextFloat(0f, 1f));
                position = around * (r * ShapeRadius);
                direction = around;
                return;
            }
            case ParticleShape.Box:
                position = new Vector3(random.NextFloat(-0.5f, 0.5f) * ShapeBox.X, random.NextFloat(-0.5f, 0.5f) * ShapeBox.Y, random.NextFloat(-0.5f, 0.5f) * ShapeBox.Z);
                direction = Vector3.UnitY;
                return;
            default:
                position = Vector3.Zero;
                direction = random.NextOnUnitSphere();
                return;
        }
    }

    void step(float dt)
    {
        if (count == 0)
            return;
        Vector3 gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        Vector3 drift = ConstantVelocity * dt;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last particle in; step it on this same pass.
                particles[i] = particles[count - 1];
                count--;
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt + drift;
            p.Rotation += p.RotationSpeed * dt;
        }
    }

    static bool childrenAlive(Transform t)
    {
        foreach (Transform child in t)
        {
            if (!child.GameObject.ActiveInHierarchy)
                continue;
            ParticleSystem? ps = child.GameObject.GetComponent<ParticleSystem>();
            if (ps != null && ps.IsAliveSelf)
                return true;
            if (childrenAlive(child))
                return true;
        }
        return false;
    }

    static void forChildren(Transform t, Action<ParticleSystem> action)
    {
        foreach (Transform child in t)
        {
            ParticleSystem? ps = child.GameObject.GetComponent<ParticleSystem>();
            if (ps != null)
                action(ps);
            forChildren(child, action);
        }
    }

    void IWorldDrawable.DrawWorld(RenderView view)
    {
        if (count > 0)
            RaylibParticleRenderer.Draw(this, view);
    }

    internal ReadOnlySpan<Particle> Particles => new ReadOnlySpan<Particle>(particles, 0, count);

    /// <summary>The state of one particle in flight.</summary>
    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float RotationSpeed;
        public Color Color;
    }
}
