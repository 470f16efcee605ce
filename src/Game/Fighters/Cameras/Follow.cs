using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Timing;
using Brawl.Game.Frontend;

namespace Brawl.Game.Fighters.Cameras;

/// <summary>
/// The chase camera: trails behind and above a player's fighter, turning smoothly to look at it.
/// "MainCameraP1" follows player 1 and, in a two-player game, "MainCameraP2" follows player 2.
/// </summary>
public class Follow : Behaviour
{
    public const string CameraP1Name = "MainCameraP1";
    public const string CameraP2Name = "MainCameraP2";

    /// <summary>The followed body.</summary>
    public Transform? target;

    /// <summary>Follow rate, fraction per second.</summary>
    public float speed = 4f;

    /// <summary>Behind (z) and below (y) the fighter's own axes, subtracted: the camera sits 4.36 behind and 2.79 above.</summary>
    public Vector3 offset = new Vector3(0f, -2.79f, 4.36f);

    /// <summary>Extra height on the world's up axis.</summary>
    public float yDistance = 0.56f;

    /// <summary>The look point above the followed body.</summary>
    public Vector3 offSet2 = new Vector3(0f, 2.1f, 0f);

    /// <summary>The target search has succeeded.</summary>
    public bool targetFound;

    SequenceHandle search;

    protected override void Start() => FindTargetNow();

    /// <summary>Starts the target search again from scratch.</summary>
    public void FindTargetNow()
    {
        targetFound = false;
        StopSequence(search);
        search = StartSequence(findTarget());
    }

    IEnumerator findTarget()
    {
        while (!targetFound)
        {
            string? wanted = null;
            if (mainMenuManager.isP2Selected)
                wanted = Name == CameraP1Name ? "Player1_" : Name == CameraP2Name ? "Player2_" : null;
            else if (mainMenuManager.isP1Selected && Name == CameraP1Name)
                wanted = "Player1_";
            GameObject? found = wanted != null ? GameObject.Find(wanted) : null;
            if (found != null)
            {
                target = found.Transform;
                targetFound = true;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    protected override void Update()
    {
        if (!targetFound || target == null || target.GameObject.IsDestroyed)
            return;
        float t = Mathf.Clamp01(speed * Time.DeltaTime);
        Vector3 look = target.Position + offSet2 - Transform.Position;
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(Vector3.Normalize(look), Vector3.UnitY), t);
        Vector3 goal = target.Position - target.Forward * offset.Z - target.Up * offset.Y;
        goal.Y += yDistance;
        Transform.Position = slerpPositions(Transform.Position, goal, t);
    }

    // Spherical interpolation of two position vectors about the world origin, as the chase has always moved.
    static Vector3 slerpPositions(Vector3 from, Vector3 to, float t)
    {
        float lengthFrom = from.Length();
        float lengthTo = to.Length();
        if (lengthFrom < 1e-6f || lengthTo < 1e-6f)
            return Vector3.Lerp(from, to, t);
        Vector3 a = from / lengthFrom;
        Vector3 b = to / lengthTo;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 direction;
        if (angle < 1e-4f)
            direction = Vector3.Normalize(Vector3.Lerp(a, b, t));
        else
        {
            float s = MathF.Sin(angle);
            direction = a * (MathF.Sin((1f - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
        }
        return direction * (lengthFrom + (lengthTo - lengthFrom) * t);
    }
}
