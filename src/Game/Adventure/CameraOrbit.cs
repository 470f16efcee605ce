using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;

namespace Brawl.Game.Adventure;

/// <summary>
/// The adventure's camera: it circles player 1 (or the midpoint of two fighters) as the mouse
/// moves while the cursor is locked (or is dragged while it is free), pitch held between its limits, and follows at a steady rate. It stands still once the
/// level is won. Seen scenery between the fighter and the camera pulls the camera in front of it
/// at once and lets it back out slowly once clear; a wall right at the fighter's back makes it
/// climb and look down over the wall instead. Frozen time leaves it wherever a shot put it.
/// </summary>
public class CameraOrbit : Behaviour
{
    /// <summary>Name of the one-player camera the orbit takes player 1 for.</summary>
    public const string PlayerCameraName = "MainCameraP1";

    /// <summary>The followed fighter's hit model.</summary>
    public HitController? targetHitCont;

    /// <summary>An optional second fighter; the camera then looks at the midpoint.</summary>
    public HitController? secondTargetHitCont;

    /// <summary>Follow rate, a fraction per second.</summary>
    public float speed = 1f;

    /// <summary>Distance from the focus; set when first enabled by the level.</summary>
    public float radius = 5f;

    /// <summary>How far above the fighter's head the focus is raised.</summary>
    public float height = 0.5f;

    public float minRotX = -20f;
    public float maxRotX = 80f;

    /// <summary>Current pitch and yaw, degrees.</summary>
    public float rotX;
    public float rotY;

    public bool targetFound;

    /// <summary>How far in front of the scenery it met the camera stops, clear of the near plane.</summary>
    public const float WallMargin = 0.3f;

    /// <summary>The closest scenery may push the camera to the point it keeps clear from, just over the fighter's head.</summary>
    public const float MinDistance = 0.4f;

    /// <summary>How far over the fighter's head the camera keeps its line clear from, at most.</summary>
    public const float SightHeight = 1f;

    /// <summary>Scenery this near behind the head is a wall at the fighter's back: the camera climbs over it.</summary>
    public const float BackWallReach = 1.5f;

    /// <summary>How fast the camera climbs over a wall at the fighter's back, degrees of pitch a second.</summary>
    public const float ClimbSpeed = 120f;

    /// <summary>How fast it comes back down once the wall is behind it no longer, degrees a second.</summary>
    public const float SettleSpeed = 30f;

    // It settles only while the view would still be clear this much lower, so it does not see-saw on the wall's edge.
    const float settle_allowance = 6f;

    /// <summary>How fast the camera may back away again once the scenery no longer stands in the way, units a second.</summary>
    public const float ReleaseSpeed = 3f;

    // Only scenery blocks the view: what stands still and can be seen. Fighters, their bones and
    // fists, thrown props and gift boxes all have bodies; triggers are never hit; the unseen nets
    // that keep fighters in the crane yard do not shut the camera in with them.
    static readonly Func<Collider, bool> blocks_view = static collider => collider.AttachedRigidbody == null && shows(collider.Transform);

    // A solid shows itself on its own object or on a part right under it.
    static bool shows(Transform solid)
    {
        if (solid.GameObject.GetComponent<MeshRenderer>() != null)
            return true;
        for (int i = 0; i < solid.ChildCount; i++)
        {
            if (solid.GetChild(i).GameObject.GetComponent<MeshRenderer>() != null)
                return true;
        }
        return false;
    }

    bool initialised;
    SequenceHandle search;

    // How far from its sight point the camera may be while scenery crowds it; infinite when nothing does.
    float reach = float.PositiveInfinity;

    // Pitch added while the camera climbs over a wall at the fighter's back.
    float climb;

    protected override void OnEnable()
    {
        // A camera shot may have moved the camera anywhere: the view is judged afresh.
        reach = float.PositiveInfinity;
        climb = 0f;
        if (initialised)
            return;
        initialised = true;
        bool wideLevel = mainMenuManager.levelToLoadInt == 2;
        radius = wideLevel ? 15f : 7f;
        height = wideLevel ? 4f : 1f;
    }

