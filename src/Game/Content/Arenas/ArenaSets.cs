using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Game.Brawl;

namespace Brawl.Game.Content.Arenas;

/// <summary>
/// The ten arena sets of the crowd brawl, each a floating playground dressed round the same
/// footprint (<see cref="ArenaFootprint"/>), and their skies.
/// </summary>
/// <remarks>
/// What the crowd-brawl manager does with them:
/// <list type="bullet">
/// <item>At scene start call <see cref="Build"/> once; put <see cref="ArenaSetsContent.Sets"/> in
/// <c>scenes</c> and <see cref="ArenaSetsContent.SpawnPoints"/> in <c>enemySpawnPos</c>. Build leaves
/// only set 9 switched on, as the loading screen expects.</item>
/// <item>Make the kill zone "dusmeKati": a trigger box of <see cref="ArenaFootprint.KillZoneSize"/>
/// at <see cref="ArenaFootprint.KillZoneCenter"/>.</item>
/// <item>On an arena change switch sets on and off with <c>SetActive</c>, call
/// <c>resetObjectsFirst()</c> of the set's <see cref="LevelControllerDesmolish"/> (on the set's
/// root), then <see cref="ApplySky"/> with the new index: fog and a day sky for 0–8, the space sky
/// without fog for 9. <see cref="Skies"/> holds the two skies for <c>skyBoxes</c>.</item>
/// <item>The showroom is separate: <see cref="ShowroomStage.Build"/>.</item>
/// </list>
/// </remarks>
public static class ArenaSets
{
    public const int Count = 10;

    /// <summary>The set under the space sky, without fog.</summary>
    public const int SpaceIndex = 9;

    static readonly (string Name, ArenaLook Look, Action<ArenaKit> Build)[] sets =
    {
        ("Rooftop", RooftopSet.Look, RooftopSet.Build),
        ("IceFloe", IceFloeSet.Look, IceFloeSet.Build),
        ("ShipDeck", ShipDeckSet.Look, ShipDeckSet.Build),
        ("DesertMesa", DesertMesaSet.Look, DesertMesaSet.Build),
        ("NeonStage", NeonStageSet.Look, NeonStageSet.Build),
        ("ForestPlatform", ForestSet.Look, ForestSet.Build),
        ("LavaRing", LavaRingSet.Look, LavaRingSet.Build),
        ("MarketSquare", MarketSet.Look, MarketSet.Build),
        ("ConstructionSite", ConstructionSet.Look, ConstructionSet.Build),
        ("Space", SpaceSet.Look, SpaceSet.Build),
    };

    /// <summary>The two skies: [0] the day sky of sets 0–8 (each set tints it), [1] the space sky of set 9.</summary>
    public static readonly ArenaLook[] Skies = { RooftopSet.Look, SpaceSet.Look };

    /// <summary>The name of set <paramref name="index"/>, e.g. "Rooftop".</summary>
    public static string NameOf(int index) => sets[index].Name;

    /// <summary>The name of the root object of set <paramref name="index"/>, e.g. "Arena0_Rooftop".</summary>
    public static string RootNameOf(int index) => $"Arena{index}_{sets[index].Name}";

    /// <summary>The sky of set <paramref name="index"/>.</summary>
    public static ArenaLook LookOf(int index) => sets[Math.Clamp(index, 0, Count - 1)].Look;

    /// <summary>Sky for set <paramref name="index"/>: below 9 a day sky with fog in the set's colours, 9 the space sky with fog off.</summary>
    public static void ApplySky(int index) => LookOf(index).Apply();

    /// <summary>
    /// Builds every set, the spawn points and each set's prop reset under a new "Arenas" object
    /// (below <paramref name="parent"/> when given). Only set 9 is left switched on.
    /// </summary>
    public static ArenaSetsContent Build(Transform? parent = null)
    {
        var roots = new GameObject[Count];
        var controllers = new LevelControllerDesmolish[Count];
        Transform[] spawnPoints = Array.Empty<Transform>();
        var materials = new Dictionary<(string, string?, bool), Material>();
        // One construction batch, so nothing wakes (no piece enters the physics world) before
        // every prop has its pieces and the sets that stay off are off.
        GameObject root = new Template("Arenas", holder =>
        {
            for (int i = 0; i < Count; i++)
            {
                (roots[i], controllers[i]) = buildSet(i, holder.Transform, materials);
                roots[i].SetActive(i == SpaceIndex);
            }
            spawnPoints = ArenaFootprint.BuildSpawnPoints(holder.Transform);
        }).Create(parent);
        return new ArenaSetsContent(root, roots, controllers, spawnPoints);
    }

    /// <summary>Builds set <paramref name="index"/> alone, switched on, for a look at it; returns its root.</summary>
    public static GameObject BuildOne(int index, Transform? parent = null)
    {
        GameObject? set = null;
        new Template("Arena", holder => set = buildSet(index, holder.Transform, new Dictionary<(string, string?, bool), Material>()).Root).Create(parent);
        return set!;
    }

    static (GameObject Root, LevelControllerDesmolish Controller) buildSet(int index, Transform parent, Dictionary<(string, string?, bool), Material> materials)
    {
        var set = new GameObject(RootNameOf(index));
        set.Transform.SetParent(parent, false);
        ArenaFootprint.BuildFloor(set.Transform);
        var kit = new ArenaKit(set, materials);
        sets[index].Build(kit);
        LevelControllerDesmolish controller = set.AddComponent<LevelControllerDesmolish>();
        controller.destructibleObjects = kit.Props.ToArray();
        BreakSounds.Wire(set, kit.Props);
        return (set, controller);
    }
}
