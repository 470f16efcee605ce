using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Game.Brawl;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The ten arena sets of the crowd brawl, each a floating playground dressed round the same
/// footprint (<see cref="ArenaFootprint"/>), and their skies.
/// </summary>
/// <remarks>
/// What the crowd-brawl manager does with them:
/// <list type="bullet">
/// <item>At scene start call <see cref="Build"/> once (deferred, so each set is furnished when first switched on); put <see cref="ArenaSetsContent.Sets"/> in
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
public static class ArenaSetCatalog
{
    public const int Count = 10;

    /// <summary>The set under the space sky, without fog.</summary>
    public const int SpaceIndex = 9;

    /// <summary>The two skies: [0] the day sky of sets 0–8 (each set tints it), [1] the space sky of set 9.</summary>
    public static ArenaLook[] Skies => new[] { RooftopSet.Look, SpaceSet.Look };

    /// <summary>The name of set <paramref name="index"/>, e.g. "Rooftop".</summary>
    public static string NameOf(int index) => index switch
    {
        0 => "Rooftop",
        1 => "IceFloe",
        2 => "ShipDeck",
        3 => "DesertMesa",
        4 => "NeonStage",
        5 => "ForestPlatform",
        6 => "LavaRing",
        7 => "MarketSquare",
        8 => "ConstructionSite",
        9 => "Space",
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Arena sets are numbered 0 to 9."),
    };

    /// <summary>The sky of set <paramref name="index"/> (clamped to 0–9).</summary>
    public static ArenaLook LookOf(int index) => Math.Clamp(index, 0, Count - 1) switch
    {
        0 => RooftopSet.Look,
        1 => IceFloeSet.Look,
        2 => ShipDeckSet.Look,
        3 => DesertMesaSet.Look,
        4 => NeonStageSet.Look,
        5 => ForestSet.Look,
        6 => LavaRingSet.Look,
        7 => MarketSet.Look,
        8 => ConstructionSet.Look,
        _ => SpaceSet.Look,
    };

    static void dress(int index, ArenaKit kit)
    {
        switch (index)
        {
            case 0: RooftopSet.Build(kit); break;
            case 1: IceFloeSet.Build(kit); break;
            case 2: ShipDeckSet.Build(kit); break;
            case 3: DesertMesaSet.Build(kit); break;
            case 4: NeonStageSet.Build(kit); break;
            case 5: ForestSet.Build(kit); break;
            case 6: LavaRingSet.Build(kit); break;
            case 7: MarketSet.Build(kit); break;
            case 8: ConstructionSet.Build(kit); break;
            default: SpaceSet.Build(kit); break;
        }
    }

    /// <summary>The name of the root object of set <paramref name="index"/>, e.g. "Arena0_Rooftop".</summary>
    public static string RootNameOf(int index) => $"Arena{index}_{NameOf(index)}";

    /// <summary>
    /// Sky for set <paramref name="index"/>: below 9 a day sky with fog in the set's colours, 9 the
    /// space sky with fog off. The key light (<paramref name="light"/>, else the scene's) turns to match.
    /// </summary>
    public static void ApplySky(int index, Light? light = null) => LookOf(index).Apply(light);

    /// <summary>
    /// Builds every set, the spawn points and each set's prop reset under a new "Arenas" object
    /// (below <paramref name="parent"/> when given). Only set 9 is left switched on.
    /// </summary>
    /// <param name="parent">Where the "Arenas" holder goes; null for a root.</param>
    /// <param name="deferHidden">
    /// Furnish only the set that is on; each other set is an empty root with its prop reset, which
    /// furnishes itself the first time it is switched on. The ten sets are most of what a crowd
    /// brawl scene allocates, and a match shows one of them.
    /// </param>
    public static ArenaSetsContent Build(Transform? parent = null, bool deferHidden = false)
    {
        var roots = new GameObject[Count];
        var controllers = new LevelControllerDesmolish[Count];
        var contents = new DeferredContent[Count];
        Transform[] spawnPoints = Array.Empty<Transform>();
        var materials = new Dictionary<(string, string?, bool), Material>();
        // One construction batch, so nothing wakes (no piece enters the physics world) before
        // every prop has its pieces and the sets that stay off are off.
        GameObject root = new Template("Arenas", holder =>
        {
            for (int i = 0; i < Count; i++)
            {
                (roots[i], controllers[i], contents[i]) = buildSet(i, holder.Transform, materials);
                if (!deferHidden || i == SpaceIndex)
                    contents[i].Build();
                roots[i].SetActive(i == SpaceIndex);
            }
            spawnPoints = ArenaFootprint.BuildSpawnPoints(holder.Transform);
        }).Create(parent);
        return new ArenaSetsContent(root, roots, controllers, contents, spawnPoints);
    }

    /// <summary>Builds set <paramref name="index"/> alone, switched on, for a look at it; returns its root.</summary>
    public static GameObject BuildOne(int index, Transform? parent = null)
    {
        GameObject? set = null;
        new Template("Arena", holder =>
        {
            (set, _, DeferredContent content) = buildSet(index, holder.Transform, new Dictionary<(string, string?, bool), Material>());
            content.Build();
        }).Create(parent);
        return set!;
    }

    /// <summary>
    /// The root of set <paramref name="index"/> with its prop reset, and what furnishes it: the floor,
    /// the set's dressing and props, the rail and the props' sound. The root is placed now; the rest
    /// is built when the root is first switched on, or when asked.
    /// </summary>
    static (GameObject Root, LevelControllerDesmolish Controller, DeferredContent Content) buildSet(int index, Transform parent, Dictionary<(string, string?, bool), Material> materials)
    {
        var set = new GameObject(RootNameOf(index));
        set.Transform.SetParent(parent, false);
        set.Transform.LocalPosition = ArenaFootprint.Centre;
        // First on the root, so the set is furnished before anything else on it wakes.
        DeferredContent content = set.AddComponent<DeferredContent>();
        LevelControllerDesmolish controller = set.AddComponent<LevelControllerDesmolish>();
        content.Template = new Template(set.Name, root =>
        {
            ArenaFootprint.BuildFloor(root.Transform);
            var kit = new ArenaKit(root, materials);
            dress(index, kit);
            ArenaFootprint.BuildRail(root.Transform, kit.Mat("#FFD23F"), kit.Mat("#4A4F63"));
            controller.destructibleObjects = kit.Props.ToArray();
            BreakSounds.Wire(root, kit.Props);
        });
        return (set, controller, content);
    }
}
