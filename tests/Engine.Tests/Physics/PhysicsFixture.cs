/*
 * Gives the physics tests a running engine and short builders for floors, boxes and balls.
 * PhysicsFixture owns one EngineHarness from construction to Dispose, so a test holds it in a
 * using declaration, builds its scene and then calls Steps to let time pass. ContactRecorder is a
 * component to put on an object whose enter events a test wants to read afterwards.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Physics;

/// <summary>Records the contact and trigger events its object receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Filled in order of arrival and not cleared here, so a test sees what has gathered since the
    /// component was added.
    /// </summary>
    public readonly List<(Collider Other, Vector3 Point, Vector3 RelativeVelocity)> Collisions = new();
    public readonly List<Collider> Triggers = new();

    protected override void OnCollisionEnter(Collision collision) => Collisions.Add((collision.Collider, collision.ContactPoint, collision.RelativeVelocity));

    protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}

/// <summary>Small scene builders for physics tests: one physics step per stepped frame.</summary>
public sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// With frames of 0.02 s, Steps(50) is one second of simulated time.
    /// </summary>
    public PhysicsFixture() => Harness = new EngineHarness(frameTime: 0.02f);

    public EngineHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    /// <summary>Steps <paramref name="count"/> physics steps (one per frame).</summary>
    public void Steps(int count) => Harness.Frames(count);

    /// <summary>A static floor box, 1 unit thick, its top at <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, float size = 40f)
    {
        // No Rigidbody is added, which is what makes the floor static.
        var go = new GameObject("floor");
        // The box is centred on its object, so the centre goes half a thickness below the surface:
        // top 0 puts it at -0.5.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public (GameObject Go, Rigidbody Body, BoxCollider Box) Box(string name, Vector3 position, Vector3 size, bool kinematic = false, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.Mass = mass;
        return (go, rb, box);
    }

    public (GameObject Go, Rigidbody Body, SphereCollider Sphere) Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.Mass = mass;
        return (go, rb, sphere);
    }


    public void Dispose() => Harness.Dispose();
}

public static class PhysicsFixtureExtensions
{
    public static PhysicsWorld Physics(this PhysicsFixture f) => f.Runtime.Physics;
}
