/*
 * Awake records the world pose and the optional body and collider once; each OnDisable then uses
 * them to put the prop back, ready for its next activation.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Game.Adventure;

/// <summary>A loose prop that, when switched off, goes back to where and how it stood at the start, at rest.</summary>
public class resetPositionRearObject : Behaviour
{
    public Vector3 startPosition;
    public Quaternion startRotation;
    public Rigidbody? rigid;
    public Collider? col;

    protected override void Awake()
    {
        startPosition = Transform.Position;
        startRotation = Transform.Rotation;
        rigid = GetComponent<Rigidbody>();
        col = GetComponent<Collider>();
    }

    protected override void OnDisable()
    {
        if (rigid != null)
        {
            rigid.IsKinematic = true;
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
        }
        // As a trigger the collider pushes nothing it overlaps while the prop jumps back.
        if (col != null)
            col.IsTrigger = true;
        Transform.Position = startPosition;
        Transform.Rotation = startRotation;
        if (rigid != null)
        {
            // Ends false whatever it was before, so a body set up as kinematic comes back dynamic.
            rigid.IsKinematic = false;
        }
        if (col != null)
            col.IsTrigger = false;
    }
}
