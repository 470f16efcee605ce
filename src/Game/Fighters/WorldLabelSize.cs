using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Game.Fighters;

/// <summary>
/// Keeps a label floating over a fighter (name, flag, kill count, emoticon) readable at every
/// distance: across the usual range it keeps one size on screen instead of ballooning near the
/// camera and shrinking to a few pixels far away, and it hides once its fighter has dropped below
/// the floor, where it would otherwise show through the arena.
/// </summary>
public sealed class WorldLabelSize : Behaviour
{
    /// <summary>At this distance from the camera the label shows at its authored size.</summary>
    public float referenceDistance = 9f;

    /// <summary>Nearer than <see cref="referenceDistance"/> times this, the label grows as anything near does.</summary>
    public float nearestFactor = 0.45f;

    /// <summary>Farther than <see cref="referenceDistance"/> times this, it shrinks as anything far does.</summary>
    public float farthestFactor = 2.2f;

    /// <summary>How far below the fighter's floor the label may go before it hides.</summary>
    public float hideBelowFloor = 0.3f;

    Vector3 authoredScale;
    bool measured;
    Canvas? canvas;

    protected override void LateUpdate()
    {
        if (!measured)
        {
            authoredScale = Transform.LocalScale;
            canvas = GetComponent<Canvas>();
            measured = true;
        }
        Vector3 at = Transform.Position;
        // The fighter's root stays where it was placed, on the floor, while its body falls.
        bool sunk = at.Y < Transform.Root.Position.Y - hideBelowFloor;
        if (canvas != null && canvas.Enabled == sunk)
            canvas.Enabled = !sunk;
        Camera? camera = Camera.Main;
        if (camera == null)
            return;
        float distance = Vector3.Distance(camera.Transform.Position, at);
        float factor = Math.Clamp(distance / referenceDistance, nearestFactor, farthestFactor);
        Transform.LocalScale = authoredScale * factor;
    }
}
