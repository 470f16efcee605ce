using System.Numerics;
using Brawl.Engine.Rendering;
using static Brawl.Game.Content.Rig.FighterSkeleton;

namespace Brawl.Game.Content.Looks;

/// <summary>The colours and proportions of a look's body before its signature feature goes on.</summary>
public sealed record BodyStyle
{
    public required Color Skin { get; init; }

    /// <summary>Shirt or jacket on the chest.</summary>
    public required Color Top { get; init; }

    /// <summary>Hips and thighs.</summary>
    public required Color Pants { get; init; }

    public Color? Sleeves { get; init; }
    public Color? Forearms { get; init; }
    public Color? Hands { get; init; }
    public Color? Shins { get; init; }
    public Color Shoes { get; init; } = Color.FromHex("#3A2E2A");
    public Color Eyes { get; init; } = Color.FromHex("#1B1B22");
    public Color Brows { get; init; } = Color.FromHex("#2A1E1A");

    /// <summary>Multiplies the chest's size (a belly, a slim build).</summary>
    public Vector3 ChestScale { get; init; } = Vector3.One;

    public float HeadScale { get; init; } = 1f;

    /// <summary>Mitten size.</summary>
    public float HandScale { get; init; } = 1f;

    /// <summary>Hide the eyes and brows (a full mask or helmet draws its own).</summary>
    public bool NoFace { get; init; }
}

/// <summary>
/// Builds the shapes of a look: the shared body (round head with a simple face, barrel chest,
/// short rounded limbs, mitten fists, chunky shoes) and helpers for hats, hair and gear. Every
/// material is shared by colour across all looks.
/// </summary>
public sealed class LookKit
{
    static readonly Dictionary<(Color, Color), Material> materials = new Dictionary<(Color, Color), Material>();

    readonly List<LookPart> parts = new List<LookPart>();

    public IReadOnlyList<LookPart> Parts => parts;

