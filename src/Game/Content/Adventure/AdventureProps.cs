/*
 * Assembles small scenery from coloured primitive meshes. The Template fields only hold a recipe
 * that adds parts to the root it is given, whereas Ship builds its object at once and returns it.
 * CityStreetScene hands the pane and road templates to its controllers.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Adventure;

/// <summary>The adventure's small templates: a window pane, the highway's road pieces, the harbour's ships.</summary>
public static class AdventureProps
{
    /// <summary>
    /// One kit serves the templates and the ships; the recipes reach for it when they run, not when
    /// they are declared.
    /// </summary>
    static readonly AdventureKit kit = new AdventureKit();

    /// <summary>A whole pane of glass in a window frame.</summary>
    public static readonly Template WindowPane = new Template("windowPane", root =>
    {
        kit.Part(root.Transform, "glass", Mesh.Box, "#A9D4F5", Vector3.Zero, new Vector3(3.2f, 2.4f, 0.1f));
        kit.Part(root.Transform, "frame", Mesh.Box, "#F2F4F8", new Vector3(0f, 0f, 0.02f), new Vector3(3.5f, 0.2f, 0.12f));
    });

    /// <summary>A hundred units of highway.</summary>
    public static readonly Template RoadPiece = new Template("roadPiece", root => road(root.Transform, signs: false));

    /// <summary>The same with gantry signs.</summary>
    public static readonly Template RoadPieceWithSigns = new Template("roadPieceSigns", root => road(root.Transform, signs: true));

    /// <summary>
    /// The deck runs along x from -50 to 50 around the root, so pieces set 100 apart meet end to
    /// end. Changing its length means changing creationGap in CityStreetScene too.
    /// </summary>
    static void road(Transform root, bool signs)
    {
        kit.Part(root, "deck", Mesh.Box, "#5A606E", new Vector3(0f, 0f, 0f), new Vector3(100f, 1f, 16f));
        kit.Part(root, "rail", Mesh.Box, "#D6CFC3", new Vector3(0f, 0.8f, 8f), new Vector3(100f, 0.6f, 0.4f));
        kit.Part(root, "rail", Mesh.Box, "#D6CFC3", new Vector3(0f, 0.8f, -8f), new Vector3(100f, 0.6f, 0.4f));
        kit.Part(root, "pier", Mesh.Box, "#8E97AE", new Vector3(0f, -8f, 0f), new Vector3(4f, 16f, 8f));
        if (signs)
            kit.Part(root, "sign", Mesh.Box, "#36C85A", new Vector3(20f, 6f, 0f), new Vector3(1f, 2.4f, 12f));
    }

    /// <summary>One of the harbour's ships: a hull of its colour, a bridge and a funnel.</summary>
    public static GameObject Ship(Transform? parent, string name, string hull, Vector3 at, float length)
    {
        var ship = new GameObject(name);
        ship.Transform.SetParent(parent, false);
        ship.Transform.LocalPosition = at;
        // Length runs along z and also sets the width, while the heights stay fixed: a length of
        // 20 gives a hull 4.4 wide and 4 high, with the bridge 6 units behind the middle.
        kit.Part(ship.Transform, "hull", Mesh.RoundedBox, hull, new Vector3(0f, 1.5f, 0f), new Vector3(length * 0.22f, 4f, length));
        kit.Part(ship.Transform, "deck", Mesh.Box, "#E8E1D3", new Vector3(0f, 3.6f, 0f), new Vector3(length * 0.2f, 0.3f, length * 0.96f));
        kit.Part(ship.Transform, "bridge", Mesh.Box, "#F2F4F8", new Vector3(0f, 6f, -length * 0.3f), new Vector3(length * 0.16f, 4.5f, length * 0.16f));
        kit.Part(ship.Transform, "funnel", Mesh.Cylinder, "#FF4B55", new Vector3(0f, 9.5f, -length * 0.3f), new Vector3(2f, 3f, 2f));
        // Handed over inactive, so the caller has to switch it on.
        ship.SetActive(false);
        return ship;
    }
}
