/*
 * Builds the character table in two lazy stages. The first read of All, directly or through Get,
 * runs build, which works out only names, colours and an undressed CharacterLook for each entry.
 * The shapes wait until someone reads a look's Parts: that calls the lambda stored by look, which
 * hands a fresh LookKit and the look itself to the entry's recipe and returns the parts the kit
 * gathered. Each recipe starts with Body and then hangs extra shapes on single bones. In the
 * offsets, positive x is the ".R" side, positive y is up and positive z is the front, where the
 * faces are.
 */
using System.Numerics;
using Brawl.Engine.Rendering;
using static Brawl.Game.Content.Looks.LookKit;
using static Brawl.Game.Content.Rig.FighterSkeleton;

namespace Brawl.Game.Content.Looks;

/// <summary>
/// The twenty characters, in shop order; the main menu offers the first ten. Each has its own
/// skin tone, its own pair of outfit colours and one signature feature that reads at a glance.
/// </summary>
public static class CharacterLooks
{
    /// <summary>
    /// Get wraps by this number, not by the length of the array, so it has to equal the number of
    /// entries in build. Set too high, Get would index past the end; set too low, the last
    /// characters could not be reached through Get.
    /// </summary>
    public const int Count = 20;

    /// <summary>How many the main menu offers.</summary>
    public const int MenuCount = 10;

    /// <summary>
    /// Stays null until All is first read, then keeps one array, so callers share the same
    /// CharacterLook objects and the parts cached in them. Filling it by an initializer here would
    /// run build before dark and white below are set, because static initializers run in textual
    /// order.
    /// </summary>
    static CharacterLook[]? all;

    /// <summary>Every character, by index.</summary>
    public static IReadOnlyList<CharacterLook> All => all ??= build();

    /// <summary>
    /// Wraps any index into 0–19. The remainder in C# keeps the sign of the left operand, hence the
    /// added Count and the second remainder: -1 gives -1, then 19, so the last character; 20 gives
    /// 0 and 23 gives 3.
    /// </summary>
    public static CharacterLook Get(int index) => All[((index % Count) + Count) % Count];

    /// <summary>
    /// This colour and white are shared by several recipes, so a change shows on more than one
    /// character; white is also Chef Gustav's Main. Some recipes spell out the same hex themselves,
    /// such as Rocco's shoes and Mimi's eyes, and would not follow the change.
    /// </summary>
    static readonly Color dark = Hex("#1B1B22");
    static readonly Color white = Hex("#F4F1EA");

