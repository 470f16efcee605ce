using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// The match camera rig of the arenas and the crowd brawl: keeps player 1 at the centre of the view,
/// backs off as player 1 moves out towards the sides, follows with smoothing, and shakes the camera
/// briefly on request. It sits on the rig object, which the follow moves; <see cref="cam"/> is the
/// camera under it whose local position the shake moves.
/// </summary>
public class camMovementArena : Behaviour
{
    /// <summary>Name of player 1's fighter root.</summary>
    public const string PlayerRootName = "Player1(Clone)";

    /// <summary>Name of player 1's animated body under the root, the point the rig follows.</summary>
    public const string PlayerBodyName = "Player1_";

    /// <summary>Player 1's animated body.</summary>
    public Transform? target1;

    /// <summary>Player 1's fighter root.</summary>
    public GameObject? playerRoot;

    /// <summary>The camera that is shaken.</summary>
    public Camera? cam;

    /// <summary>Smoothing time of the follow, seconds.</summary>
    public float dampTime = 0.15f;

    /// <summary>Velocity of the smoothed follow, kept between frames.</summary>
    public Vector3 velocity;

    /// <summary>Base viewing distance: 3 until the first followed frame, then 4.</summary>
    public float camDistance = 3f;

    /// <summary>Extra viewing distance, growing as player 1 moves away from the centre.</summary>
    public float CamOffset;

    /// <summary>Player 1's position with the negative x and z sides weighted.</summary>
    public Vector3 distance;

    public float MidX;
    public float MidY;
    public float MidZ;

    /// <summary>The point held at the centre of the view: player 1's position.</summary>
    public Vector3 Midpoint;

    /// <summary>Remaining shake time, seconds.</summary>
    public float shakeDuration;

    /// <summary>Shake radius.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>Shake time used up per second.</summary>
    public float decreaseFactor = 1f;

    /// <summary>The camera's local position when the shake began; it goes back there when the shake ends.</summary>
    public Vector3 originalPos;

    /// <summary>Player 1 has been found; the rig does nothing until then.</summary>
    public static bool isPlayerFound_;

    /// <summary>Weight of the negative x side; 0 after a crowd-brawl victory, for the rest of the run.</summary>
    public static float distanceX;

    /// <summary>Weight of the negative z side; 0 after a crowd-brawl victory, for the rest of the run.</summary>
    public static float distanceZ;

    // Set while the camera is away from originalPos, so that an end of shake puts it back exactly once
    // and a stop without a shake leaves the camera alone.
    bool isShaking;

    static camMovementArena() => ResetStatics();

    internal static void ResetStatics()
    {
        isPlayerFound_ = false;
        distanceX = -1.5f;
        distanceZ = -1.5f;
    }

    protected override void Awake()
    {
        // On creation rather than on first update, so that a manager asking for player 1 in its own
        // start-up is not undone by the rig's.
        isPlayerFound_ = false;
        camDistance = 3f;
        if (cam == null)
            cam = GetComponentInChildren<Camera>();
    }

    /// <summary>Looks for player 1 by name; leaves everything as it is when there is none.</summary>
    public void findPlayers()
    {
        GameObject? root = GameObject.Find(PlayerRootName);
        if (root == null)
            return;
        playerRoot = root;
        target1 = root.Transform.Find(PlayerBodyName);
        isPlayerFound_ = true;
    }

    /// <summary>Shakes <see cref="cam"/> for <paramref name="shakeDurationVoid"/> seconds of game time.</summary>
    public void enableShake(float shakeDurationVoid)
    {
        // A shake on top of a shake keeps the first rest position; taking the shaken one would leave
        // the camera displaced for good.
        if (!isShaking && cam != null)
            originalPos = cam.Transform.LocalPosition;
        shakeDuration = shakeDurationVoid;
    }

    /// <summary>Ends a shake at once, the camera back where it was.</summary>
    public void stopShaking()
    {
        shakeDuration = 0f;
        endShake();
    }

    protected override void LateUpdate()
    {
        if (!isPlayerFound_)
            return;
        if (target1 == null || target1.GameObject.IsDestroyed)
        {
            findPlayers();
            return;
        }

        Vector3 p = target1.Position;
        distance = p;
        camDistance = camDistance > 9f ? 9f : 4f;
        if (p.X < 0f)
            distance.X = p.X * distanceX;
        if (p.Z < 0f)
            distance.Z = p.Z * distanceZ;

        CamOffset = OffsetFor(distance, CamOffset);

        Midpoint = p;
        MidX = p.X;
        MidY = p.Y;
        MidZ = p.Z;

        if (cam != null)
        {
            Vector3 viewCentre = viewCentreAt(camDistance + CamOffset);
            Vector3 goal = Transform.Position + (Midpoint - viewCentre);
            Transform.Position = Vector3.SmoothDamp(Transform.Position, goal, ref velocity, dampTime, Time.DeltaTime);
        }

        shake();
    }

    /// <summary>
    /// The extra viewing distance for a weighted position: 0.3 per unit of x, at most 8.5 beyond
    /// x = 15; between x = 14 and 15 with z at least 14 the previous offset stands.
    /// </summary>
    public static float OffsetFor(Vector3 weighted, float previous)
    {
        if (weighted.X > 15f)
            return MathF.Min(weighted.X * 0.3f, 8.5f);
        if (weighted.X < 14f || weighted.Z < 14f)
            return weighted.X * 0.3f;
        return previous;
    }

    Vector3 viewCentreAt(float depth)
    {
        Transform camTransform = cam!.Transform;
        // The centre of the view is straight ahead of the camera whatever the viewport. During a shake
        // the rest position is used, so the follow does not chase the jitter.
        Vector3 eye = isShaking && camTransform.Parent != null ? camTransform.Parent.TransformPoint(originalPos) : isShaking ? originalPos : camTransform.Position;
        return eye + camTransform.Forward * depth;
    }

    void shake()
    {
        if (cam == null)
            return;
        if (shakeDuration > 0f)
        {
            isShaking = true;
            cam.Transform.LocalPosition = originalPos + GameRandom.InsideUnitSphere * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            endShake();
        }
    }

    void endShake()
    {
        if (!isShaking)
            return;
        isShaking = false;
        if (cam != null)
            cam.Transform.LocalPosition = originalPos;
    }
}
