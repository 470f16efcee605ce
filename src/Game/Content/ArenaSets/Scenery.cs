using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Dressing shared by the arena sets: the visible floor slab over the common footprint, the
/// rocky underside of a floating platform, clouds, floating islands and distant rings of
/// mountains or buildings. None of it is solid: fighters thrown off the floor fall past it.
/// </summary>
internal static class Scenery
{
    const float half = ArenaFootprint.HalfSize;

    /// <summary>
    /// The floor's look: a slab whose top is the playing surface, tiled in two colours in
    /// <paramref name="tiles"/> × <paramref name="tiles"/> squares, with a border strip round the edge.
    /// </summary>
    public static void FloorSlab(ArenaKit kit, Material tileA, Material tileB, Material side, Material border, int tiles = 4, float thickness = 1.2f, float borderWidth = 0.6f)
    {
        Transform floor = kit.Group("FloorLook");
        kit.Part(floor, "Slab", Mesh.Box, side, new Vector3(0f, -thickness * 0.5f - 0.01f, 0f), new Vector3(half * 2f, thickness, half * 2f));
        float size = half * 2f / tiles;
        for (int x = 0; x < tiles; x++)
        {
            for (int z = 0; z < tiles; z++)
            {
                Material m = (x + z) % 2 == 0 ? tileA : tileB;
                var centre = new Vector3(-half + size * (x + 0.5f), -0.05f, -half + size * (z + 0.5f));
                kit.Part(floor, "Tile", Mesh.Box, m, centre, new Vector3(size, 0.1f, size));
            }
        }
        Border(kit, floor, border, borderWidth, 0.004f);
    }

    /// <summary>A strip just above the floor along each of its four edges.</summary>
    public static void Border(ArenaKit kit, Transform parent, Material material, float width, float lift, float height = 0.02f)
    {
        float inner = half - width * 0.5f;
        kit.Part(parent, "Edge", Mesh.Box, material, new Vector3(0f, lift, inner), new Vector3(half * 2f, height, width));
        kit.Part(parent, "Edge", Mesh.Box, material, new Vector3(0f, lift, -inner), new Vector3(half * 2f, height, width));
        kit.Part(parent, "Edge", Mesh.Box, material, new Vector3(inner, lift, 0f), new Vector3(width, height, half * 2f - width * 2f));
        kit.Part(parent, "Edge", Mesh.Box, material, new Vector3(-inner, lift, 0f), new Vector3(width, height, half * 2f - width * 2f));
    }

    /// <summary>The rocky cone hanging under a floating platform, in layers of two colours.</summary>
    public static void RockUnderside(ArenaKit kit, Material rockA, Material rockB, float top = -1.2f, float depth = 16f, float width = 30f)
    {
        Transform under = kit.Group("Underside");
        kit.Part(under, "Rock", Mesh.Cone, rockA, new Vector3(0f, top - depth * 0.5f, 0f), new Vector3(width, depth, width), new Vector3(180f, 0f, 0f));
        kit.Part(under, "Rock", Mesh.Cone, rockB, new Vector3(4f, top - depth * 0.35f, -3f), new Vector3(width * 0.6f, depth * 0.7f, width * 0.6f), new Vector3(180f, 30f, 0f));
        kit.Part(under, "Rock", Mesh.Cone, rockB, new Vector3(-6f, top - depth * 0.3f, 5f), new Vector3(width * 0.45f, depth * 0.6f, width * 0.45f), new Vector3(180f, 70f, 0f));
        kit.Part(under, "Rock", Mesh.Cone, rockA, new Vector3(7f, top - depth * 0.25f, 8f), new Vector3(width * 0.35f, depth * 0.45f, width * 0.35f), new Vector3(180f, 10f, 0f));
        kit.Part(under, "Rim", Mesh.Box, rockB, new Vector3(0f, top - 0.4f, 0f), new Vector3(half * 2f + 0.6f, 0.8f, half * 2f + 0.6f));
    }

    /// <summary>A puffy cloud of a few spheres, centred at <paramref name="at"/>.</summary>
    public static void Cloud(ArenaKit kit, Transform parent, Vector3 at, float size, Material white, Material shade)
    {
        Transform cloud = kit.Group("Cloud", parent, at);
        kit.Part(cloud, "Puff", Mesh.Sphere, white, Vector3.Zero, new Vector3(size * 1.6f, size, size * 1.1f));
        kit.Part(cloud, "Puff", Mesh.Sphere, white, new Vector3(size * 0.9f, -size * 0.15f, size * 0.1f), new Vector3(size * 1.1f, size * 0.75f, size * 0.9f));
        kit.Part(cloud, "Puff", Mesh.Sphere, shade, new Vector3(-size * 0.95f, -size * 0.2f, -size * 0.1f), new Vector3(size * 1.2f, size * 0.7f, size));
    }

