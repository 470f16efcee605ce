using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Game.Brawl;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>What <see cref="ArenaSetCatalog.Build"/> made: the ten set roots, their prop resets, the spawn points and the kill-zone height.</summary>
public sealed class ArenaSetsContent
{
    readonly DeferredContent[] contents;

    internal ArenaSetsContent(GameObject root, GameObject[] sets, LevelControllerDesmolish[] controllers, DeferredContent[] contents, Transform[] spawnPoints)
    {
        Root = root;
        Sets = sets;
        Controllers = controllers;
        this.contents = contents;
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

    /// <summary>True once set <paramref name="index"/> has its floor, dressing and props; a set built deferred gets them when first switched on.</summary>
    public bool IsFurnished(int index) => contents[index].IsBuilt;

    /// <summary>Top of the kill zone below the floor.</summary>
    public float KillZoneTop => ArenaFootprint.KillZoneTop;

    /// <summary>
    /// An arena change in one call: every other set that is on has its props reset and is switched
    /// off, set <paramref name="index"/> is switched on and its props reset, and its sky applied
    /// (fog for 0–8, the space sky without fog for 9).
    /// </summary>
    public void SwitchTo(int index, Light? light = null)
    {
        if (index < 0 || index >= Sets.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Arena sets are numbered 0 to {Sets.Length - 1}.");
        for (int i = 0; i < Sets.Length; i++)
        {
            if (i == index || !Sets[i].ActiveSelf)
                continue;
            Controllers[i].resetObjectsFirst();
            Sets[i].SetActive(false);
        }
        Sets[index].SetActive(true);
        Controllers[index].resetObjectsFirst();
        ArenaSetCatalog.ApplySky(index, light);
    }

    /// <summary>The index of the one set that is on, or -1 when none or several are.</summary>
    public int ActiveIndex
    {
        get
        {
            int found = -1;
            for (int i = 0; i < Sets.Length; i++)
            {
                if (!Sets[i].ActiveSelf)
                    continue;
                if (found >= 0)
                    return -1;
                found = i;
            }
            return found;
        }
    }
}
