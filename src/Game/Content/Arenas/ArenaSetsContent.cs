using Brawl.Engine.Core;
using Brawl.Game.Brawl;

namespace Brawl.Game.Content.Arenas;

/// <summary>What <see cref="ArenaSets.Build"/> made: the ten set roots, their prop resets, the spawn points and the kill-zone height.</summary>
public sealed class ArenaSetsContent
{
    internal ArenaSetsContent(GameObject root, GameObject[] sets, LevelControllerDesmolish[] controllers, Transform[] spawnPoints)
    {
        Root = root;
        Sets = sets;
        Controllers = controllers;
        SpawnPoints = spawnPoints;
    }

    /// <summary>The holder of everything built ("Arenas").</summary>
    public GameObject Root { get; }

    /// <summary>The ten arena sets, in index order: the manager's <c>scenes</c>.</summary>
    public GameObject[] Sets { get; }

    /// <summary>Each set's prop reset, on the set's root, in index order.</summary>
    public LevelControllerDesmolish[] Controllers { get; }

    /// <summary>The 17 spawn points, shared by every set: the manager's <c>enemySpawnPos</c>.</summary>
    public Transform[] SpawnPoints { get; }

    /// <summary>Top of the kill zone below the floor.</summary>
    public float KillZoneTop => ArenaFootprint.KillZoneTop;
}
