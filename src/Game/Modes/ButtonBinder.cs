using System.Collections;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;

namespace Brawl.Game.Modes;

/// <summary>
/// Ties every button of a scene's interface to its manager's one click handler, plays the click,
/// and holds the short lock-out after each press that drops double clicks and clicks during screen
/// transitions.
/// </summary>
public sealed class ButtonBinder
{
    readonly List<Button> buttons = new List<Button>();
    readonly HashSet<Button> heldOff = new HashSet<Button>();
    readonly Behaviour owner;
    readonly Action<Button> onClick;
    SequenceHandle lockOut;
    bool locked;

    /// <param name="owner">The manager; the lock-out runs as its timed sequence.</param>
    /// <param name="onClick">The manager's handler; it acts by the name of the button's object.</param>
    public ButtonBinder(Behaviour owner, Action<Button> onClick)
    {
        this.owner = owner;
        this.onClick = onClick;
    }

    /// <summary>The buttons bound so far, in the order they were found.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>True while the lock-out after a press lasts: every bound button is off.</summary>
    public bool IsLocked => locked;

    /// <summary>
    /// Binds every button under <paramref name="root"/>, shown or not. Binding a root twice binds
    /// each button once.
    /// </summary>
    public void BindAll(Transform root)
    {
        var found = new List<Button>();
        collect(root, found);
        foreach (Button b in found)
            Bind(b);
    }

    /// <summary>Binds one button (a button made after the scene was built, a dialog's own).</summary>
    public void Bind(Button button)
    {
        button.OnClick -= onClick;
        button.OnClick += onClick;
        if (!buttons.Contains(button))
            buttons.Add(button);
    }

    static void collect(Transform node, List<Button> into)
    {
        if (node.GameObject.GetComponent<Button>() is Button b)
            into.Add(b);
        for (int i = 0; i < node.ChildCount; i++)
            collect(node.GetChild(i), into);
    }

    /// <summary>Plays the click sound once, when there is a source and a clip.</summary>
    public static void PlayClick(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null)
            source.PlayOneShot(clip);
    }

    /// <summary>
    /// Switches every bound button off now and on again after <paramref name="waitTime"/> seconds of
    /// real time; a press during the lock-out changes nothing. A new lock-out replaces one running.
    /// </summary>
    public void activateButtons(float waitTime)
    {
        owner.StopSequence(lockOut);
        locked = true;
        setInteractable(false);
        lockOut = owner.StartSequence(unlockAfter(waitTime));
    }

    IEnumerator unlockAfter(float waitTime)
    {
        yield return Wait.RealSeconds(waitTime);
        locked = false;
        setInteractable(true);
    }

    /// <summary>
    /// Keeps <paramref name="button"/> switched off through every lock-out's end (a level still
    /// locked), or lets it be switched on again. Held off, it is off at once; let go, it is on
    /// unless a lock-out is running.
    /// </summary>
    public void HoldOff(Button button, bool held)
    {
        if (held)
            heldOff.Add(button);
        else
            heldOff.Remove(button);
        button.Interactable = !held && !locked;
    }

    /// <summary>True for a button kept off by <see cref="HoldOff"/>.</summary>
    public bool IsHeldOff(Button button) => heldOff.Contains(button);

    void setInteractable(bool on)
    {
        foreach (Button b in buttons)
        {
            if (b != null && !b.GameObject.IsDestroyed)
                b.Interactable = on && !heldOff.Contains(b);
        }
    }
}
