using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;

namespace Brawl.Engine.UI;

public sealed partial class UISystem
{
    readonly PointerEventData eventData = new PointerEventData();
    GameObject? hovered;
    GameObject? pressedHit;
    GameObject? clickTarget;
    GameObject? dragTarget;
    Vector2 lastPointer;
    bool pointerSeen;

    // Elements of a scene torn down are destroyed: events would not have gone to them anyway.
    void forgetPointerTargets()
    {
        hovered = null;
        pressedHit = null;
        clickTarget = null;
        dragTarget = null;
        eventData.PointerEnter = null;
        eventData.PointerPress = null;
    }

    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public GameObject? HoveredObject => hovered;

    /// <summary>True when the pointer is over an element that catches it (game code can ignore such clicks).</summary>
    public bool IsPointerOverElement => hovered != null;

    /// <summary>
    /// Sends this frame's pointer events: exit and enter when the element under the pointer changes
    /// (to it and to its ancestors up to the one shared with the previous element), down on a
    /// press, drag while a pressed pointer moves, up on release to the element pressed, and click
    /// when the release lands on the element pressed. Each event goes to the nearest object, from
    /// the element hit upwards, that handles it.
    /// </summary>
    internal void ProcessPointer()
    {
        InputSystem input = Runtime.Require.Input;
        Vector2 position = input.MousePosition;
        bool down = input.GetMouseButtonDown(0);
        bool up = input.GetMouseButtonUp(0);
        bool held = input.GetMouseButton(0);

        if (!drawnLayoutCurrent || drawnScreen != ScreenSize)
            build();
        GameObject? hit = raycastBuilt(position);

        eventData.Position = position;
        eventData.Delta = pointerSeen ? position - lastPointer : Vector2.Zero;
        eventData.PointerEnter = hit;
        lastPointer = position;
        pointerSeen = true;

        if (!sameObject(hit, hovered))
        {
            GameObject? previous = alive(hovered);
            hovered = hit;
            changeHover(previous, hit);
        }

        if (down)
        {
            pressedHit = hit;
            eventData.PressPosition = position;
            eventData.PointerPress = hit;
            clickTarget = findHandler(hit, PointerHandlers.Click);
            dragTarget = findHandler(hit, PointerHandlers.Drag);
            send(findHandler(hit, PointerHandlers.Down), PointerHandlers.Down);
        }
        else if (held && eventData.Delta != Vector2.Zero)
        {
            send(alive(dragTarget), PointerHandlers.Drag);
        }

        if (up)
        {
            send(findHandler(alive(pressedHit), PointerHandlers.Up), PointerHandlers.Up);
            GameObject? releasedOn = findHandler(hit, PointerHandlers.Click);
            if (clickTarget != null && sameObject(releasedOn, clickTarget))
                send(releasedOn, PointerHandlers.Click);
            pressedHit = null;
            clickTarget = null;
            dragTarget = null;
            eventData.PointerPress = null;
        }

        // The handlers above and the frame's game code after this may change anything: the draw lays out afresh.
        drawnLayoutCurrent = false;
    }

    void changeHover(GameObject? from, GameObject? to)
    {
        Transform? shared = null;
        if (from != null && to != null)
        {
            for (Transform? a = from.Transform; a != null && shared == null; a = a.Parent)
            {
                if (to.Transform.IsChildOf(a))
                    shared = a;
            }
        }
        for (Transform? a = from?.Transform; a != null && a != shared; a = a.Parent)
            send(a.GameObject, PointerHandlers.Exit, onlyIfHandles: true);
        for (Transform? a = to?.Transform; a != null && a != shared; a = a.Parent)
            send(a.GameObject, PointerHandlers.Enter, onlyIfHandles: true);
    }

    static GameObject? findHandler(GameObject? start, PointerHandlers kind)
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            if (handles(t.GameObject, kind))
                return t.GameObject;
        }
        return null;
    }

    static bool handles(GameObject go, PointerHandlers kind)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsActiveAndEnabled && (PointerHandlersCache.For(c.GetType()) & kind) != 0)
                return true;
        }
        return false;
    }

    void send(GameObject? target, PointerHandlers kind, bool onlyIfHandles = false)
    {
        if (target == null || !target.ActiveInHierarchy)
            return;
        if (onlyIfHandles && !handles(target, kind))
            return;
        IReadOnlyList<Component> components = target.Components;
        // A handler may add components; those do not take part in this event.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled || (PointerHandlersCache.For(c.GetType()) & kind) == 0)
                continue;
            try
            {
                switch (kind)
                {
                    case PointerHandlers.Down:
                        c.CallOnPointerDown(eventData);
                        break;
                    case PointerHandlers.Up:
                        c.CallOnPointerUp(eventData);
                        break;
                    case PointerHandlers.Click:
                        c.CallOnPointerClick(eventData);
                        break;
                    case PointerHandlers.Drag:
                        c.CallOnDrag(eventData);
                        break;
                    case PointerHandlers.Enter:
                        c.CallOnPointerEnter(eventData);
                        break;
                    case PointerHandlers.Exit:
                        c.CallOnPointerExit(eventData);
                        break;
                }
            }
            catch (Exception e)
            {
                Runtime.Require.ReportCallbackException(c, callbackName(kind), e);
            }
        }
    }

    static string callbackName(PointerHandlers kind) => kind switch
    {
        PointerHandlers.Down => "OnPointerDown",
        PointerHandlers.Up => "OnPointerUp",
        PointerHandlers.Click => "OnPointerClick",
        PointerHandlers.Drag => "OnDrag",
        PointerHandlers.Enter => "OnPointerEnter",
        _ => "OnPointerExit",
    };

    static GameObject? alive(GameObject? go) => go != null && !go.IsDestroyed ? go : null;

    static bool sameObject(GameObject? a, GameObject? b) => ReferenceEquals(alive(a), alive(b));
}
