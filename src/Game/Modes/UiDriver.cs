using Brawl.Engine.Core;
using Brawl.Engine.UI;

namespace Brawl.Game.Modes;

/// <summary>
/// Presses interface buttons by name the way a player does: it finds the button where it is drawn
/// and clicks there through the scripted input, so the press takes the same road as a real click.
/// The autoplay bot and the tests drive the game with it.
/// </summary>
public sealed class UiDriver
{
    readonly Runtime runtime;
    readonly Dictionary<string, List<Button>> byName = new Dictionary<string, List<Button>>();
    Scene? indexed;
    int indexedFrame = -1;

    public UiDriver(Runtime runtime) => this.runtime = runtime;

    /// <summary>Lets go of the buttons found so far, as their scene goes; the next look indexes afresh.</summary>
    public void Forget()
    {
        byName.Clear();
        indexed = null;
        indexedFrame = -1;
    }

    /// <summary>
    /// The first button of that name that is active, scaled in to at least <paramref name="minScale"/>
    /// of its size, pressable when <paramref name="mustBeInteractable"/>, and topmost at its centre;
    /// null when there is none.
    /// </summary>
    public Button? Shown(string name, float minScale = 0.98f, bool mustBeInteractable = true)
    {
        Button? found = find(name, minScale, mustBeInteractable);
        // Buttons made after the scene was built (a shop's, a dialog's) are found on a fresh look.
        if (found == null && refreshIndex())
            found = find(name, minScale, mustBeInteractable);
        return found;
    }

    /// <summary>True when a button of that name is shown and can be pressed.</summary>
    public bool IsShown(string name) => Shown(name) != null;

    /// <summary>Clicks the shown button of that name; false when there is none to click.</summary>
    public bool TryClick(string name, float minScale = 0.98f, bool mustBeInteractable = true)
    {
        Button? button = Shown(name, minScale, mustBeInteractable);
        if (button == null)
            return false;
        runtime.Input.Script.Click(button.RectTransform.ScreenCenter);
        return true;
    }

    /// <summary>Every button of that name in the running scene, shown or not.</summary>
    public IReadOnlyList<Button> All(string name)
    {
        if (indexed != runtime.Scenes.ActiveScene)
            refreshIndex();
        return byName.TryGetValue(name, out List<Button>? list) ? list : Array.Empty<Button>();
    }

    Button? find(string name, float minScale, bool mustBeInteractable)
    {
        if (indexed != runtime.Scenes.ActiveScene)
            refreshIndex();
        if (!byName.TryGetValue(name, out List<Button>? list))
            return null;
        foreach (Button b in list)
        {
            if (IsReady(b, minScale, mustBeInteractable))
                return b;
        }
        return null;
    }

    /// <summary>
    /// True when <paramref name="button"/> is active, scaled in to at least <paramref name="minScale"/>,
    /// pressable when <paramref name="mustBeInteractable"/>, and nothing covers its centre.
    /// </summary>
    public bool IsReady(Button? button, float minScale = 0.98f, bool mustBeInteractable = true)
    {
        if (!button || !button!.GameObject.ActiveInHierarchy || (mustBeInteractable && !button.IsInteractable()))
            return false;
        if (ShownScale(button.Transform) < minScale)
            return false;
        // The topmost element there must be this button (or part of it), as for a finger.
        GameObject? top = runtime.UI.Raycast(button.RectTransform.ScreenCenter);
        return top != null && (top == button.GameObject || top.Transform.IsChildOf(button.Transform));
    }

    /// <summary>Clicks <paramref name="button"/> where it is drawn when it is ready to be pressed.</summary>
    public bool TryClick(Button? button, float minScale = 0.98f, bool mustBeInteractable = true)
    {
        if (!IsReady(button, minScale, mustBeInteractable))
            return false;
        runtime.Input.Script.Click(button!.RectTransform.ScreenCenter);
        return true;
    }

    /// <summary>How far an element is scaled in: the product of its own and its parents' scales up to the canvas.</summary>
    public static float ShownScale(Transform element)
    {
        float scale = 1f;
        for (Transform? p = element; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() != null)
                break;
            // A mirrored element (an arrow turned to point left) is as shown as its twin.
            scale *= MathF.Abs(p.LocalScale.X);
        }
        return scale;
    }

    // At most once a frame: a name that is simply not on screen must not rescan the scene every call.
    bool refreshIndex()
    {
        Scene scene = runtime.Scenes.ActiveScene;
        if (indexed == scene && indexedFrame == runtime.Clock.FrameCount)
            return false;
        indexed = scene;
        indexedFrame = runtime.Clock.FrameCount;
        byName.Clear();
        foreach (GameObject go in scene.Objects)
        {
            if (go.GetComponent<Button>() is not Button b)
                continue;
            if (!byName.TryGetValue(b.Name, out List<Button>? list))
                byName[b.Name] = list = new List<Button>();
            list.Add(b);
        }
        return true;
    }
}
