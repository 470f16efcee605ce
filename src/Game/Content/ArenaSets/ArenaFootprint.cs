using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The one playing field every arena set is dressed around: a square floor 26 units across,
/// centred on the origin with its top at y = 0 and open edges to be knocked over, the 17 spawn
/// points on it (the centre, a ring of 6 and a ring of 10) and the kill zone below.
/// </summary>
public static class ArenaFootprint
{
    /// <summary>Half the width of the square floor.</summary>
    public const float HalfSize = 13f;

    /// <summary>Height of the floor's top surface.</summary>
    public const float FloorTop = 0f;

    /// <summary>Thickness of the floor's collider, below <see cref="FloorTop"/>.</summary>
    public const float FloorThickness = 2f;

    public const int SpawnPointCount = 17;

    public const float InnerRingRadius = 5f;
    public const float OuterRingRadius = 10f;

    /// <summary>Top of the kill zone "dusmeKati": whoever falls this far below the floor is out.</summary>
    public const float KillZoneTop = -8f;

    /// <summary>Size of the kill zone's box: wide enough to catch a fighter thrown far off any edge.</summary>
    public static readonly Vector3 KillZoneSize = new Vector3(260f, 24f, 260f);

    /// <summary>Centre of the kill zone's box.</summary>
    public static Vector3 KillZoneCenter => new Vector3(0f, KillZoneTop - KillZoneSize.Y * 0.5f, 0f);

    /// <summary>Debris that falls below this is switched off until its prop is reset.</summary>
    public const float ParkDebrisBelow = KillZoneTop - 12f;

    /// <summary>Tag the floor carries, which the ground-impact effects look for.</summary>
    public const string GroundTag = "ground";

    /// <summary>Spawn point <paramref name="index"/> (0–16): 0 the centre, 1–6 the inner ring, 7–16 the outer ring.</summary>
    public static Vector3 SpawnPosition(int index)
    {
        if (index < 0 || index >= SpawnPointCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Spawn points are numbered 0 to {SpawnPointCount - 1}.");
        if (index == 0)
            return new Vector3(0f, FloorTop, 0f);
        if (index <= 6)
            return onRing(InnerRingRadius, (index - 1) * 60f);
        // The outer ring is turned half a step so no point sits straight behind an inner one.
        return onRing(OuterRingRadius, 18f + (index - 7) * 36f);
    }

    static Vector3 onRing(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, FloorTop, MathF.Cos(a) * radius);
    }

    /// <summary>True when (x, z) lies on the floor at least <paramref name="margin"/> inside its edges.</summary>
    public static bool IsInside(Vector3 point, float margin = 0f) =>
        MathF.Abs(point.X) <= HalfSize - margin && MathF.Abs(point.Z) <= HalfSize - margin;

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
            Vector3 at = SpawnPosition(i);
            node.Transform.Position = at;
            // Everyone starts facing the middle, so the first look is at the crowd.
            Vector3 toCentre = -at;
            node.Transform.Rotation = toCentre.LengthSquared() > 0.01f ? Quaternion.LookRotation(toCentre) : Quaternion.Identity;
            nodes[i] = node.Transform;
        }
        return nodes;
    }
}
