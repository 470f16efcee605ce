using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;

namespace Brawl.Game.Brawl;

/// <summary>
/// During a fight, a small arrow at the edge of the screen towards each standing crowd fighter
/// near player 1 that the camera does not show, so nobody lands a punch out of nowhere. One arrow
/// per crowd brain, made once with the interface; a frame only moves and turns them.
/// </summary>
public sealed class OpponentMarkers : Behaviour
{
    /// <summary>Opponents farther than this from player 1 (on the floor) get no arrow.</summary>
    public const float Range = 8f;

    /// <summary>Gap between an arrow's centre and the edge of the screen, in pixels.</summary>
    public const float EdgeInset = 44f;

    // The point of a fighter that must be on screen for it to count as seen.
    const float chest_above_hips = 0.35f;

    /// <summary>The crowd-brawl manager whose player and crowd are watched.</summary>
    public BrawlmashMapManager? manager;

    /// <summary>The match camera.</summary>
    public Camera? cam;

    /// <summary>The arrows, one per crowd brain in brain order; each points right when not turned.</summary>
    public RectTransform[] arrows = Array.Empty<RectTransform>();

    GameObject?[] owners = Array.Empty<GameObject?>();
    HitController?[] hits = Array.Empty<HitController?>();

    protected override void LateUpdate()
    {
        GameObject? player = manager?.player1Body;
        HitController? playerHit = manager?.p1HitController;
        bool fighting = manager != null && cam != null && player != null && !player.IsDestroyed && BrawlmashMapManager.isFightBegin
            && !BrawlmashMapManager.isGameOver && (playerHit == null || !playerHit.isEnemyPlayerDead);
        EnemyCollectiveController?[] brains = manager?.enemySpawnScript ?? Array.Empty<EnemyCollectiveController?>();
        if (owners.Length < arrows.Length)
        {
            owners = new GameObject?[arrows.Length];
            hits = new HitController?[arrows.Length];
        }
        for (int i = 0; i < arrows.Length; i++)
        {
            RectTransform arrow = arrows[i];
            EnemyCollectiveController? brain = i < brains.Length ? brains[i] : null;
            GameObject? body = brain != null ? brain.attachedEnemyGOToThis : null;
            if (!fighting || body == null || body.IsDestroyed || !place(arrow, body, player!.Transform.Position, i))
                hide(arrow);
        }
    }

    bool place(RectTransform arrow, GameObject body, Vector3 player, int slot)
    {
        if (!ReferenceEquals(owners[slot], body))
        {
            owners[slot] = body;
            hits[slot] = body.GetComponent<HitController>();
        }
        HitController? hit = hits[slot];
        if (hit == null || hit.dead || hit.isEnemyPlayerDead)
            return false;
        Vector3 at = body.Transform.Position;
        if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(player.X, player.Z)) > Range)
            return false;
        Vector3 v = cam!.WorldToViewportPoint(at + Vector3.UnitY * chest_above_hips);
        bool inView = v.Z > cam.NearClip && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
        if (inView)
            return false;

        // From the middle of the view towards the fighter; behind the camera the picture is mirrored.
        Vector4 pixels = cam.PixelRect;
        var towards = new Vector2((v.X - 0.5f) * pixels.Z, (v.Y - 0.5f) * pixels.W);
        if (v.Z <= cam.NearClip)
            towards = -towards;
        if (towards.LengthSquared() < 1e-6f)
            towards = new Vector2(0f, -1f);
        var half = new Vector2(MathF.Max(pixels.Z * 0.5f - EdgeInset, 1f), MathF.Max(pixels.W * 0.5f - EdgeInset, 1f));
        float reach = MathF.Min(MathF.Abs(towards.X) > 1e-6f ? half.X / MathF.Abs(towards.X) : float.MaxValue, MathF.Abs(towards.Y) > 1e-6f ? half.Y / MathF.Abs(towards.Y) : float.MaxValue);
        Vector2 edge = towards * reach;
        var screen = new Vector2(pixels.X + pixels.Z * 0.5f + edge.X, Runtime.Current!.Rendering.ScreenHeight - (pixels.Y + pixels.W * 0.5f + edge.Y));

        // Nearer opponents get a bigger arrow.
        float size = 1.15f - 0.4f * Math.Clamp(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(player.X, player.Z)) / Range, 0f, 1f);
        arrow.Transform.LocalScale = new Vector3(size, size, 1f);
        arrow.Transform.LocalRotation = Quaternion.Euler(0f, 0f, MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI);
        arrow.SetScreenPosition(screen);
        return true;
    }

    static void hide(RectTransform arrow)
    {
        if (arrow.Transform.LocalScale != Vector3.Zero)
            arrow.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>True when the arrow is on screen.</summary>
    public static bool IsShown(RectTransform arrow) => arrow.Transform.LocalScale.X > 0.01f;
}