    /// <summary>The material of a colour, glowing with <paramref name="emission"/> if given; one per colour for the whole game.</summary>
    public static Material Paint(Color color, Color? emission = null)
    {
        Color glow = emission ?? Color.Black;
        if (!materials.TryGetValue((color, glow), out Material? m))
        {
            m = new Material(color) { Emission = glow };
            materials[(color, glow)] = m;
        }
        return m;
    }

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Adds one shape on a bone (position and scale in the bone's rest axes).</summary>
    public LookKit Add(string name, string bone, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, LookPartRole role = LookPartRole.Plain, Color? emission = null, bool shadow = false)
    {
        parts.Add(new LookPart(name, bone, mesh, Paint(color, emission), position, scale, euler, role, shadow));
        return this;
    }

    /// <summary>Adds a shape on a right-side bone and its mirror on the left one.</summary>
    public LookKit Pair(string name, string rightBone, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, Color? emission = null)
    {
        Add(name + ".R", rightBone, mesh, color, position, scale, euler, emission: emission);
        Add(name + ".L", Mirror(rightBone), mesh, color, new Vector3(-position.X, position.Y, position.Z), scale, new Vector3(euler.X, -euler.Y, -euler.Z), emission: emission);
        return this;
    }

    /// <summary>The head's centre in the head bone's frame.</summary>
    public static readonly Vector3 HeadPoint = new Vector3(0f, HeadCentre, 0.01f);

    /// <summary>A point on the head: <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/> from its centre.</summary>
    public static Vector3 OnHead(float x, float y, float z) => HeadPoint + new Vector3(x, y, z);

    public LookKit Body(BodyStyle s)
    {
        Color sleeves = s.Sleeves ?? s.Top;
        Color forearms = s.Forearms ?? s.Skin;
        Color hands = s.Hands ?? s.Skin;
        Color shins = s.Shins ?? s.Pants;
        float hs = s.HeadScale;

        Add("head", Head, Mesh.Sphere, s.Skin, HeadPoint, new Vector3(0.57f, 0.55f, 0.55f) * hs);
        if (!s.NoFace)
            Face(s.Eyes, s.Brows, hs);

        Vector3 chest = new Vector3(0.70f, 0.80f, 0.58f) * s.ChestScale;
        Add("torso", Chest, Mesh.Sphere, s.Top, new Vector3(0f, 0.31f, 0.01f * s.ChestScale.Z), chest, shadow: true);
        Add("pelvis", Hips, Mesh.Sphere, s.Pants, new Vector3(0f, -0.05f, 0f), new Vector3(0.6f, 0.38f, 0.47f));

        Pair("upperArm", UpperArmR, Mesh.Capsule, sleeves, new Vector3(0f, -0.14f, 0f), new Vector3(0.23f, 0.2f, 0.23f));
        Pair("shoulder", UpperArmR, Mesh.Sphere, sleeves, new Vector3(0f, -0.02f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
        Pair("forearm", ForearmR, Mesh.Capsule, forearms, new Vector3(0f, -0.13f, 0f), new Vector3(0.2f, 0.18f, 0.2f));
        float h = s.HandScale;
        Pair("fist", HandR, Mesh.Sphere, hands, new Vector3(0f, -0.11f, 0.01f), new Vector3(0.3f, 0.28f, 0.31f) * h);
        Pair("thumb", HandR, Mesh.Sphere, hands, new Vector3(-0.075f * h, -0.07f * h, 0.1f * h), new Vector3(0.11f, 0.11f, 0.13f) * h);

        Pair("thigh", ThighR, Mesh.Capsule, s.Pants, new Vector3(0f, -0.2f, 0f), new Vector3(0.29f, 0.25f, 0.29f));
        Pair("shin", ShinR, Mesh.Capsule, shins, new Vector3(0f, -0.16f, 0f), new Vector3(0.25f, 0.2f, 0.25f));
        Pair("shoe", ShinR, Mesh.RoundedBox, s.Shoes, new Vector3(0f, -0.365f, 0.06f), new Vector3(0.25f, 0.14f, 0.38f));
        return this;
    }

    /// <summary>
    /// Two dark eyes and a brow line that scowls, and worries when knocked down;
    /// <paramref name="forward"/> brings them out over a hood or mask.
    /// </summary>
    public LookKit Face(Color eyes, Color brows, float headScale = 1f, float forward = 0f)
    {
        float k = headScale;
        float z = 0.245f * k + forward;
        Add("eye.R", Head, Mesh.Sphere, eyes, OnHead(0.095f * k, 0.035f * k, z), new Vector3(0.075f, 0.11f, 0.05f) * k, role: LookPartRole.EyeR);
        Add("eye.L", Head, Mesh.Sphere, eyes, OnHead(-0.095f * k, 0.035f * k, z), new Vector3(0.075f, 0.11f, 0.05f) * k, role: LookPartRole.EyeL);
        Add("brow.R", Head, Mesh.Box, brows, OnHead(0.1f * k, 0.115f * k, z - 0.01f), new Vector3(0.13f, 0.032f, 0.05f) * k, new Vector3(-12f, 0f, 10f), LookPartRole.BrowR);
        Add("brow.L", Head, Mesh.Box, brows, OnHead(-0.1f * k, 0.115f * k, z - 0.01f), new Vector3(0.13f, 0.032f, 0.05f) * k, new Vector3(-12f, 0f, -10f), LookPartRole.BrowL);
        return this;
    }

    /// <summary>A flat round brim and a crown above it.</summary>
    public LookKit Hat(Color color, float brim, float crownWidth, float crownHeight, float lift = 0.2f, Color? band = null, Mesh? crown = null)
    {
        Add("hatBrim", Head, Mesh.Cylinder, color, OnHead(0f, lift, 0f), new Vector3(brim, 0.035f, brim));
        Add("hatCrown", Head, crown ?? Mesh.Cylinder, color, OnHead(0f, lift + crownHeight * 0.5f, 0f), new Vector3(crownWidth, crownHeight, crownWidth));
        if (band is Color b)
            Add("hatBand", Head, Mesh.Cylinder, b, OnHead(0f, lift + 0.04f, 0f), new Vector3(crownWidth * 1.03f, 0.06f, crownWidth * 1.03f));
        return this;
    }

    /// <summary>A cap of hair (or a helmet shell) hugging the top of the head.</summary>
    public LookKit Dome(string name, Color color, float grow = 1.06f, float drop = 0.02f, float back = -0.015f)
    {
        Add(name, Head, Mesh.Sphere, color, OnHead(0f, drop, back), new Vector3(0.57f, 0.55f, 0.55f) * grow);
        return this;
    }

    /// <summary>A belt round the waist.</summary>
    public LookKit Belt(Color color, Color? buckle = null)
    {
        Add("belt", Hips, Mesh.Cylinder, color, new Vector3(0f, 0.07f, 0f), new Vector3(0.62f, 0.09f, 0.5f));
        if (buckle is Color b)
            Add("buckle", Hips, Mesh.RoundedBox, b, new Vector3(0f, 0.07f, 0.245f), new Vector3(0.14f, 0.1f, 0.05f));
        return this;
    }
}
