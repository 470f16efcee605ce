using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;

namespace Brawl.Engine.Services;

/// <summary>
/// A breakable prop built from pieces. While intact it is solid through the colliders on its own
/// object (static, unless a body above carries it) and its pieces are plain visuals; a hit at or
/// above <see cref="BreakSpeed"/> (and <see cref="BreakImpulse"/>) turns every piece into a
/// dynamic body that scatters from the hit, optionally shrinks away after a while, and is parked
/// once it falls below <see cref="ParkBelow"/>. <see cref="ResetToIntact"/> puts every piece back
/// exactly. The pieces are built once and reused; an intact prop costs nothing per frame.
/// </summary>
public sealed class Destructible : Behaviour
{
    /// <summary>How far a piece is in its life after a break.</summary>
    enum PieceState
    {
        Intact,
        Flying,
        Fading,
        Parked,
    }

    /// <summary>Everything needed to put one piece back as it was built.</summary>
    sealed class Piece
    {
        public GameObject Object = null!;
        public Rigidbody Body = null!;
        public Collider[] Colliders = null!;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public bool RestActive;
        public PieceState State;
        public float FadeStart;
    }

    readonly List<Piece> pieces = new List<Piece>();
    readonly List<Collider> intactColliders = new List<Collider>();
    bool intactCollidersKnown;
    float brokenFor;
    GameRandom? debris;

    /// <summary>Slowest hit, in units per second of relative speed, that breaks the prop.</summary>
    public float BreakSpeed { get; set; } = 4f;

    /// <summary>
    /// Smallest push (relative speed times the hitting body's mass) that breaks the prop; 0 leaves
    /// the decision to <see cref="BreakSpeed"/> alone. Static and kinematic hitters always pass.
    /// </summary>
    public float BreakImpulse { get; set; }

    /// <summary>Speed at which pieces fly away from the point of the hit.</summary>
    public float ScatterSpeed { get; set; } = 3f;

    /// <summary>Share of the hitter's velocity the pieces take with them.</summary>
    public float InheritVelocity { get; set; } = 0.4f;

    /// <summary>Upward kick added to every piece, units per second, so debris hops rather than slides.</summary>
    public float LiftSpeed { get; set; } = 1.5f;

    /// <summary>Largest spin given to a piece, radians per second about a random axis.</summary>
    public float SpinSpeed { get; set; } = 8f;

    /// <summary>
    /// Share of its impact velocity a dynamic body that breaks the prop gets back, so that it
    /// crashes through the debris instead of stopping dead; 0 leaves the bounce as it was.
    /// </summary>
    public float CrashThrough { get; set; } = 0.6f;

    /// <summary>Seconds after the break at which resting debris starts to shrink away; 0 keeps it for good.</summary>
    public float FadeAfter { get; set; }

    /// <summary>Seconds a piece takes to shrink to nothing once it fades.</summary>
    public float FadeDuration { get; set; } = 0.6f;

    /// <summary>World height below which a flying piece is parked (switched off until the next reset).</summary>
    public float ParkBelow { get; set; } = -40f;

    /// <summary>Plays <see cref="BreakSound"/> when the prop breaks; may be shared by many props.</summary>
    public AudioSource? Audio { get; set; }

    public AudioClip? BreakSound { get; set; }

    /// <summary>Master loudness of the break sound, 0 … 1; the game's sound switch sets it to 0 to mute props.</summary>
    public float BaseVolume { get; set; } = 1f;

    /// <summary>Share of the break sound's loudness that grows with the prop's size (full at two units across); the rest is fixed.</summary>
    public float SizeVolume { get; set; } = 0.2f;

    /// <summary>True from a break until the next <see cref="ResetToIntact"/>.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>How many pieces the prop breaks into.</summary>
    public int PieceCount => pieces.Count;

    /// <summary>Raised right after the prop breaks.</summary>
    public event Action<Destructible>? Broken;

    /// <summary>Raised right after <see cref="ResetToIntact"/> has put the prop back.</summary>
    public event Action<Destructible>? Restored;

    /// <summary>The piece object at <paramref name="index"/>, in the order the pieces were added.</summary>
    public GameObject GetPiece(int index) => pieces[index].Object;

    /// <summary>True when the piece at <paramref name="index"/> has fallen away or faded and is switched off.</summary>
    public bool IsPieceParked(int index) => pieces[index].State == PieceState.Parked;

