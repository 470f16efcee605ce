using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Game.Fighters;

namespace Brawl.Game.Brawl;

/// <summary>
/// Keeps player 1 in sight: any crowd fighter, prop or piece of scenery of the arena that stands
/// between the match camera and player 1 is drawn see-through, and comes back once it is out of
/// the way. It sits on the camera and works from lists it keeps itself (a fighter's parts are
/// gathered once when the fighter appears, an arena set's once when the set is first seen), so a
/// frame costs a distance test per fighter and per part and no scene search; only the parts near
/// the line of sight get the exact test against their box.
/// </summary>
public sealed class CameraOccluderFade : Behaviour
{
    /// <summary>Opacity of whatever blocks the view of player 1.</summary>
    public const float FadedOpacity = 0.3f;

    /// <summary>Opacity gained or lost per second, so a fade is quick but not a flicker.</summary>
    public const float FadeSpeed = 5f;

    /// <summary>Radius of the line of sight: a little more than a thin ray, so what only grazes it fades too.</summary>
    public const float SightRadius = 0.3f;

    // A fighter, for the line of sight: a capsule from the feet to the top of the head round its hips.
    const float fighter_radius = 0.45f;
    const float fighter_below_hips = 0.9f;
    const float fighter_above_hips = 1.25f;

    // The line of sight ends at the middle of player 1's chest.
    const float chest_above_hips = 0.35f;

    // The scenery's centres are taken again this often, for the props that get knocked about; the
    // slack covers how far a prop can go in that time before its exact test is skipped by mistake.
    const float centres_refresh_seconds = 0.1f;
    const float centre_slack = 0.5f;

    /// <summary>The crowd-brawl manager whose player, crowd and arena sets are watched.</summary>
    public BrawlmashMapManager? manager;

    /// <summary>The camera whose view is kept clear; the one on this object when not set.</summary>
    public Camera? cam;

    sealed class Fadeable
    {
        public MeshRenderer[] Renderers = Array.Empty<MeshRenderer>();
        public float Opacity = 1f;
        public GameObject? Owner;
        // For a scenery part: the middle of its bounds in the world, as last taken.
        public Vector3 WorldCentre;
        // For a scenery part: its mesh's bounds and its radius in the world, worked out once.
        public Vector3 BoundsMin;
        public Vector3 BoundsMax;
        public Vector3 BoundsCentre;
        public float Radius;
    }

    Fadeable[] fighters = Array.Empty<Fadeable>();
    Fadeable[]?[] sets = Array.Empty<Fadeable[]?>();
    int lastSet = -1;
    // Game time since the set's centres were last taken.
    float sinceCentres;

