using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Tests;

namespace Brawl.Game.Tests.Content.Rig;

/// <summary>Records the colliders its object begins touching.</summary>
public sealed class TouchRecorder : Behaviour
{
    public readonly List<Collider> Touched = new List<Collider>();

    protected override void OnCollisionEnter(Collision collision) => Touched.Add(collision.Collider);
}

/// <summary>A floor and fighters built from the real rig, on a fresh engine.</summary>
public sealed class RigFixture : IDisposable
{
    public RigFixture(float frameTime = 1f / 60f)
    {
        Harness = new EngineHarness(frameTime: frameTime);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
    }

    public EngineHarness Harness { get; }

    /// <summary>A fighter copied from a template, standing at <paramref name="position"/> facing <paramref name="yaw"/> degrees.</summary>
    public FighterParts Fighter(FighterKind kind, Vector3 position, float yaw = 0f, int look = 0, string template = "Enemy")
    {
        FighterParts? parts = null;
        var t = new Template(template, root => parts = FighterRig.Build(root, kind, CharacterLooks.Get(look)));
        EngineObject.Instantiate(t, position, Quaternion.Euler(0f, yaw, 0f));
        return parts!;
    }

    public void Dispose() => Harness.Dispose();
}