    /// <summary>
    /// Makes <paramref name="piece"/> (a descendant with a <see cref="Rigidbody"/> and colliders at
    /// or below it) one of the prop's pieces: its present local pose is the intact pose, and its
    /// body and colliders are switched off until the prop breaks.
    /// </summary>
    public void AddPiece(GameObject piece)
    {
        if (piece == GameObject || !piece.Transform.IsChildOf(Transform))
            throw new ArgumentException($"Piece '{piece.Name}' must sit below the prop '{Name}'.", nameof(piece));
        Rigidbody body = piece.GetComponent<Rigidbody>() ?? throw new ArgumentException($"Piece '{piece.Name}' of '{Name}' needs a Rigidbody.", nameof(piece));
        foreach (Piece existing in pieces)
        {
            if (existing.Object == piece)
                return;
        }
        Transform t = piece.Transform;
        var record = new Piece
        {
            Object = piece,
            Body = body,
            Colliders = piece.GetComponentsInChildren<Collider>(includeInactive: true),
            RestPosition = t.LocalPosition,
            RestRotation = t.LocalRotation,
            RestScale = t.LocalScale,
            RestActive = piece.ActiveSelf,
            State = PieceState.Intact,
        };
        pieces.Add(record);
        body.Enabled = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        foreach (Collider c in record.Colliders)
            c.Enabled = false;
    }