    /// <summary>Forgets the target and looks for player 1 again, once a frame until found.</summary>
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
            if (mainMenuManager.isP1Selected && GameObject.Name == PlayerCameraName)
            {
                targetHitCont = GameObject.Find("Player1_")?.GetComponent<HitController>();
                targetFound = true;
            }
            yield return Wait.NextFrame;
        }
    }

    protected override void LateUpdate()
    {
        if (levelScreenManager.oyunTamamlandiMi || targetHitCont == null || targetHitCont.IsDestroyed)
            return;
        bool pointerTurns = Cursor.Locked || dragging();
        float mouseX = pointerTurns ? Input.GetAxis("Mouse X") : 0f;
        float mouseY = pointerTurns ? Input.GetAxis("Mouse Y") : 0f;
        Orbit(mouseX + padLook(GamepadAxis.RightX), mouseY + padLook(GamepadAxis.RightY), Time.DeltaTime);
    }

    // With the cursor free the pointer is for the buttons: it turns the camera only when dragged
    // (a button held since the frame before), so a click that jumps it across the screen does not
    // swing the camera over the top.
    static bool dragging()
    {
        for (int b = 0; b < 3; b++)
        {
            if (Input.GetMouseButton(b) && !Input.GetMouseButtonDown(b))
                return true;
        }
        return false;
    }

    /// <summary>Turns by the pointer's movement and moves towards the goal pose by <paramref name="deltaTime"/> × <see cref="speed"/>.</summary>
    public void Orbit(float mouseX, float mouseY, float deltaTime)
    {
        rotX = Math.Clamp(rotX - mouseY, minRotX, maxRotX);
        rotY += mouseX;
        if (rotY >= 360f)
            rotY -= 360f;
        else if (rotY <= -360f)
            rotY += 360f;
        float pitch = Math.Clamp(rotX + climb, minRotX, maxRotX);
        Quaternion q = Quaternion.Euler(pitch, rotY, 0f);

        Vector3 focus = focusOf(targetHitCont!);
        if (secondTargetHitCont != null && !secondTargetHitCont.IsDestroyed)
            focus = (focus + focusOf(secondTargetHitCont)) * 0.5f;
        Vector3 goal = goalOf(focus, q);

        float t = Mathf.Clamp01(deltaTime * speed);
        Vector3 position = Vector3.Lerp(Transform.Position, goal, t);
        // Frozen (a tutorial or a pause), the camera holds still wherever it was put.
        if (deltaTime > 0f)
        {
            position = keepClear(focus + Vector3.UnitY * MathF.Min(height, SightHeight), position, deltaTime);
            climbOver(focus, goal, pitch, deltaTime);
        }
        Transform.Position = position;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, q, t);
    }

    Vector3 goalOf(Vector3 focus, Quaternion q) => focus + Vector3.UnitY * height + Vector3.Transform(new Vector3(0f, 0f, -radius), q);

    // With a wall right at the fighter's back there is no room in front of it: the camera climbs
    // until it looks down over the wall, and comes back down once the fighter steps away.
    void climbOver(Vector3 head, Vector3 goal, float pitch, float deltaTime)
    {
        if (wallAtBack(head, goal))
            climb = MathF.Min(climb + ClimbSpeed * deltaTime, MathF.Max(0f, maxRotX - rotX));
        else if (climb > 0f && !wallAtBack(head, goalOf(head, Quaternion.Euler(MathF.Max(minRotX, pitch - settle_allowance), rotY, 0f))))
            climb = MathF.Max(0f, climb - SettleSpeed * deltaTime);
    }

    static bool wallAtBack(Vector3 head, Vector3 goal) => Physics.Raycast(head, goal - head, out _, BackWallReach, blocks_view);

    // Scenery between the fighter and the camera: the camera comes in front of it this frame, so
    // the inside of a wall is never shown; clear again, it backs out at a walk, so a pillar passing
    // by does not make it pump. The line starts just over the head, where the camera aims: a low
    // wall at the fighter's back (the yard's hoarding) is looked over, not crept behind.
    Vector3 keepClear(Vector3 from, Vector3 position, float deltaTime)
    {
        Vector3 offset = position - from;
        float distance = offset.Length();
        if (!(distance > 1e-4f))
            return position;
        if (Physics.Raycast(from, offset, out RaycastHit hit, distance + WallMargin, blocks_view))
        {
            float limit = MathF.Max(hit.Distance - WallMargin, MinDistance);
            reach = limit < reach ? limit : MathF.Min(limit, reach + ReleaseSpeed * deltaTime);
        }
        else
        {
            reach += ReleaseSpeed * deltaTime;
            if (reach >= distance)
                reach = float.PositiveInfinity;
        }
        return distance <= reach ? position : from + offset * (reach / distance);
    }

    static Vector3 focusOf(HitController fighter)
    {
        Vector3 body = fighter.Transform.Position;
        float y = fighter.head != null ? fighter.head.Position.Y : body.Y;
        return new Vector3(body.X, y, body.Z);
    }

    // The pad's right stick turns the camera as the mouse does, a few degrees a frame at full tilt.
    static float padLook(GamepadAxis axis) => Input.GetGamepadAxis(0, axis) * 3f;
}
