using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Content.Pictures;

namespace Brawl.Game.Content.CrowdBrawl;

/// <summary>
/// The arrows at the edge of the crowd brawl's screen that point at nearby opponents out of view:
/// red, for danger, under every panel of the interface and never in the way of a click.
/// </summary>
public static class OpponentMarkersLayout
{
    /// <summary>Name of the holder of the arrows.</summary>
    public const string HolderName = "OpponentMarkers";

    /// <summary>Name of arrow <c>i</c> is this followed by i.</summary>
    public const string ArrowName = "opponentMarker";

    static readonly Color arrow_colour = Color.FromHex("#FF4A3D");

    public static OpponentMarkers Build(Transform canvas, BrawlmashMapManager manager, Camera cam)
    {
        RectTransform holder = UIFactory.CreateElement(HolderName, canvas, Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // First under the canvas, so every panel and screen draws over the arrows.
        holder.Transform.SetAsFirstSibling();
        var arrows = new RectTransform[ArenaFootprint.SpawnPointCount - 2];
        for (int i = 0; i < arrows.Length; i++)
        {
            Image image = UIFactory.CreateImage(ArrowName + i, holder.Transform, PictureBook.ArrowRight, arrow_colour, Vector2.Zero, new Vector2(62f, 62f));
            image.RaycastTarget = false;
            image.RectTransform.Transform.LocalScale = Vector3.Zero;
            arrows[i] = image.RectTransform;
        }
        OpponentMarkers markers = holder.GameObject.AddComponent<OpponentMarkers>();
        markers.manager = manager;
        markers.cam = cam;
        markers.arrows = arrows;
        return markers;
    }
}