    protected override void Awake()
    {
        // Debris scatters from its own source, seeded by where the prop stands: breaking a prop
        // never shifts the game's random draws, and a run's breaks scatter alike every time.
        debris = new GameRandom(seedFrom(Transform.Position));
        // Nothing to do per frame until the prop breaks.
        Enabled = IsBroken;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsBroken || pieces.Count == 0)
            return;
        Vector3 relative = collision.RelativeVelocity;
        float speed = relative.Length();
        if (!(speed >= BreakSpeed))
            return;
        Rigidbody? hitter = collision.Collider.AttachedRigidbody;
        if (BreakImpulse > 0f && hitter != null && !hitter.IsKinematic && speed * hitter.Mass < BreakImpulse)
            return;
        if (!Break(collision.ContactPoint, relative))
            return;
        if (hitter != null && !hitter.IsKinematic && CrashThrough > 0f)
        {
            // The contact already stopped the hitter against the intact prop; give it back part
            // of the speed it came in with, so it ploughs on through the debris.
            Vector3 direction = relative / speed;
            float kept = speed * Math.Clamp(CrashThrough, 0f, 1f);
            Vector3 now = hitter.Velocity;
            float along = Vector3.Dot(now, direction);
            if (along < kept)
                hitter.Velocity = now + direction * (kept - along);
        }
    }

    /// <summary>
    /// Breaks the prop as if hit at <paramref name="point"/> by something moving with
    /// <paramref name="hitVelocity"/>. False when it is already broken, has no pieces or is switched off.
    /// </summary>
    public bool Break(Vector3 point, Vector3 hitVelocity)
    {
        if (IsBroken || pieces.Count == 0 || IsDestroyed || !GameObject.ActiveInHierarchy)
            return false;
        IsBroken = true;
        brokenFor = 0f;
        float size = measureSize();
        setIntactColliders(false);

        GameRandom random = debris ??= new GameRandom(seedFrom(Transform.Position));
        Vector3 inherited = hitVelocity * InheritVelocity;
        foreach (Piece p in pieces)
        {
            if (!p.RestActive)
            {
                p.State = PieceState.Parked;
                continue;
            }
            p.State = PieceState.Flying;
            p.Body.Enabled = true;
            foreach (Collider c in p.Colliders)
                c.Enabled = true;
            Vector3 away = p.Object.Transform.Position - point;
            away.Y = MathF.Max(away.Y, 0f);
            away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
            float kick = ScatterSpeed * random.NextFloat(0.6f, 1.2f);
            p.Body.Velocity = away * kick + inherited + new Vector3(0f, LiftSpeed, 0f);
            Vector3 axis = random.NextOnUnitSphere();
            p.Body.AngularVelocity = axis * (SpinSpeed * random.NextFloat(0.3f, 1f));
        }
        Enabled = true;
        playSound(size);
        Broken?.Invoke(this);
        return true;
    }

    /// <summary>
    /// Puts every piece back at its intact pose, switched back into a plain visual, and makes the
    /// prop solid and breakable again. Works whether the prop is switched on or off.
    /// </summary>
    public void ResetToIntact()
    {
        foreach (Piece p in pieces)
        {
            // Out of the world first, so that restoring the pose teleports nothing.
            p.Body.Enabled = false;
            foreach (Collider c in p.Colliders)
                c.Enabled = false;
            p.Body.Velocity = Vector3.Zero;
            p.Body.AngularVelocity = Vector3.Zero;
            Transform t = p.Object.Transform;
            t.LocalPosition = p.RestPosition;
            t.LocalRotation = p.RestRotation;
            t.LocalScale = p.RestScale;
            p.Object.SetActive(p.RestActive);
            p.State = PieceState.Intact;
        }
        setIntactColliders(true);
        IsBroken = false;
        brokenFor = 0f;
        Enabled = false;
        Restored?.Invoke(this);
    }

    protected override void Update()
    {
        if (!IsBroken)
        {
            Enabled = false;
            return;
        }
        brokenFor += Time.DeltaTime;
        bool busy = false;
        for (int i = 0; i < pieces.Count; i++)
        {
            Piece p = pieces[i];
            switch (p.State)
            {
                case PieceState.Flying:
                    if (p.Object.Transform.Position.Y < ParkBelow)
                    {
                        park(p);
                        break;
                    }
                    if (FadeAfter > 0f && brokenFor >= FadeAfter && (p.Body.IsSleeping || p.Body.Velocity.LengthSquared() < 0.25f || brokenFor >= FadeAfter + 3f))
                    {
                        // From here the piece is only a shrinking picture: no body to resize every step.
                        p.Body.Enabled = false;
                        foreach (Collider c in p.Colliders)
                            c.Enabled = false;
                        p.State = PieceState.Fading;
                        p.FadeStart = brokenFor;
                    }
                    // Resting debris can still be kicked off the edge later, so it stays watched.
                    busy = true;
                    break;
                case PieceState.Fading:
                    float k = FadeDuration > 0f ? (brokenFor - p.FadeStart) / FadeDuration : 1f;
                    if (k >= 1f)
                    {
                        park(p);
                        break;
                    }
                    float shrink = 1f - k * k;
                    p.Object.Transform.LocalScale = p.RestScale * shrink;
                    busy = true;
                    break;
            }
        }
        if (!busy)
            Enabled = false;
    }

    static int seedFrom(Vector3 position)
    {
        // Not HashCode: that one is salted per process, and debris should fly alike on every run.
        unchecked
        {
            int h = BitConverter.SingleToInt32Bits(position.X);
            h = h * 486187739 + BitConverter.SingleToInt32Bits(position.Y);
            h = h * 486187739 + BitConverter.SingleToInt32Bits(position.Z);
            return h;
        }
    }

    static void park(Piece p)
    {
        p.State = PieceState.Parked;
        // Switching the piece off takes its body, colliders and renderers out in one go.
        p.Object.SetActive(false);
    }

    void setIntactColliders(bool on)
    {
        if (!intactCollidersKnown)
        {
            // Gathered on first use: a prop built outside a construction batch gets its colliders after this component.
            GameObject.GetComponents(intactColliders);
            intactCollidersKnown = true;
        }
        foreach (Collider c in intactColliders)
        {
            if (!c.IsDestroyed)
                c.Enabled = on;
        }
    }

    float measureSize()
    {
        if (!intactCollidersKnown)
        {
            GameObject.GetComponents(intactColliders);
            intactCollidersKnown = true;
        }
        float size = 0f;
        foreach (Collider c in intactColliders)
        {
            if (c.IsDestroyed || !c.Enabled)
                continue;
            (Vector3 min, Vector3 max) = c.Bounds;
            Vector3 extent = max - min;
            size = MathF.Max(size, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)));
        }
        return size > 0f ? size : 1f;
    }

    /// <summary>Loudness the break sound plays at for a prop <paramref name="size"/> units across, before the source's own volume.</summary>
    public float BreakVolumeFor(float size)
    {
        float share = Math.Clamp(SizeVolume, 0f, 1f);
        float grown = Math.Clamp(size / 2f, 0f, 1f);
        return Math.Clamp(BaseVolume, 0f, 1f) * (1f - share + share * grown);
    }

    void playSound(float size)
    {
        AudioSource? source = Audio;
        AudioClip? clip = BreakSound;
        if (source is null || source.IsDestroyed || clip == null || !source.IsActiveAndEnabled)
            return;
        float volume = BreakVolumeFor(size);
        if (volume > 0f)
            source.PlayOneShot(clip, volume);
    }
}
