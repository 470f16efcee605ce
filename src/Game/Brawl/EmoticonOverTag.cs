using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>
/// Keeps a crowd fighter's emoticon just above its name tag on screen, centred over the fighter,
/// so the face never covers the name or the flag: at any distance and camera height, while the
/// face wobbles, and down over a downed fighter's head, where the tag goes too. Sits on the
/// emoticon's world-space canvas in place of following the head.
/// </summary>
public class EmoticonOverTag : Behaviour
{
    /// <summary>Room kept between the top of the tag and the face, as a share of the face's height.</summary>
    public const float Gap = 0.08f;

    /// <summary>The fighter's name tag.</summary>
    public ClampName? tag;

    /// <summary>The face inside the canvas; round, so only its size and wobble matter.</summary>
    public RectTransform? face;

    Canvas? canvas;
    Canvas? nameCanvas;
    Canvas? flagCanvas;
    bool found;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    /// <summary>Moves the emoticon over the tag where the tag stands now.</summary>
    public void Place()
    {
        if (tag == null || tag.IsDestroyed)
            return;
        if (!found)
        {
            canvas = GetComponent<Canvas>();
            nameCanvas = tag.nameLabel?.GetComponent<Canvas>();
            flagCanvas = tag.flag?.GetComponent<Canvas>();
            found = true;
        }
        Vector3 row = tag.TagPoint() + new Vector3(0f, ClampName.NameOffset.Y, 0f);
        // At the row's own depth the canvas measures the size it is drawn at there.
        Transform.Position = row;
        Camera? camera = canvas?.WorldCamera ?? Camera.Main;
        if (camera == null || canvas == null || !canvas.TryGetOwnScreenRect(out Rect own))
            return;
        Vector3 rowOnScreen = camera.WorldToScreenPoint(row);
        // The name and the flag are drawn centred on the row's height; the taller sets its top.
        float rowHalf = MathF.Max(halfHeight(nameCanvas), halfHeight(flagCanvas));
        float canvasHeight = canvas.RectTransform.SizeDelta.Y;
        float share = face == null || canvasHeight <= 0f ? 1f : face.SizeDelta.Y / canvasHeight;
        float faceHalf = 0.5f * own.Height * share * smileyAnimation.WobbleScale;
        float y = rowOnScreen.Y - rowHalf - Gap * 2f * faceHalf - faceHalf;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(rowOnScreen.X, y, rowOnScreen.Z));
    }

    static float halfHeight(Canvas? part) => part != null && part.TryGetOwnScreenRect(out Rect r) ? 0.5f * r.Height : 0f;
}
