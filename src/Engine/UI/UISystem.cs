using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI.Backend;

namespace Brawl.Engine.UI;

/// <summary>
/// Lays out every canvas, routes the pointer to the topmost element under it and draws canvases
/// over the 3D view. Elements that are inactive or collapsed to scale 0 are neither drawn nor hit.
/// The tree is laid out once per frame: for the draw, after the frame's game code has run, and the
/// next frame's pointer pass hits what was drawn; with nothing drawing (headless), the pointer pass
/// lays it out itself.
/// </summary>
public sealed partial class UISystem
{
    readonly List<Canvas> canvases = new List<Canvas>();
    readonly List<Canvas> ordered = new List<Canvas>();
    readonly List<float> orderKeys = new List<float>();
    // A crowd fight draws more than 128 items a frame (name tags, bars, buttons); room for them from the start.
    UIDrawItem[] items = new UIDrawItem[256];
    UiGpuResources? gpu;
    int itemCount;
    // True from a draw's layout until game code runs again (the end of the next pointer pass).
    bool drawnLayoutCurrent;
    Vector2 drawnScreen;

    /// <summary>
    /// Moves on whenever an object changes parent or a canvas is made or goes: whether a canvas
    /// stands on its own or inside another is kept by the canvas until then, not looked up every frame.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>How many times the whole tree has been laid out; for tests that hold it to once a frame.</summary>
    internal int Layouts { get; private set; }

    /// <summary>The window size in pixels that canvases are laid out for (the renderer's, see <see cref="RenderSystem.SetScreenSize"/>).</summary>
    public Vector2 ScreenSize => UILayout.ScreenSize;

    /// <summary>The interface's pictures and font on the GPU, made when the interface first draws.</summary>
    internal UiGpuResources Gpu => gpu ??= new UiGpuResources();

    /// <summary>Canvases that are live, in no particular order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// A scene was torn down: lets go of the last layout and of the elements the pointer was on.
    /// Every game component reaches every other through its managers, so one graphic kept here
    /// kept the whole dead scene alive until the next pointer pass, and a collection in the frames
    /// of a load had to copy all of it (10–40 ms for a crowd brawl). The next pass lays out afresh.
    /// </summary>
    internal void ForgetScene()
    {
        Array.Clear(items, 0, itemCount);
        itemCount = 0;
        drawnLayoutCurrent = false;
        ordered.Clear();
        forgetPointerTargets();
    }