    /// <summary>
    /// The first argument of each entry must equal its place in the array: Get finds a look by
    /// place, while the look reports the number it was given. Colours given to look are parsed
    /// here, but the recipes do not run yet, so a bad hex string inside a recipe only shows when
    /// that look's Parts is first read.
    /// </summary>
    static CharacterLook[] build() => new[]
    {
        look(0, "Rocco", "red headband", "#F2C29B", "#D8343A", "#2F5FB8", (k, s) =>
        {
            // Passing s.Skin for a piece of clothing is how a recipe bares that part of the body;
            // here Sleeves gets it, so the arms match the face. Recipes read colours from s rather
            // than repeating the hex, which keeps the shapes in step with the look's own
            // properties.
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Accent, Sleeves = s.Skin, Shoes = Hex("#F4F1EA") });
            k.Dome("hair", Hex("#5A3522"), 1.05f, 0.035f, -0.03f);
            k.Add("headband", Head, Mesh.Cylinder, s.Main, OnHead(0f, 0.1f, 0f), new Vector3(0.6f, 0.08f, 0.58f));
            // The two tails have different lengths, tilts and opposite turns (20 and -15 degrees),
            // so that they fan out behind the head instead of lying on top of each other.
            k.Add("bandTail1", Head, Mesh.Box, s.Main, OnHead(0.06f, 0.07f, -0.3f), new Vector3(0.06f, 0.05f, 0.2f), new Vector3(30f, 20f, 0f));
            k.Add("bandTail2", Head, Mesh.Box, s.Main, OnHead(-0.05f, 0.04f, -0.3f), new Vector3(0.06f, 0.05f, 0.18f), new Vector3(45f, -15f, 0f));
        }),
        look(1, "Kage", "ninja hood and mask", "#E8B48A", "#23232B", "#E0413B", (k, s) =>
        {
            // NoFace goes with a head covering that would hide the ordinary face. The recipe then
            // either calls Face itself with a forward distance, as here, adds its own eyes and
            // brows, or leaves the face out behind a closed helmet.
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Main, Forearms = s.Main, Hands = Hex("#33333D"), Shoes = s.Main, NoFace = true });
            k.Dome("hood", s.Main, 1.07f, 0.0f, -0.02f);
            k.Add("eyeBand", Head, Mesh.Cylinder, s.Skin, OnHead(0f, 0.05f, 0.02f), new Vector3(0.575f, 0.13f, 0.57f));
            // Pushed forward so that the eyes stand in front of the skin-coloured band, which
            // imitates the opening between hood and mask.
            k.Face(dark, dark, forward: 0.05f);
            k.Add("headTie", Head, Mesh.Cylinder, s.Accent, OnHead(0f, 0.17f, 0f), new Vector3(0.6f, 0.05f, 0.59f));
            k.Add("tieTail", Head, Mesh.Box, s.Accent, OnHead(0f, 0.12f, -0.32f), new Vector3(0.05f, 0.04f, 0.26f), new Vector3(35f, 10f, 0f));
            k.Belt(s.Accent);
        }),
        look(2, "Bjorn", "horned helmet and red beard", "#F0C6A8", "#7A4A2A", "#3E7D3A", (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Accent, Sleeves = s.Skin, Shoes = Hex("#4A3426"), ChestScale = new Vector3(1.06f, 1f, 1.04f) });
            k.Dome("helmet", Hex("#9AA3AE"), 1.08f, 0.06f, -0.01f);
            k.Add("helmetRim", Head, Mesh.Cylinder, Hex("#C9A646"), OnHead(0f, 0.06f, 0f), new Vector3(0.61f, 0.05f, 0.6f));
            // A mirrored pair written by hand needs two signs flipped: the x offset and the turn
            // about z. Flipping only the offset would make both horns lean the same way.
            k.Add("horn.R", Head, Mesh.Cone, white, OnHead(0.33f, 0.18f, 0f), new Vector3(0.11f, 0.32f, 0.11f), new Vector3(0f, 0f, -55f));
            k.Add("horn.L", Head, Mesh.Cone, white, OnHead(-0.33f, 0.18f, 0f), new Vector3(0.11f, 0.32f, 0.11f), new Vector3(0f, 0f, 55f));
            k.Add("beard", Head, Mesh.Sphere, Hex("#D2581E"), OnHead(0f, -0.14f, 0.17f), new Vector3(0.42f, 0.42f, 0.3f));
            // Half a turn about x stands the cone on its head, so it tapers downwards from the
            // beard; the bandana of Dusty and the beard of Merlo use the same trick.
            k.Add("beardTip", Head, Mesh.Cone, Hex("#D2581E"), OnHead(0f, -0.33f, 0.2f), new Vector3(0.2f, 0.2f, 0.14f), new Vector3(180f, 0f, 0f));
            k.Belt(Hex("#3A2A1E"), Hex("#C9A646"));
        }),
        look(3, "Chef Gustav", "tall chef's toque", "#F5D0B5", white, Hex("#4B4F57"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Accent, Shoes = dark, Brows = Hex("#6B4A30") });
            k.Add("toqueBand", Head, Mesh.Cylinder, s.Main, OnHead(0f, 0.2f, 0f), new Vector3(0.5f, 0.12f, 0.5f));
            k.Add("toque", Head, Mesh.Sphere, s.Main, OnHead(0f, 0.42f, 0f), new Vector3(0.64f, 0.42f, 0.64f));
            k.Add("toqueTop", Head, Mesh.Cylinder, s.Main, OnHead(0f, 0.33f, 0f), new Vector3(0.5f, 0.2f, 0.5f));
            k.Add("neckerchief", Chest, Mesh.Sphere, Hex("#D8343A"), new Vector3(0f, 0.62f, 0.12f), new Vector3(0.32f, 0.14f, 0.2f));
            // The quarter turn about z lays the capsule across the face, so its y scale of 0.12
            // becomes the width of the moustache and the x scale its thickness.
            k.Add("moustache", Head, Mesh.Capsule, Hex("#6B4A30"), OnHead(0f, -0.06f, 0.26f), new Vector3(0.07f, 0.12f, 0.06f), new Vector3(0f, 0f, 90f));
            // The buttons run upwards at heights 0.2, 0.34 and 0.48, all set 0.1 to the right of
            // the middle. The index is added to the name to keep the three names apart.
            for (int i = 0; i < 3; i++)
                k.Add("button" + i, Chest, Mesh.Sphere, dark, new Vector3(0.1f, 0.2f + i * 0.14f, 0.3f), new Vector3(0.05f, 0.05f, 0.03f));
        }),
        look(4, "Dusty", "wide cowboy hat", "#D9A27A", Hex("#C8955A"), Hex("#3C5E8F"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Accent, Sleeves = Hex("#EDE3D0"), Shoes = Hex("#6A3F22") });
            k.Hat(Hex("#7A4B26"), 0.95f, 0.42f, 0.22f, 0.19f, Hex("#3A2416"));
            k.Add("bandana", Chest, Mesh.Cone, Hex("#C2303A"), new Vector3(0f, 0.62f, 0.2f), new Vector3(0.3f, 0.18f, 0.1f), new Vector3(180f, 0f, 0f));
            k.Belt(Hex("#4A2E1A"), Hex("#D8B04A"));
        }),
        look(5, "Nova", "round space helmet", "#C98B68", Hex("#E9ECF2"), Hex("#F2892A"), (k, s) =>
        {
            // The helmet closes over the whole head, so no Face call follows and this recipe adds
            // no eyes of its own.
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Main, Sleeves = s.Main, Forearms = s.Main, Hands = s.Accent, Shoes = s.Accent, NoFace = true, ChestScale = new Vector3(1.04f, 1f, 1.06f) });
            k.Add("helmet", Head, Mesh.Sphere, s.Main, OnHead(0f, 0.01f, -0.01f), new Vector3(0.68f, 0.66f, 0.66f));
            // Smaller than the helmet but set further forward, so only its front breaks through.
            // With meshes one unit across, the helmet ends at z = -0.01 + 0.33 = 0.32 and the
            // visor at 0.13 + 0.21 = 0.34. Shrinking its depth or moving it back by more than 0.02
            // would bury it.
            k.Add("visor", Head, Mesh.Sphere, Hex("#1F2F5A"), OnHead(0f, 0.03f, 0.13f), new Vector3(0.5f, 0.38f, 0.42f), emission: Hex("#101A38"));
            k.Add("visorShine", Head, Mesh.Sphere, Hex("#A9C7FF"), OnHead(0.1f, 0.1f, 0.33f), new Vector3(0.08f, 0.05f, 0.02f), emission: Hex("#6F8FD0"));
            k.Add("pack", Chest, Mesh.RoundedBox, Hex("#BFC5CF"), new Vector3(0f, 0.35f, -0.32f), new Vector3(0.48f, 0.55f, 0.22f));
            k.Add("badge", Chest, Mesh.Sphere, s.Accent, new Vector3(-0.14f, 0.45f, 0.28f), new Vector3(0.1f, 0.1f, 0.04f));
        }),
        look(6, "El Trueno", "luchador mask and cape", "#C68558", Hex("#7B2FA6"), Hex("#F2C230"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Skin, Pants = s.Main, Shins = s.Accent, Shoes = s.Main, NoFace = true, ChestScale = new Vector3(1.05f, 1f, 1f) });
            k.Dome("mask", s.Main, 1.03f, 0.0f, 0.0f);
            // The eyes are built up in layers towards the front: the gold trim at z 0.27, then the
            // whites from Face, then the pupils at 0.315. Moving one layer means checking the
            // others, or one will cover the next.
            k.Add("eyeTrim.R", Head, Mesh.Sphere, s.Accent, OnHead(0.095f, 0.04f, 0.27f), new Vector3(0.15f, 0.17f, 0.08f));
            k.Add("eyeTrim.L", Head, Mesh.Sphere, s.Accent, OnHead(-0.095f, 0.04f, 0.27f), new Vector3(0.15f, 0.17f, 0.08f));
            k.Face(white, s.Accent, forward: 0.05f);
            // The pupils are added without a role, unlike the eyes of Bolt-9 and Grok, so code
            // that picks out parts by eye role will not find them.
            k.Add("pupil.R", Head, Mesh.Sphere, dark, OnHead(0.095f, 0.03f, 0.315f), new Vector3(0.05f, 0.07f, 0.03f));
            k.Add("pupil.L", Head, Mesh.Sphere, dark, OnHead(-0.095f, 0.03f, 0.315f), new Vector3(0.05f, 0.07f, 0.03f));
            k.Add("maskStripe", Head, Mesh.Box, s.Accent, OnHead(0f, 0.2f, 0.06f), new Vector3(0.06f, 0.22f, 0.45f), new Vector3(-20f, 0f, 0f));
            // The cape is one stiff shape on the chest bone, so it turns with the chest as a whole
            // and does not bend. The small tilt keeps it from hanging exactly parallel to the
            // back.
            k.Add("cape", Chest, Mesh.RoundedBox, Hex("#C8242E"), new Vector3(0f, 0.25f, -0.33f), new Vector3(0.72f, 0.9f, 0.06f), new Vector3(-8f, 0f, 0f));
            k.Belt(s.Accent);
        }),
        look(7, "Sir Clank", "knight's helm with a plume", "#EAC2A0", Hex("#A7B0BD"), Hex("#2D6FD6"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = Hex("#7E8794"), Sleeves = s.Main, Forearms = s.Main, Hands = s.Main, Shoes = Hex("#5E6672"), NoFace = true });
            k.Add("helm", Head, Mesh.Cylinder, s.Main, OnHead(0f, 0.02f, 0f), new Vector3(0.58f, 0.6f, 0.58f));
            // A flattened sphere of the same width as the cylinder below rounds off its flat top.
            // Change the 0.58 in both, or a step appears at the seam.
            k.Add("helmTop", Head, Mesh.Sphere, s.Main, OnHead(0f, 0.3f, 0f), new Vector3(0.58f, 0.2f, 0.58f));
            k.Add("slit", Head, Mesh.Box, dark, OnHead(0f, 0.05f, 0.28f), new Vector3(0.36f, 0.05f, 0.03f));
            k.Add("breath", Head, Mesh.Box, dark, OnHead(0f, -0.12f, 0.28f), new Vector3(0.04f, 0.14f, 0.03f));
            k.Add("plume", Head, Mesh.Sphere, Hex("#D62E3A"), OnHead(0f, 0.46f, -0.1f), new Vector3(0.14f, 0.38f, 0.36f), new Vector3(25f, 0f, 0f));
            k.Add("tabard", Chest, Mesh.RoundedBox, s.Accent, new Vector3(0f, 0.22f, 0.26f), new Vector3(0.4f, 0.55f, 0.08f));
            // Only the right side is written down, with the right arm's bone; Pair supplies the
            // left one.
            k.Pair("pauldron", UpperArmR, Mesh.Sphere, Hex("#C4CBD5"), new Vector3(0.02f, 0f, 0f), new Vector3(0.3f, 0.2f, 0.3f));
        }),
        look(8, "Barnacle Bess", "pirate hat and eye patch", "#E9B995", Hex("#F1ECE0"), Hex("#B8232B"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = Hex("#2B2B33"), Sleeves = s.Main, Shoes = Hex("#2B2118") });
            // The hoops shrink as they climb, to follow the chest: at heights 0.12, 0.31 and 0.5
            // they are 0.66, 0.62 and 0.58 wide and 0.55, 0.52 and 0.49 deep.
            for (int i = 0; i < 3; i++)
                k.Add("stripe" + i, Chest, Mesh.Cylinder, s.Accent, new Vector3(0f, 0.12f + i * 0.19f, 0.01f), new Vector3(0.66f - i * 0.04f, 0.07f, 0.55f - i * 0.03f));
            k.Add("hair", Head, Mesh.Sphere, Hex("#8A3B1E"), OnHead(0f, -0.05f, -0.12f), new Vector3(0.6f, 0.55f, 0.42f));
            k.Add("hat", Head, Mesh.Cylinder, dark, OnHead(0f, 0.22f, 0f), new Vector3(0.8f, 0.06f, 0.55f));
            k.Add("hatCrown", Head, Mesh.Sphere, dark, OnHead(0f, 0.27f, 0f), new Vector3(0.52f, 0.3f, 0.5f));
            k.Add("skull", Head, Mesh.Sphere, white, OnHead(0f, 0.33f, 0.24f), new Vector3(0.1f, 0.09f, 0.04f));
            // Bess keeps the ordinary face, and the patch simply lies over the right eye. Its x of
            // 0.095 is the eye offset that other recipes use too, so it has to move if the eyes
            // do.
            k.Add("patch", Head, Mesh.Sphere, dark, OnHead(0.095f, 0.04f, 0.25f), new Vector3(0.13f, 0.13f, 0.06f));
            k.Add("strap", Head, Mesh.Cylinder, dark, OnHead(0f, 0.06f, 0f), new Vector3(0.575f, 0.025f, 0.565f), new Vector3(0f, 0f, -14f));
            k.Belt(Hex("#5A3A22"), Hex("#D8B04A"));
        }),
        look(9, "Spike", "tall green mohawk", "#FFE3D6", Hex("#1F1F24"), Hex("#FF4FA3"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Accent, Forearms = s.Skin, Shoes = Hex("#111114"), Brows = Hex("#1F1F24") });
            // Five cones run from the forehead to the back, from z 0.17 to -0.23, while their tilt
            // goes from -12 to 28 degrees to fan them out. The 1.5 puts the highest point between
            // the second and third: the heights are 0.27, 0.29, 0.29, 0.27 and 0.25.
            for (int i = 0; i < 5; i++)
                k.Add("spike" + i, Head, Mesh.Cone, Hex("#3CE05A"), OnHead(0f, 0.3f - Math.Abs(i - 1.5f) * 0.02f, 0.17f - i * 0.1f), new Vector3(0.08f, 0.34f, 0.14f), new Vector3(-12f + i * 10f, 0f, 0f));
            k.Add("collar", Chest, Mesh.Cylinder, s.Main, new Vector3(0f, 0.66f, 0f), new Vector3(0.5f, 0.1f, 0.42f));
            // Starting at -0.18 with steps of 0.12 centres the row: -0.18, -0.06, 0.06 and 0.18.
            for (int i = 0; i < 4; i++)
                k.Add("stud" + i, Chest, Mesh.Cone, Hex("#C9CED6"), new Vector3(-0.18f + i * 0.12f, 0.5f, 0.25f), new Vector3(0.05f, 0.07f, 0.05f), new Vector3(-70f, 0f, 0f));
            k.Add("ear.ring", Head, Mesh.Sphere, Hex("#E8C04A"), OnHead(0.28f, -0.04f, 0f), new Vector3(0.05f, 0.05f, 0.05f));
        }),
        look(10, "Haruto", "sumo topknot and belly", "#E6B48C", Hex("#E6B48C"), Hex("#1E2F66"), (k, s) =>
        {
            // The body is bare, so its clothing colours are all the skin's. The look's Main
            // repeats the skin hex as well; change the two together, or Main will no longer match
            // the body.
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Skin, Pants = s.Skin, Shins = s.Skin, Shoes = s.Skin, ChestScale = new Vector3(1.18f, 1.05f, 1.22f), Brows = dark });
            k.Add("mawashi", Hips, Mesh.Sphere, s.Accent, new Vector3(0f, -0.04f, 0f), new Vector3(0.66f, 0.34f, 0.52f));
            k.Add("mawashiBand", Hips, Mesh.Cylinder, s.Accent, new Vector3(0f, 0.07f, 0f), new Vector3(0.66f, 0.12f, 0.55f));
            k.Dome("hair", dark, 1.04f, 0.05f, -0.04f);
            k.Add("topknot", Head, Mesh.Sphere, dark, OnHead(0f, 0.33f, -0.03f), new Vector3(0.16f, 0.13f, 0.24f));
            k.Add("belly", Chest, Mesh.Sphere, s.Skin, new Vector3(0f, 0.12f, 0.18f), new Vector3(0.6f, 0.5f, 0.42f));
        }),
        look(11, "Bubbles", "rainbow afro and red nose", "#F6D6C4", Hex("#F5D23A"), Hex("#36B864"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Accent, Hands = white, Shoes = Hex("#D8343A"), Brows = dark });
            string[] rainbow = { "#E8413B", "#F28C28", "#F5D23A", "#36B864", "#2F7FE0", "#8A4FD8" };
            // The count matches the six rainbow colours, which are indexed directly.
            for (int i = 0; i < 6; i++)
            {
                // Dividing by 6f keeps the fraction; whole-number division would give 0 for all
                // six and pile the curls on one spot. The steps are 60 degrees: i = 1 lands at x
                // 0.12 and z 0.208 - 0.04 = 0.168, the 0.04 moving the ring back off the face.
                float a = i / 6f * MathF.PI * 2f;
                k.Add("curl" + i, Head, Mesh.Sphere, Hex(rainbow[i]), OnHead(0.24f * MathF.Cos(a), 0.2f, 0.24f * MathF.Sin(a) - 0.04f), new Vector3(0.28f, 0.28f, 0.28f));
            }
            k.Add("curlTop", Head, Mesh.Sphere, Hex("#E8413B"), OnHead(0f, 0.3f, -0.04f), new Vector3(0.3f, 0.26f, 0.3f));
            k.Add("nose", Head, Mesh.Sphere, Hex("#E0232E"), OnHead(0f, -0.03f, 0.28f), new Vector3(0.12f, 0.12f, 0.12f));
            // Picks colours 1, 3 and 5 of the rainbow, and lifts the middle dot to 0.45 while the
            // outer two stay at 0.3. A fourth dot would ask for colour 7 and run past the array.
            for (int i = 0; i < 3; i++)
                k.Add("dot" + i, Chest, Mesh.Sphere, Hex(rainbow[i * 2 + 1]), new Vector3(-0.17f + i * 0.17f, 0.3f + (i % 2) * 0.15f, 0.27f), new Vector3(0.1f, 0.1f, 0.05f));
            k.Add("ruff", Chest, Mesh.Cylinder, white, new Vector3(0f, 0.66f, 0f), new Vector3(0.62f, 0.1f, 0.54f));
        }),
        look(12, "Merlo", "pointed hat and long white beard", "#EFC9AE", Hex("#2B3A8C"), Hex("#C9D2E3"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Main, Sleeves = s.Main, Shins = s.Main, Shoes = Hex("#4B2F6E"), Brows = white, ChestScale = new Vector3(1f, 1.04f, 1f) });
            k.Add("hatBrim", Head, Mesh.Cylinder, s.Main, OnHead(0f, 0.19f, 0f), new Vector3(0.78f, 0.04f, 0.78f));
            k.Add("hatCone", Head, Mesh.Cone, s.Main, OnHead(0f, 0.5f, -0.04f), new Vector3(0.5f, 0.65f, 0.5f), new Vector3(-10f, 0f, 0f));
            // The stars must follow the slope of the hat: the higher one, at 0.5, sits further in,
            // at z 0.13, than the lower one, at z 0.2.
            k.Add("star1", Head, Mesh.Sphere, Hex("#F2D23A"), OnHead(0.1f, 0.36f, 0.2f), new Vector3(0.06f, 0.06f, 0.03f), emission: Hex("#806A10"));
            k.Add("star2", Head, Mesh.Sphere, Hex("#F2D23A"), OnHead(-0.08f, 0.5f, 0.13f), new Vector3(0.05f, 0.05f, 0.03f), emission: Hex("#806A10"));
            k.Add("beard", Head, Mesh.Cone, white, OnHead(0f, -0.27f, 0.18f), new Vector3(0.36f, 0.45f, 0.2f), new Vector3(180f, 0f, 0f));
            k.Add("beardTop", Head, Mesh.Sphere, white, OnHead(0f, -0.08f, 0.19f), new Vector3(0.4f, 0.24f, 0.22f));
            k.Belt(s.Accent);
        }),
        look(13, "Bolt-9", "boxy robot head with antenna", "#8D96A3", Hex("#6C7480"), Hex("#2ED3E0"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = Hex("#555C66"), Sleeves = s.Main, Forearms = s.Skin, Hands = s.Skin, Shoes = Hex("#3C4149"), NoFace = true });
            k.Add("headBox", Head, Mesh.RoundedBox, s.Skin, OnHead(0f, 0.01f, 0f), new Vector3(0.58f, 0.5f, 0.52f));
            k.Add("screen", Head, Mesh.RoundedBox, Hex("#12262B"), OnHead(0f, 0.02f, 0.24f), new Vector3(0.44f, 0.28f, 0.06f));
            // With NoFace set, the recipe makes its own eyes and brows and gives them the roles
            // that mark them as such. They sit at z 0.275, just in front of the screen, which is
            // centred at 0.24 and 0.06 deep; further back they would sink into it.
            k.Add("eye.R", Head, Mesh.Box, s.Accent, OnHead(0.1f, 0.03f, 0.275f), new Vector3(0.1f, 0.08f, 0.02f), emission: s.Accent, role: LookPartRole.EyeR);
            k.Add("eye.L", Head, Mesh.Box, s.Accent, OnHead(-0.1f, 0.03f, 0.275f), new Vector3(0.1f, 0.08f, 0.02f), emission: s.Accent, role: LookPartRole.EyeL);
            k.Add("brow.R", Head, Mesh.Box, s.Accent, OnHead(0.1f, 0.11f, 0.275f), new Vector3(0.12f, 0.025f, 0.02f), new Vector3(0f, 0f, 10f), LookPartRole.BrowR, emission: s.Accent);
            k.Add("brow.L", Head, Mesh.Box, s.Accent, OnHead(-0.1f, 0.11f, 0.275f), new Vector3(0.12f, 0.025f, 0.02f), new Vector3(0f, 0f, -10f), LookPartRole.BrowL, emission: s.Accent);
            k.Add("antenna", Head, Mesh.Cylinder, Hex("#B8C0CC"), OnHead(0f, 0.36f, 0f), new Vector3(0.04f, 0.2f, 0.04f));
            k.Add("antennaTip", Head, Mesh.Sphere, Hex("#FF3B3B"), OnHead(0f, 0.48f, 0f), new Vector3(0.1f, 0.1f, 0.1f), emission: Hex("#A01818"));
            // The quarter turn points the cylinder's axis sideways, so the bolt sticks out of the
            // side of the head.
            k.Pair("earBolt", Head, Mesh.Cylinder, Hex("#B8C0CC"), OnHead(0.3f, 0.01f, 0f), new Vector3(0.1f, 0.06f, 0.1f), new Vector3(0f, 0f, 90f));
            k.Add("chestLight", Chest, Mesh.Sphere, s.Accent, new Vector3(0f, 0.42f, 0.29f), new Vector3(0.14f, 0.14f, 0.05f), emission: s.Accent);
        }),
        look(14, "Tank", "football helmet and shoulder pads", "#8B5A3C", Hex("#F07A1E"), Hex("#1D2B55"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = white, Sleeves = s.Main, Shins = s.Accent, Shoes = dark, ChestScale = new Vector3(1.08f, 1f, 1f), Brows = dark });
            k.Dome("helmet", s.Accent, 1.1f, 0.04f, -0.02f);
            k.Add("helmetStripe", Head, Mesh.Box, s.Main, OnHead(0f, 0.2f, -0.02f), new Vector3(0.08f, 0.3f, 0.56f), new Vector3(-10f, 0f, 0f));
            // Both bars are upright cylinders laid flat, so the y scale is their width. The lower
            // one is a little shorter and set further back, following the curve of the jaw.
            k.Add("faceBar1", Head, Mesh.Cylinder, Hex("#D9DDE3"), OnHead(0f, -0.08f, 0.27f), new Vector3(0.03f, 0.22f, 0.03f), new Vector3(0f, 0f, 90f));
            k.Add("faceBar2", Head, Mesh.Cylinder, Hex("#D9DDE3"), OnHead(0f, -0.15f, 0.24f), new Vector3(0.03f, 0.2f, 0.03f), new Vector3(0f, 0f, 90f));
            k.Pair("shoulderPad", UpperArmR, Mesh.Sphere, s.Main, new Vector3(-0.02f, 0.02f, 0f), new Vector3(0.38f, 0.24f, 0.4f));
            k.Add("number", Chest, Mesh.Box, white, new Vector3(0f, 0.34f, 0.3f), new Vector3(0.18f, 0.22f, 0.02f));
        }),
        look(15, "Mimi", "cat-ear hoodie", "#F7D9C8", Hex("#FF8FB8"), Hex("#F8F4F0"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Accent, Sleeves = s.Main, Forearms = s.Main, Shoes = s.Main, Brows = Hex("#4A2F2A"), NoFace = true });
            k.Add("hood", Head, Mesh.Sphere, s.Main, OnHead(0f, 0.02f, -0.05f), new Vector3(0.62f, 0.61f, 0.56f));
            // A skin-coloured sphere pushed through the front of the hood makes its opening. With
            // meshes one unit across, the hood ends at z 0.23 and this at 0.285, so the face has
            // to be moved forward as well, which Face does next. Champ's headgear and Ankhotep's
            // headdress are layered the same way.
            k.Add("hoodFace", Head, Mesh.Sphere, s.Skin, OnHead(0f, -0.01f, 0.06f), new Vector3(0.5f, 0.47f, 0.45f));
            k.Face(Hex("#1B1B22"), Hex("#4A2F2A"), forward: 0.065f);
            k.Add("ear.R", Head, Mesh.Cone, s.Main, OnHead(0.17f, 0.3f, -0.04f), new Vector3(0.16f, 0.2f, 0.1f), new Vector3(0f, 0f, -22f));
            k.Add("ear.L", Head, Mesh.Cone, s.Main, OnHead(-0.17f, 0.3f, -0.04f), new Vector3(0.16f, 0.2f, 0.1f), new Vector3(0f, 0f, 22f));
            // The inner ear keeps the tilt of the outer one and sits 0.04 further forward, so that
            // its thinner cone shows on the front.
            k.Add("earIn.R", Head, Mesh.Cone, s.Accent, OnHead(0.165f, 0.29f, 0.0f), new Vector3(0.08f, 0.12f, 0.04f), new Vector3(0f, 0f, -22f));
            k.Add("earIn.L", Head, Mesh.Cone, s.Accent, OnHead(-0.165f, 0.29f, 0.0f), new Vector3(0.08f, 0.12f, 0.04f), new Vector3(0f, 0f, 22f));
            k.Add("pocket", Chest, Mesh.RoundedBox, Hex("#F06C9E"), new Vector3(0f, 0.16f, 0.27f), new Vector3(0.36f, 0.14f, 0.06f));
        }),
        look(16, "Grok", "wild hair, unibrow and leopard tunic", "#B9784E", Hex("#E08A2E"), Hex("#5A3B22"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Main, Pants = s.Main, Sleeves = s.Skin, Shins = s.Skin, Shoes = s.Accent, NoFace = true, ChestScale = new Vector3(1.06f, 0.98f, 1.02f) });
            k.Add("eye.R", Head, Mesh.Sphere, dark, OnHead(0.095f, 0.03f, 0.245f), new Vector3(0.07f, 0.1f, 0.05f), role: LookPartRole.EyeR);
            k.Add("eye.L", Head, Mesh.Sphere, dark, OnHead(-0.095f, 0.03f, 0.245f), new Vector3(0.07f, 0.1f, 0.05f), role: LookPartRole.EyeL);
            // The unibrow is really two brows that meet. Each is 0.16 wide and centred 0.07 from
            // the middle, so, tilt aside, each reaches about 0.01 past it and they overlap. They
            // remain separate parts because each carries its own role.
            k.Add("brow.R", Head, Mesh.Box, Hex("#1A120E"), OnHead(0.07f, 0.11f, 0.235f), new Vector3(0.16f, 0.05f, 0.06f), new Vector3(-12f, 0f, 4f), LookPartRole.BrowR);
            k.Add("brow.L", Head, Mesh.Box, Hex("#1A120E"), OnHead(-0.07f, 0.11f, 0.235f), new Vector3(0.16f, 0.05f, 0.06f), new Vector3(-12f, 0f, -4f), LookPartRole.BrowL);
            // Seven tufts circle the head about 51 degrees apart, moved back by 0.07. Odd ones sit
            // 0.03 higher for an uneven outline; as seven is odd, the last and the first are
            // neighbours at the same height.
            for (int i = 0; i < 7; i++)
            {
                float a = i / 7f * MathF.PI * 2f;
                k.Add("tuft" + i, Head, Mesh.Sphere, Hex("#1A120E"), OnHead(0.2f * MathF.Cos(a), 0.2f + 0.03f * (i % 2), 0.2f * MathF.Sin(a) - 0.07f), new Vector3(0.24f, 0.22f, 0.24f));
            }
            // The remainder by 3 scatters the heights as 0.18, 0.34, 0.5, 0.18 and 0.34, while the
            // distance from the middle spot pulls the outer ones back, from z 0.27 to 0.21, to
            // follow the round chest.
            for (int i = 0; i < 5; i++)
                k.Add("spot" + i, Chest, Mesh.Sphere, s.Accent, new Vector3(-0.2f + i * 0.1f, 0.18f + (i % 3) * 0.16f, 0.27f - Math.Abs(i - 2) * 0.03f), new Vector3(0.08f, 0.07f, 0.04f));
            k.Add("strap", Chest, Mesh.Box, s.Main, new Vector3(0.12f, 0.55f, 0f), new Vector3(0.14f, 0.4f, 0.6f), new Vector3(0f, 0f, -25f));
        }),
        look(17, "Champ", "giant red gloves and headgear", "#A86A45", Hex("#F2D64A"), Hex("#D42A2A"), (k, s) =>
        {
            // The oversized gloves are the body's own hands, coloured with Accent and enlarged by
            // HandScale, not added shapes; the white cuffs below are separate parts on the
            // forearms.
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Skin, Pants = s.Main, Hands = s.Accent, HandScale = 1.3f, Shins = s.Skin, Shoes = white, Brows = dark, NoFace = true });
            k.Add("headgear", Head, Mesh.Sphere, s.Accent, OnHead(0f, 0.08f, -0.03f), new Vector3(0.6f, 0.5f, 0.58f));
            k.Add("headgearFace", Head, Mesh.Sphere, s.Skin, OnHead(0f, -0.02f, 0.07f), new Vector3(0.46f, 0.44f, 0.44f));
            k.Face(dark, dark, forward: 0.055f);
            k.Pair("cuff", ForearmR, Mesh.Cylinder, white, new Vector3(0f, -0.25f, 0f), new Vector3(0.22f, 0.07f, 0.22f));
            k.Add("waistband", Hips, Mesh.Cylinder, white, new Vector3(0f, 0.08f, 0f), new Vector3(0.63f, 0.1f, 0.5f));
        }),
        look(18, "Hank", "straw hat and overalls", "#F0C09A", Hex("#4E79B8"), Hex("#5BAF4A"), (k, s) =>
        {
            // Main is the overalls here, so it colours the trousers and Accent the shirt, the
            // reverse of most recipes. The bib and braces use Main too, so they read as one
            // garment with the trousers.
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Accent, Pants = s.Main, Sleeves = s.Accent, Shoes = Hex("#5A3A22"), Brows = Hex("#8A5A30") });
            k.Add("bib", Chest, Mesh.RoundedBox, s.Main, new Vector3(0f, 0.2f, 0.22f), new Vector3(0.44f, 0.42f, 0.16f));
            k.Pair("brace", Chest, Mesh.Box, s.Main, new Vector3(0.16f, 0.46f, 0.05f), new Vector3(0.07f, 0.42f, 0.56f));
            k.Hat(Hex("#E8C766"), 0.9f, 0.42f, 0.14f, 0.2f, Hex("#C63D33"));
            k.Add("straw", Head, Mesh.Cylinder, Hex("#D9B24E"), OnHead(0.22f, -0.12f, 0.22f), new Vector3(0.02f, 0.12f, 0.02f), new Vector3(70f, 0f, 30f));
            k.Add("freckles", Head, Mesh.Sphere, Hex("#C98A66"), OnHead(0.12f, -0.05f, 0.24f), new Vector3(0.06f, 0.03f, 0.02f));
        }),
        look(19, "Ankhotep", "striped pharaoh headdress", "#B07A4F", Hex("#E5B830"), Hex("#1FA3A8"), (k, s) =>
        {
            k.Body(new BodyStyle { Skin = s.Skin, Top = s.Skin, Pants = white, Sleeves = s.Skin, Shins = s.Skin, Shoes = s.Main, Brows = dark, NoFace = true });
            k.Dome("nemes", s.Main, 1.07f, 0.03f, -0.02f);
            // The stripes narrow by 0.05 per step as they rise, at heights 0.05, 0.15 and 0.25, to
            // stay close to the rounded headdress.
            for (int i = 0; i < 3; i++)
                k.Add("nemesStripe" + i, Head, Mesh.Cylinder, s.Accent, OnHead(0f, 0.05f + i * 0.1f, -0.02f), new Vector3(0.605f - i * 0.05f, 0.04f, 0.59f - i * 0.05f));
            k.Add("nemesFace", Head, Mesh.Sphere, s.Skin, OnHead(0f, -0.01f, 0.08f), new Vector3(0.46f, 0.46f, 0.44f));
            k.Face(dark, dark, forward: 0.065f);
            k.Pair("lappet", Head, Mesh.RoundedBox, s.Main, OnHead(0.22f, -0.3f, 0.02f), new Vector3(0.14f, 0.4f, 0.12f));
            k.Add("collar", Chest, Mesh.Cylinder, s.Accent, new Vector3(0f, 0.6f, 0.02f), new Vector3(0.72f, 0.1f, 0.6f));
            // Slightly wider than the collar and 0.06 lower, so it shows as a gold edge beneath
            // it.
            k.Add("collarGold", Chest, Mesh.Cylinder, s.Main, new Vector3(0f, 0.54f, 0.02f), new Vector3(0.74f, 0.06f, 0.62f));
            k.Add("cobra", Head, Mesh.Cone, s.Main, OnHead(0f, 0.21f, 0.26f), new Vector3(0.07f, 0.12f, 0.05f));
            k.Belt(s.Main);
        }),
    };

    /// <summary>
    /// Lets an entry give both outfit colours as hex strings; it parses them and passes everything
    /// on to the overload below, which does the work.
    /// </summary>
    static CharacterLook look(int index, string name, string signature, string skin, string main, string accent, Action<LookKit, CharacterLook> dress) =>
        look(index, name, signature, skin, Hex(main), Hex(accent), dress);

    /// <summary>
    /// Wraps the recipe in the function that CharacterLook calls on the first read of Parts. The
    /// recipe must not read s.Parts itself: the cache is still empty at that point, so the read
    /// would start the build again without end.
    /// </summary>
    static CharacterLook look(int index, string name, string signature, string skin, Color main, Color accent, Action<LookKit, CharacterLook> dress) =>
        new CharacterLook(index, name, signature, Hex(skin), main, accent, self =>
        {
            // A new kit for each look keeps its list of parts separate; with a shared kit, the
            // shapes of one character would end up on the next.
            var kit = new LookKit();
            dress(kit, self);
            return kit.Parts;
        });
}
