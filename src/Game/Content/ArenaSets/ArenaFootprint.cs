using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.Templates;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The one playing field every arena set is dressed around: a square floor 26 units across,
/// centred on <see cref="Centre"/> with its top at y = 0, a rail along the side nearest the match
/// camera and open edges elsewhere to be knocked over; the 17 spawn points on it (three rows in the
/// camera-side half, so the whole crowd starts in front of the player) and the kill zone below.
/// </summary>
public static class ArenaFootprint
{
    /// <summary>
    /// Middle of the floor. The arena stands well out along +x: there the match camera, which pulls
    /// back as its player moves out along x up to a cap, keeps its farthest view wherever the player
    /// is, so the crowd ahead and both sides stay in sight. Near the origin it would sit four units
    /// behind the player and see nothing behind the fists.
    /// </summary>
    public static readonly Vector3 Centre = new Vector3(48f, 0f, 0f);

    /// <summary>Half the width of the square floor.</summary>
    public const float HalfSize = 13f;

    /// <summary>Height of the floor's top surface.</summary>
    public const float FloorTop = 0f;

    /// <summary>Thickness of the floor's collider, below <see cref="FloorTop"/>.</summary>
    public const float FloorThickness = 2f;

    public const int SpawnPointCount = 17;

    /// <summary>
    /// Distance along z of the spawn rows from the middle: the back row is nearest the camera. A crowd
    /// fighter stands two units towards the camera from its point, so with rows four apart it is
    /// halfway to the row behind and out of punching reach of everyone there.
    /// </summary>
    static readonly float[] row_z = { 7f, 3f, -1f };

    /// <summary>Spawn points per row; the middle row sits in the gaps of the other two.</summary>
    static readonly int[] row_count = { 6, 5, 6 };

    /// <summary>Half the width of the spawn rows: more than a plain punch's throw inside the open side edges.</summary>
    public const float SpawnHalfWidth = 7.5f;

    /// <summary>How far a plain (level-0) punch throws a standing fighter, rounded up; no spawn point is nearer an open edge.</summary>
    public const float PlainThrow = 5f;

    /// <summary>Height of the camera-side rail's look; its collider reaches higher so a flung fighter cannot clear it.</summary>
    public const float RailHeight = 0.55f;

    /// <summary>Height of the rail's collider.</summary>
    public const float RailColliderHeight = 2.4f;

    /// <summary>Depth of the rail, on the floor along its camera-side edge.</summary>
    public const float RailDepth = 0.3f;

    /// <summary>Name of the rail's object in every set.</summary>
    public const string RailName = "CameraRail";

    /// <summary>Top of the kill zone "dusmeKati": whoever falls this far below the floor is out.</summary>
    public const float KillZoneTop = -8f;

    /// <summary>Size of the kill zone's box: wide enough to catch a fighter thrown far off any edge.</summary>
    public static readonly Vector3 KillZoneSize = new Vector3(260f, 24f, 260f);

    /// <summary>Centre of the kill zone's box.</summary>
    public static Vector3 KillZoneCenter => new Vector3(Centre.X, KillZoneTop - KillZoneSize.Y * 0.5f, Centre.Z);

    /// <summary>Debris that falls below this is switched off until its prop is reset.</summary>
    public const float ParkDebrisBelow = KillZoneTop - 12f;

    /// <summary>Tag the floor carries, which the ground-impact effects look for.</summary>
    public const string GroundTag = "ground";

    /// <summary>
    /// Spawn point <paramref name="index"/> (0–16) in the world: 0–5 the back row by the rail, 6–10
    /// the middle row, 11–16 the front row. The match camera looks along −z, so every row faces the
    /// open half of the floor and the crowd stands in front of whoever spawns where.
    /// </summary>
    public static Vector3 SpawnPosition(int index)
    {
        if (index < 0 || index >= SpawnPointCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Spawn points are numbered 0 to {SpawnPointCount - 1}.");
        int row = 0;
        while (index >= row_count[row])
        {
            index -= row_count[row];
            row++;
        }
        // The middle row is one point shorter and stands in the gaps of the rows before and behind it.
        int count = row_count[row];
        float step = 2f * SpawnHalfWidth / (row_count[0] - 1);
        float half = SpawnHalfWidth - (count < row_count[0] ? step * 0.5f : 0f);
        float x = -half + 2f * half * index / (count - 1);
        return Centre + new Vector3(x, FloorTop, row_z[row]);
    }

    /// <summary>True when (x, z) lies on the floor at least <paramref name="margin"/> inside its edges.</summary>
    public static bool IsInside(Vector3 point, float margin = 0f) =>
        MathF.Abs(point.X - Centre.X) <= HalfSize - margin && MathF.Abs(point.Z - Centre.Z) <= HalfSize - margin;

    /// <summary>Adds the solid floor, tagged "ground", to a set.</summary>
    public static GameObject BuildFloor(Transform set)
    {
        var floor = new GameObject("Floor") { Tag = GroundTag };
        floor.Transform.SetParent(set, false);
        floor.Transform.LocalPosition = new Vector3(0f, FloorTop - FloorThickness * 0.5f, 0f);
        BoxCollider box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(HalfSize * 2f, FloorThickness, HalfSize * 2f);
        box.Friction = 0.7f;
        return floor;
    }

    /// <summary>
    /// Adds the rail along the camera-side edge: the camera looks over that edge, and a fighter
    /// thrown that way would fall out of the player's sight. Knee-high to look at; its collider
    /// stands taller, as a flung ragdoll clears any rail a fighter could step over.
    /// </summary>
    public static GameObject BuildRail(Transform set, Material bar, Material post)
    {
        var rail = new GameObject(RailName);
        rail.Transform.SetParent(set, false);
        rail.Transform.LocalPosition = new Vector3(0f, FloorTop + RailColliderHeight * 0.5f, HalfSize - RailDepth * 0.5f);
        BoxCollider box = rail.AddComponent<BoxCollider>();
        box.Size = new Vector3(HalfSize * 2f, RailColliderHeight, RailDepth);
        box.Friction = 0.3f;

        float lookY = FloorTop + RailHeight - RailColliderHeight * 0.5f;
        VisualParts.Add(rail.Transform, "Bar", Mesh.RoundedBox, bar, new Vector3(0f, lookY - 0.06f, 0f), new Vector3(HalfSize * 2f, 0.14f, RailDepth));
        const int posts = 14;
        for (int i = 0; i < posts; i++)
        {
            float x = -HalfSize + 0.2f + i * (HalfSize * 2f - 0.4f) / (posts - 1);
            VisualParts.Add(rail.Transform, "Post", Mesh.Box, post, new Vector3(x, lookY - RailHeight * 0.5f, 0f), new Vector3(0.16f, RailHeight, 0.16f));
        }
        return rail;
    }


    /// <summary>Creates the spawn point nodes "SpawnPoint0" … "SpawnPoint16" under a holder of their own.</summary>
    public static Transform[] BuildSpawnPoints(Transform parent)
    {
        var holder = new GameObject("enemySpawnPos");
        holder.Transform.SetParent(parent, false);
        var nodes = new Transform[SpawnPointCount];
        for (int i = 0; i < SpawnPointCount; i++)
        {
            var node = new GameObject("SpawnPoint" + i);
            node.Transform.SetParent(holder.Transform, false);
            node.Transform.Position = SpawnPosition(i);
            // Everyone starts facing the camera, the way the crowd fighters stand.
            node.Transform.Rotation = Quaternion.Identity;
            nodes[i] = node.Transform;
        }
        return nodes;
    }
}