    /// <summary>The topmost element with a pointer-catching graphic at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        build();
        return raycastBuilt(screenPoint);
    }

    /// <summary>Fills <paramref name="results"/> with the graphics drawn this frame, back to front.</summary>
    public void CollectDrawn(List<Graphic> results)
    {
        build();
        for (int i = 0; i < itemCount; i++)
            results.Add(items[i].Graphic);
    }

    /// <summary>The colour a graphic is drawn in this frame (group alpha, tints and fades applied), or null if it is not drawn.</summary>
    public Color? DrawnColor(Graphic graphic)
    {
        build();
        for (int i = 0; i < itemCount; i++)
        {
            if (items[i].Graphic == graphic)
                return items[i].Color;
        }
        return null;
    }

    /// <summary>Called by the window backend after the 3D pass, with the window size in pixels.</summary>
    internal void Draw(int screenWidth, int screenHeight) => RaylibUiRenderer.Draw(Gpu, LayOutForDraw());

    /// <summary>
    /// The frame's draw list, laid out now unless it already is for this frame; the next pointer
    /// pass reuses it, so the pointer hits what the player sees.
    /// </summary>
    internal ReadOnlySpan<UIDrawItem> LayOutForDraw()
    {
        if (!drawnLayoutCurrent || drawnScreen != ScreenSize)
        {
            build();
            drawnLayoutCurrent = true;
            drawnScreen = ScreenSize;
        }
        return new ReadOnlySpan<UIDrawItem>(items, 0, itemCount);
    }

    GameObject? raycastBuilt(Vector2 screenPoint)
    {
        for (int i = itemCount - 1; i >= 0; i--)
        {
            ref UIDrawItem item = ref items[i];
            if (!item.Raycast || !Matrix3x2.Invert(item.HitToScreen, out Matrix3x2 fromScreen))
                continue;
            if (item.Rect.Contains(Vector2.Transform(screenPoint, fromScreen)))
                return item.Graphic.GameObject;
        }
        return null;
    }

    /// <summary>Lays out every live canvas into the item list, back to front.</summary>
    void build()
    {
        Layouts++;
        int previousCount = itemCount;
        itemCount = 0;
        orderCanvases();
        Vector2 screen = ScreenSize;
        foreach (Canvas canvas in ordered)
        {
            float alpha = nearFade(canvas);
            if (alpha <= 0f || !UILayout.CanvasRoot(canvas, screen, out Rect rect, out Matrix3x2 toScreen))
                continue;
            visitNode(canvas.Transform, rect, toScreen, toScreen, alpha, Color.White, 1f, true);
        }
        // Items past the new count would otherwise keep the graphics of a scene already gone alive.
        if (itemCount < previousCount)
            Array.Clear(items, itemCount, previousCount - itemCount);
    }

    static float nearFade(Canvas canvas)
    {
        float fade = canvas.NearFadeDistance;
        if (fade <= 0f || canvas.RenderMode != CanvasRenderMode.WorldSpace)
            return 1f;
        Camera? camera = canvas.WorldCamera ?? Camera.Main;
        if (camera == null)
            return 1f;
        float distance = Vector3.Distance(camera.Transform.Position, canvas.Transform.Position);
        return Math.Clamp((distance - 0.5f * fade) / (0.5f * fade), 0f, 1f);
    }

    void orderCanvases()
    {
        ordered.Clear();
        orderKeys.Clear();
        foreach (Canvas canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || !UILayout.IsRootCanvas(canvas))
                continue;
            float key;
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                // World canvases go first, far ones before near ones.
                Camera? camera = canvas.WorldCamera ?? Camera.Main;
                key = camera == null ? -1e6f : -Vector3.Distance(camera.Transform.Position, canvas.Transform.Position) - 1e6f;
            }
            else
            {
                key = canvas.SortOrder;
            }
            int at = ordered.Count;
            while (at > 0 && orderKeys[at - 1] > key)
                at--;
            ordered.Insert(at, canvas);
            orderKeys.Insert(at, key);
        }
    }

    void visit(Transform t, in Rect parentRect, in Matrix3x2 parentToScreen, in Matrix3x2 parentHitToScreen, float alpha, Color tint, float saturation, bool blocks)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        RectTransform? rt = go.GetComponent<RectTransform>();
        UILayout.Child(t, rt, parentRect, parentToScreen, out Rect rect, out Matrix3x2 toScreen);
        if (UILayout.IsCollapsed(toScreen))
            return;
        // Laid out twice only under a control that is swelling or pressed in.
        Matrix3x2 hitToScreen = toScreen;
        if (parentHitToScreen != parentToScreen || (rt != null && rt.FeedbackScale != 1f))
            UILayout.Child(t, rt, parentRect, parentHitToScreen, out _, out hitToScreen, feedback: false);
        visitNode(t, rect, toScreen, hitToScreen, alpha, tint, saturation, blocks);
    }

    void visitNode(Transform t, in Rect rect, in Matrix3x2 toScreen, in Matrix3x2 hitToScreen, float alpha, Color tint, float saturation, bool blocks)
    {
        Graphic? graphic = null;
        IReadOnlyList<Component> components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            switch (c)
            {
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Selectable selectable:
                    tint *= selectable.StateTint;
                    saturation *= selectable.StateSaturation;
                    break;
                case Graphic g when graphic == null:
                    graphic = g;
                    break;
            }
        }

        if (graphic != null)
        {
            Color color = graphic.Color * tint;
            color = color with { A = color.A * alpha };
            if (itemCount == items.Length)
                Array.Resize(ref items, items.Length * 2);
            items[itemCount++] = new UIDrawItem
            {
                Graphic = graphic,
                Rect = rect,
                ToScreen = toScreen,
                HitToScreen = hitToScreen,
                Color = color,
                Saturation = saturation,
                Raycast = graphic.RaycastTarget && blocks && color.A > 0.001f,
            };
        }

        foreach (Transform child in t)
            visit(child, rect, toScreen, hitToScreen, alpha, tint, saturation, blocks);
    }
}
