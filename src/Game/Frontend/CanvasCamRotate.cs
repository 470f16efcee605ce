using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Frontend;

/// <summary>Keeps a world-space label above <see cref="target"/> at height <see cref="yPos"/>, turned to face the main camera.</summary>
public class CanvasCamRotate : Behaviour
{
    public Transform? target;

    public float yPos;

    protected override void Update()
    {
        Camera? cam = Camera.Main;
        if (cam != null)
        {
            Vector3 forward = cam.Transform.Forward;
            if (forward.LengthSquared() > 1e-8f)
                Transform.Rotation = Quaternion.LookRotation(-forward, Vector3.UnitY);
        }
        if (target != null)
        {
            Vector3 at = target.Position;
            Transform.Position = new Vector3(at.X, yPos, at.Z);
        }
    }
}
