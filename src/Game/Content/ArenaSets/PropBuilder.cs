using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Builds one breakable prop: a root standing on the floor with one solid box while intact, and
/// pieces (each a body with its own collider and a few visual parts) that fly apart when it breaks.
/// </summary>
internal sealed class PropBuilder
{
    /// <summary>Slowest crash that breaks a prop: a running fighter's swinging limbs do, a walk does not.</summary>
    public const float DefaultBreakSpeed = 3.5f;

    /// <summary>Smallest push that breaks a prop, so a stray splinter from another prop does not.</summary>
    public const float DefaultBreakImpulse = 6f;

    /// <summary>Seconds debris lies about before it shrinks away.</summary>
    public const float DebrisSeconds = 5f;

    readonly ArenaKit kit;
    readonly GameObject root;
    readonly List<GameObject> pieces = new List<GameObject>();
    bool shadowGiven;

    public PropBuilder(ArenaKit kit, Transform parent, string name, Vector3 position, float yaw, Vector3 solidSize, float solidLift = 0f)
    {
        this.kit = kit;
        root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Quaternion.Euler(0f, yaw, 0f);
        BoxCollider solid = root.AddComponent<BoxCollider>();
        solid.Size = solidSize;
        solid.Center = new Vector3(0f, solidSize.Y * 0.5f + solidLift, 0f);
        Prop = root.AddComponent<Destructible>();
    }

    public Destructible Prop { get; }

    public Transform Root => root.Transform;

    /// <summary>
    /// A piece at <paramref name="position"/> (local to the prop) with a box collider a shade smaller
    /// than <paramref name="size"/>, so that neighbouring pieces do not start out pressed together.
    /// </summary>
    public Transform Piece(string name, Vector3 position, Vector3 size, float mass, Vector3 euler = default, bool round = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.Euler(euler);
        if (round)
        {
            // Balls and heads roll away as they should.
            SphereCollider ball = go.AddComponent<SphereCollider>();
            ball.Radius = MathF.Max(MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f - 0.015f, 0.03f);
            ball.Friction = 0.8f;
        }
        else
        {
            BoxCollider box = go.AddComponent<BoxCollider>();
            box.Size = Vector3.Max(size - new Vector3(0.03f), new Vector3(0.04f));
            box.Friction = 0.8f;
        }
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.6f;
        body.Drag = 0.05f;
        pieces.Add(go);
        return go.Transform;
    }

    /// <summary>A visual part of a piece; the first one asked to cast a shadow carries the prop's shadow.</summary>
    public MeshRenderer Look(Transform piece, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, float shadowRadius = 0f)
    {
        bool shadow = shadowRadius > 0f && !shadowGiven;
        MeshRenderer renderer = kit.Part(piece, piece.Name + "Look", mesh, material, position, scale, euler, shadow);
        if (shadow)
        {
            renderer.ShadowRadius = shadowRadius;
            shadowGiven = true;
        }
        return renderer;
    }

    /// <summary>A piece that is a single shape: the collider fits the look.</summary>
    public Transform Block(string name, Mesh mesh, Material material, Vector3 position, Vector3 size, float mass, Vector3 euler = default, float shadowRadius = 0f)
    {
        Transform piece = Piece(name, position, size, mass, euler, round: ReferenceEquals(mesh, Mesh.Sphere));
        Look(piece, mesh, material, Vector3.Zero, size, default, shadowRadius);
        return piece;
    }

    /// <summary>Hands the pieces to the prop, gives it the arena's way of breaking and adds it to the set.</summary>
    public Destructible Finish(float breakSpeed = DefaultBreakSpeed)
    {
        Destructible prop = Prop;
        foreach (GameObject piece in pieces)
            prop.AddPiece(piece);
        prop.BreakSpeed = breakSpeed;
        prop.BreakImpulse = DefaultBreakImpulse;
        prop.FadeAfter = DebrisSeconds;
        prop.FadeDuration = 0.8f;
        prop.ParkBelow = ArenaFootprint.ParkDebrisBelow;
        prop.ScatterSpeed = 3.2f;
        prop.CrashThrough = 0.6f;
        return kit.AddProp(prop);
    }
}