    /// <summary>True when the renderer is being drawn see-through because it stands in the way; for tests and tools.</summary>
    public static bool IsFaded(MeshRenderer renderer) => renderer.Fade < 0.999f;

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        GameObject? player = manager?.player1Body;
        bool watching = manager != null && cam != null && player != null && !player.IsDestroyed && !manager.isOnMainMenu;
        Vector3 eye = default, target = default;
        if (watching)
        {
            eye = cam!.Transform.Position;
            target = player!.Transform.Position + Vector3.UnitY * chest_above_hips;
        }
        float step = FadeSpeed * Time.DeltaTime;
        updateFighters(watching, eye, target, step);
        updateSet(watching, eye, target, step);
    }

    void updateFighters(bool watching, Vector3 eye, Vector3 target, float step)
    {
        EnemyCollectiveController?[] brains = manager?.enemySpawnScript ?? Array.Empty<EnemyCollectiveController?>();
        if (fighters.Length < brains.Length)
        {
            var grown = new Fadeable[brains.Length];
            Array.Copy(fighters, grown, fighters.Length);
            for (int i = fighters.Length; i < grown.Length; i++)
                grown[i] = new Fadeable();
            fighters = grown;
        }
        for (int i = 0; i < fighters.Length; i++)
        {
            Fadeable f = fighters[i];
            EnemyCollectiveController? brain = i < brains.Length ? brains[i] : null;
            GameObject? root = brain != null ? brain.attachedEnemyGOROOT : null;
            GameObject? body = brain != null ? brain.attachedEnemyGOToThis : null;
            if (root == null || root.IsDestroyed || body == null)
            {
                f.Owner = null;
                f.Renderers = Array.Empty<MeshRenderer>();
                f.Opacity = 1f;
                continue;
            }
            if (!ReferenceEquals(f.Owner, root))
            {
                // A new fighter: gather its parts once.
                f.Owner = root;
                f.Renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                f.Opacity = 1f;
            }
            bool blocks = false;
            if (watching)
            {
                Vector3 hips = body.Transform.Position;
                float reach = fighter_radius + SightRadius;
                blocks = Segments.DistanceSquared(eye, target, hips - Vector3.UnitY * fighter_below_hips, hips + Vector3.UnitY * fighter_above_hips) < reach * reach;
            }
            apply(f, blocks, step);
        }
    }

    void updateSet(bool watching, Vector3 eye, Vector3 target, float step)
    {
        GameObject[] scenes = manager?.scenes ?? Array.Empty<GameObject>();
        int index = manager?.randomScenePicker ?? -1;
        if (index < 0 || index >= scenes.Length || scenes[index] == null || !scenes[index].ActiveInHierarchy)
            index = -1;
        if (index != lastSet && lastSet >= 0 && lastSet < sets.Length && sets[lastSet] is Fadeable[] previous)
        {
            // The set going out of use is left as it was built.
            foreach (Fadeable f in previous)
                apply(f, false, 1f);
        }
        bool switched = index != lastSet;
        lastSet = index;
        if (index < 0)
            return;
        if (sets.Length < scenes.Length)
            Array.Resize(ref sets, scenes.Length);
        Fadeable[] parts = sets[index] ??= gather(scenes[index]);
        sinceCentres += Time.DeltaTime;
        if (switched || sinceCentres >= centres_refresh_seconds)
        {
            sinceCentres = 0f;
            for (int i = 0; i < parts.Length; i++)
                parts[i].WorldCentre = parts[i].Renderers[0].Transform.TransformPoint(parts[i].BoundsCentre);
        }
        float sight = SightRadius + centre_slack;
        for (int i = 0; i < parts.Length; i++)
        {
            Fadeable f = parts[i];
            bool blocks = false;
            // Most of the set is nowhere near the line of sight: a test of the part's last known
            // centre rules it out before its transform is looked at.
            if (watching && Segments.PointDistanceSquared(f.WorldCentre, eye, target) <= (f.Radius + sight) * (f.Radius + sight))
            {
                MeshRenderer renderer = f.Renderers[0];
                blocks = renderer.GameObject.ActiveInHierarchy && blocksSight(renderer.Transform, f, eye, target);
            }
            apply(f, blocks, step);
        }
    }

    static Fadeable[] gather(GameObject set)
    {
        MeshRenderer[] renderers = set.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var parts = new List<Fadeable>(renderers.Length);
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.Mesh == null)
                continue;
            Vector3 scale = Vector3.Abs(renderer.Transform.LossyScale);
            float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            parts.Add(new Fadeable
            {
                Renderers = new[] { renderer },
                BoundsMin = renderer.Mesh.BoundsMin,
                BoundsMax = renderer.Mesh.BoundsMax,
                BoundsCentre = renderer.Mesh.BoundsCenter,
                Radius = renderer.Mesh.BoundsSize.Length() * 0.5f * largest,
            });
        }
        return parts.ToArray();
    }

    // First a cheap test of the part's bounding sphere, then the line of sight against its box in the part's own space.
    static bool blocksSight(Transform t, Fadeable f, Vector3 eye, Vector3 target)
    {
        Vector3 centre = t.TransformPoint(f.BoundsCentre);
        float reach = f.Radius + SightRadius;
        if (Segments.PointDistanceSquared(centre, eye, target) > reach * reach)
            return false;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        var grow = new Vector3(SightRadius / MathF.Max(scale.X, 1e-4f), SightRadius / MathF.Max(scale.Y, 1e-4f), SightRadius / MathF.Max(scale.Z, 1e-4f));
        return Segments.HitsBox(t.InverseTransformPoint(eye), t.InverseTransformPoint(target), f.BoundsMin - grow, f.BoundsMax + grow);
    }

    static void apply(Fadeable f, bool blocks, float step)
    {
        float goal = blocks ? FadedOpacity : 1f;
        if (f.Opacity == goal)
            return;
        f.Opacity = f.Opacity < goal ? MathF.Min(goal, f.Opacity + step) : MathF.Max(goal, f.Opacity - step);
        foreach (MeshRenderer renderer in f.Renderers)
            renderer.Fade = f.Opacity;
    }
}
