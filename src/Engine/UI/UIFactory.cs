using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>
/// Builds common interface elements in code: canvases, images, texts, buttons and sliders, each a
/// new object under a parent, anchored at the parent's centre unless told otherwise.
/// </summary>
public static class UIFactory
{
    /// <summary>A screen-space canvas on a new root object.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group or layout node).</summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An image; sprites with nine-slice borders are drawn sliced.</summary>
    public static Image CreateImage(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchoredPosition, Vector2 size)
    {
        RectTransform rt = CreateElement(name, parent, anchoredPosition, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sprite != null && sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A text label with a dark outline, as labels over the 3D view want.</summary>
    public static Text CreateText(string name, Transform parent, string value, float fontSize, Color color, Vector2 anchoredPosition, Vector2 size)
    {
        RectTransform rt = CreateElement(name, parent, anchoredPosition, size);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineWidth = MathF.Max(2f, fontSize * 0.08f);
        return text;
    }

    /// <summary>
    /// A button with a background image, and optionally a label (child "Text") and an icon (child
    /// "Icon"). The label fills the button; with an icon, the icon sits on the left.
    /// </summary>
    public static Button CreateButton(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchoredPosition, Vector2 size,
        string? label = null, float fontSize = 44f, Sprite? icon = null)
    {
        Image background = CreateImage(name, parent, sprite, color, anchoredPosition, size);
        var button = background.GameObject.AddComponent<Button>();
        float labelLeft = 0f;
        if (icon != null)
        {
            float side = size.Y * 0.62f;
            Image iconImage = CreateImage("Icon", background.Transform, icon, Color.White, Vector2.Zero, new Vector2(side, side));
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
            RectTransform iconRect = iconImage.RectTransform;
            if (label != null)
            {
                iconRect.SetAnchor(new Vector2(0f, 0.5f));
                iconRect.AnchoredPosition = new Vector2(size.Y * 0.55f, size.Y * 0.03f);
                labelLeft = size.Y * 0.85f;
            }
            else
            {
                iconRect.AnchoredPosition = new Vector2(0f, size.Y * 0.03f);
            }
        }
        if (label != null)
        {
            Text text = CreateText("Text", background.Transform, label, fontSize, Color.White, Vector2.Zero, Vector2.Zero);
            RectTransform textRect = text.RectTransform;
            textRect.AnchorMin = Vector2.Zero;
            textRect.AnchorMax = Vector2.One;
            // Leave room for the button's lip at the bottom and the icon on the left.
            textRect.OffsetMin = new Vector2(labelLeft + 12f, 14f);
            textRect.OffsetMax = new Vector2(-12f, -4f);
            text.BestFit = true;
            text.WordWrap = false;
        }
        return button;
    }

    /// <summary>
    /// A horizontal slider: a background bar, a fill bar and a round handle, all children of the
    /// slider's element, with the value range 0 … 100.
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 anchoredPosition, Vector2 size,
        Sprite? barSprite, Color background, Color fill, Sprite? handleSprite, Color handle)
    {
        RectTransform root = CreateElement(name, parent, anchoredPosition, size);
        Image back = CreateImage("Background", root.Transform, barSprite, background, Vector2.Zero, Vector2.Zero);
        back.RectTransform.Stretch();

        RectTransform fillArea = CreateElement("Fill Area", root.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch(size.Y * 0.5f);
        fillArea.SizeDelta = new Vector2(-size.Y, 0f);
        Image fillImage = CreateImage("Fill", fillArea.Transform, barSprite, fill, Vector2.Zero, Vector2.Zero);
        fillImage.RaycastTarget = false;
        RectTransform fillRect = fillImage.RectTransform;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Pivot = new Vector2(0f, 0.5f);
        // The fill keeps at least its rounded ends' width so an empty bar still shows a nub.
        fillRect.SizeDelta = new Vector2(size.Y, 0f);
        fillRect.AnchoredPosition = new Vector2(-size.Y * 0.5f, 0f);

        RectTransform handleArea = CreateElement("Handle Slide Area", root.Transform, Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        handleArea.SizeDelta = new Vector2(-size.Y, 0f);
        float handleSide = size.Y * 1.5f;
        Image handleImage = CreateImage("Handle", handleArea.Transform, handleSprite, handle, Vector2.Zero, new Vector2(handleSide, handleSide));
        RectTransform handleRect = handleImage.RectTransform;
        handleRect.AnchorMin = new Vector2(0f, 0.5f);
        handleRect.AnchorMax = new Vector2(0f, 0.5f);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        return slider;
    }
}