    /// <summary>Clouds spread round the arena between <paramref name="minDistance"/> and <paramref name="maxDistance"/>.</summary>
    public static void CloudRing(ArenaKit kit, int count, float minDistance, float maxDistance, float minY, float maxY, Material white, Material shade, int seed)
    {
        Transform clouds = kit.Group("Clouds");
        var random = new GameRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float a = (i + random.NextFloat(0f, 0.6f)) / count * MathF.Tau;
            float d = random.NextFloat(minDistance, maxDistance);
            var at = new Vector3(MathF.Sin(a) * d, random.NextFloat(minY, maxY), MathF.Cos(a) * d);
            Cloud(kit, clouds, at, random.NextFloat(2.5f, 5f), white, shade);
        }
    }

    /// <summary>A small floating island: a grassy (or sandy, icy…) top over a rocky cone, with an optional decoration on it.</summary>
    public static Transform Island(ArenaKit kit, Transform parent, Vector3 at, float size, Material top, Material rock, Action<Transform, float>? decorate = null)
    {
        Transform island = kit.Group("Island", parent, at);
        kit.Part(island, "Top", Mesh.Cylinder, top, new Vector3(0f, -0.3f, 0f), new Vector3(size, 0.6f, size));
        kit.Part(island, "Rock", Mesh.Cone, rock, new Vector3(0f, -0.6f - size * 0.45f, 0f), new Vector3(size * 0.95f, size * 0.9f, size * 0.95f), new Vector3(180f, 0f, 0f));
        decorate?.Invoke(island, size);
        return island;
    }

    /// <summary>A cone tree: trunk and two layers of crown.</summary>
    public static void PineTree(ArenaKit kit, Transform parent, Vector3 at, float height, Material trunk, Material leaves, Material leavesLight)
    {
        Transform tree = kit.Group("Tree", parent, at);
        kit.Part(tree, "Trunk", Mesh.Cylinder, trunk, new Vector3(0f, height * 0.15f, 0f), new Vector3(height * 0.12f, height * 0.3f, height * 0.12f));
        kit.Part(tree, "Crown", Mesh.Cone, leaves, new Vector3(0f, height * 0.48f, 0f), new Vector3(height * 0.6f, height * 0.55f, height * 0.6f));
        kit.Part(tree, "Crown", Mesh.Cone, leavesLight, new Vector3(0f, height * 0.78f, 0f), new Vector3(height * 0.42f, height * 0.42f, height * 0.42f));
    }

    /// <summary>A round tree: trunk and a ball of leaves.</summary>
    public static void RoundTree(ArenaKit kit, Transform parent, Vector3 at, float height, Material trunk, Material leaves)
    {
        Transform tree = kit.Group("Tree", parent, at);
        kit.Part(tree, "Trunk", Mesh.Cylinder, trunk, new Vector3(0f, height * 0.25f, 0f), new Vector3(height * 0.14f, height * 0.5f, height * 0.14f));
        kit.Part(tree, "Leaves", Mesh.Sphere, leaves, new Vector3(0f, height * 0.68f, 0f), new Vector3(height * 0.7f, height * 0.62f, height * 0.7f));
    }

    /// <summary>
    /// Distant mountains (cones with lighter caps) on a ring round the arena; they fade into the
    /// fog and give the horizon its shape.
    /// </summary>
    public static void MountainRing(ArenaKit kit, int count, float distance, float baseY, float minHeight, float maxHeight, Material rock, Material cap, int seed)
    {
        Transform ring = kit.Group("Mountains");
        var random = new GameRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float a = (i + random.NextFloat(0f, 0.5f)) / count * MathF.Tau;
            float d = distance * random.NextFloat(0.85f, 1.2f);
            float h = random.NextFloat(minHeight, maxHeight);
            float w = h * random.NextFloat(1.1f, 1.6f);
            var at = new Vector3(MathF.Sin(a) * d, baseY + h * 0.5f, MathF.Cos(a) * d);
            kit.Part(ring, "Mountain", Mesh.Cone, rock, at, new Vector3(w, h, w), new Vector3(0f, random.NextFloat(0f, 90f), 0f));
            kit.Part(ring, "Cap", Mesh.Cone, cap, at + new Vector3(0f, h * 0.36f, 0f), new Vector3(w * 0.29f, h * 0.29f, w * 0.29f));
        }
    }

    /// <summary>A block of town buildings on a ring, with rows of windows; <paramref name="baseY"/> is their foot.</summary>
    public static void Skyline(ArenaKit kit, int count, float distance, float baseY, float minHeight, float maxHeight, Material[] walls, Material window, int seed, float minWidth = 6f, float maxWidth = 11f)
    {
        Transform city = kit.Group("Skyline");
        var random = new GameRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float a = (i + random.NextFloat(0f, 0.4f)) / count * MathF.Tau;
            float d = distance * random.NextFloat(0.85f, 1.25f);
            float h = random.NextFloat(minHeight, maxHeight);
            float w = random.NextFloat(minWidth, maxWidth);
            var at = new Vector3(MathF.Sin(a) * d, baseY, MathF.Cos(a) * d);
            float yaw = a * 180f / MathF.PI;
            Transform building = kit.Group("Building", city, at, yaw);
            kit.Part(building, "Wall", Mesh.Box, walls[i % walls.Length], new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, w));
            // Window bands on the face that looks at the arena.
            int rows = Math.Min(3, (int)(h / 9f));
            for (int r = 0; r < rows; r++)
                kit.Part(building, "Windows", Mesh.Box, window, new Vector3(0f, h - 4f - r * 6f, -w * 0.5f - 0.05f), new Vector3(w * 0.78f, 2.2f, 0.1f));
        }
    }

    /// <summary>A calm sea far below: a huge flat disc with a few lighter swells.</summary>
    public static void Sea(ArenaKit kit, float y, Material water, Material swell, int seed)
    {
        Transform sea = kit.Group("Sea");
        kit.Part(sea, "Water", Mesh.Cylinder, water, new Vector3(0f, y - 0.5f, 0f), new Vector3(700f, 1f, 700f));
        var random = new GameRandom(seed);
        for (int i = 0; i < 14; i++)
        {
            float a = random.NextFloat(0f, MathF.Tau);
            float d = random.NextFloat(22f, 90f);
            kit.Part(sea, "Swell", Mesh.Cylinder, swell, new Vector3(MathF.Sin(a) * d, y + 0.02f, MathF.Cos(a) * d), new Vector3(random.NextFloat(6f, 14f), 0.04f, random.NextFloat(1f, 2f)), new Vector3(0f, random.NextFloat(0f, 180f), 0f));
        }
    }
}
