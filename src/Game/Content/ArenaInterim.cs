using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;

namespace Brawl.Game.Content;

/// <summary>
/// Stand-in for the ten arena sets until the arena content lands: ten plain floating platforms of
/// one footprint around the 17 spawn points, with no breakable props. Replaced wholesale by the
/// arena sets; nothing else refers to it but the crowd brawl scene.
/// </summary>
public static class ArenaInterim
{
    public const int SetCount = 10;

    public const float KillZoneHeight = -8f;

    public const float HalfSize = 11f;

    static readonly string[] floors = { "#FFF1D6", "#CDEBFF", "#C8A27A", "#E8B36A", "#3B2E63", "#7CCB5E", "#9A8F88", "#F2C57C", "#F2D14B", "#2A2F4F" };

    /// <summary>Builds the ten sets (all off) under <paramref name="parent"/> and the 17 spawn points.</summary>
    public static (GameObject[] Sets, Transform[] SpawnPoints) Build(Transform parent)
    {
        var sets = new GameObject[SetCount];
        for (int i = 0; i < SetCount; i++)
        {
            var set = new GameObject("arenaSet" + i);
            set.Transform.SetParent(parent, false);
            set.AddComponent<LevelControllerDesmolish>();
            var floor = new GameObject("floor") { Tag = "ground" };
            floor.Transform.SetParent(set.Transform, false);
            floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
            var top = new GameObject("top");
            top.Transform.SetParent(floor.Transform, false);
            top.Transform.LocalScale = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
            var r = top.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.RoundedBox;
            r.Material = new Material(Color.FromHex(floors[i]));
            set.SetActive(false);
            sets[i] = set;
        }
        var points = new Transform[17];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("spawnPoint" + i);
            p.Transform.SetParent(parent, false);
            float a = i / 17f * MathF.Tau;
            float radius = i % 2 == 0 ? 7f : 4f;
            // A crowd fighter stands two units ahead of its brain's point.
            p.Transform.Position = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius - 1f);
            points[i] = p.Transform;
        }
        return (sets, points);
    }

    /// <summary>Day sky with fog for sets 0–8, a starry night for set 9.</summary>
    public static void ApplySky(RenderSettings settings, int arena)
    {
        bool space = arena >= 9;
        settings.SkyTop = space ? Color.FromHex("#0B0F2A") : Color.FromHex("#4A7FE8");
        settings.SkyHorizon = space ? Color.FromHex("#2A2060") : Color.FromHex("#FFE2C4");
        settings.Stars = space;
        settings.FogColor = Color.FromHex("#F4D9C6");
        settings.FogStart = 25f;
        settings.FogEnd = 90f;
    }
}

/// <summary>An arena set's breakable props, reset to intact when the set comes on or goes off.</summary>
public class LevelControllerDesmolish : Behaviour
{
    /// <summary>The set's destructible props.</summary>
    public Destructible[] destructibleObjects = Array.Empty<Destructible>();

    /// <summary>Resets every prop to intact, in order.</summary>
    public void resetObjectsFirst()
    {
        foreach (Destructible prop in destructibleObjects)
            prop?.ResetToIntact();
    }
}
