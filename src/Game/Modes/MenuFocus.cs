using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Input;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Game.Modes;

/// <summary>
/// Drives a mode's menus without the mouse. The arrow keys, a pad's stick or d-pad move a ring
/// between the shown, pressable buttons of the screen (Tab steps through them in reading order);
/// Enter, Space or pad A press the ringed button; Esc or pad B press the screen's back button,
/// which the mode names. A press goes through <see cref="Button.Click"/>, the same road as a click
/// of the pointer, so the click sound and the lock-out after a press apply as they do for the mouse.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    // A stick must come back under this before it moves the ring again.
    const float stick_release = 0.35f;
    const float stick_push = 0.6f;
    const int pad_count = 2;

    readonly List<Button> candidates = new List<Button>();
    readonly Vector2[] directions = { new Vector2(0f, -1f), new Vector2(0f, 1f), new Vector2(-1f, 0f), new Vector2(1f, 0f) };
    ButtonBinder? binder;
    Func<Button?>? backButton;
    Func<bool>? isMenuUp;
    Image? ring;
    Button? focused;
    bool stickHeld;
    float pulse;

    /// <summary>The ringed button; null until a menu key is first used, or after the pointer clicks.</summary>
    public Button? Focused => focused;

    /// <summary>
    /// Makes the buttons of <paramref name="buttons"/> reachable from the keyboard and pads.
    /// <paramref name="back"/> names the button Esc presses on the screen shown now (null: none);
    /// while <paramref name="menuUp"/> says false (a fight under way) the arrows and Enter belong
    /// to the fighters and only the back key acts.
    /// </summary>
    public void Attach(ButtonBinder buttons, Image focusRing, Func<Button?>? back = null, Func<bool>? menuUp = null)
    {
        binder = buttons;
        ring = focusRing;
        backButton = back;
        isMenuUp = menuUp;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (binder == null)
            return;
        // A click of the pointer hands the menus back to the mouse.
        if (Input.GetMouseButtonDown(0))
            drop();

        if (Input.GetKeyDown(Key.Escape) || padDown(GamepadButton.B))
        {
            Button? back = backButton?.Invoke();
            if (back != null && isReady(back))
            {
                back.Click();
                return;
            }
        }

        bool menuUp = isMenuUp?.Invoke() ?? true;
        if (!menuUp)
        {
            drop();
            return;
        }

        if (focused != null && !isReady(focused, allowLocked: true))
            focused = null;

        int direction = readDirection();
        bool tab = Input.GetKeyDown(Key.Tab);
        bool press = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || padDown(GamepadButton.A);
        if (direction >= 0 || tab || press)
        {
            if (focused == null)
            {
                // The first menu key only shows where the ring is.
                Focus(firstCandidate());
            }
            else if (press)
            {
                focused.Click();
            }
            else if (tab)
            {
                Focus(nextInReadingOrder(focused, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1));
            }
            else
            {
                Focus(neighbour(focused, directions[direction]) ?? focused);
            }
        }
        showRing();
    }

    /// <summary>Puts the ring on <paramref name="button"/> (null takes it away).</summary>
    public void Focus(Button? button)
    {
        focused = button;
        if (ring == null)
            return;
        if (button == null)
        {
            ring.GameObject.SetActive(false);
            return;
        }
        // The ring rides on the button, so it pops in and out with its screen.
        ring.Transform.SetParent(button.Transform, false);
        ring.RectTransform.Stretch(-14f);
        ring.GameObject.SetActive(true);
        pulse = 0f;
    }

    /// <summary>The buttons the ring can reach now, as the arrows see them.</summary>
    public IReadOnlyList<Button> Reachable()
    {
        gather();
        return candidates;
    }

    /// <summary>The first bound button of that name that is shown and pressable now; null when there is none.</summary>
    public Button? ShownButton(string name)
    {
        if (binder == null)
            return null;
        IReadOnlyList<Button> all = binder.Buttons;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Name == name && isReady(all[i]))
                return all[i];
        }
        return null;
    }

    void drop()
    {
        if (focused != null || (ring != null && ring.GameObject.ActiveSelf))
            Focus(null);
    }

    void showRing()
    {
        if (ring == null || focused == null)
            return;
        pulse += Time.UnscaledDeltaTime;
        float s = 1f + 0.04f * MathF.Sin(pulse * 7f);
        ring.Transform.LocalScale = new Vector3(s, s, 1f);
        ring.Color = Color.White.WithAlpha(0.75f + 0.25f * MathF.Sin(pulse * 7f));
    }

    int readDirection()
    {
        if (Input.GetKeyDown(Key.Up))
            return 0;
        if (Input.GetKeyDown(Key.Down))
            return 1;
        if (Input.GetKeyDown(Key.Left))
            return 2;
        if (Input.GetKeyDown(Key.Right))
            return 3;
        for (int pad = 0; pad < pad_count; pad++)
        {
            if (Input.GetGamepadButtonDown(pad, GamepadButton.DPadUp))
                return 0;
            if (Input.GetGamepadButtonDown(pad, GamepadButton.DPadDown))
                return 1;
            if (Input.GetGamepadButtonDown(pad, GamepadButton.DPadLeft))
                return 2;
            if (Input.GetGamepadButtonDown(pad, GamepadButton.DPadRight))
                return 3;
        }
        return readStick();
    }

    int readStick()
    {
        float x = 0f, y = 0f;
        for (int pad = 0; pad < pad_count; pad++)
        {
            if (!Input.IsGamepadConnected(pad))
                continue;
            float px = Input.GetGamepadAxis(pad, GamepadAxis.LeftX);
            float py = Input.GetGamepadAxis(pad, GamepadAxis.LeftY);
            if (MathF.Abs(px) + MathF.Abs(py) > MathF.Abs(x) + MathF.Abs(y))
            {
                x = px;
                y = py;
            }
        }
        float strongest = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (stickHeld)
        {
            if (strongest < stick_release)
                stickHeld = false;
            return -1;
        }
        if (strongest < stick_push)
            return -1;
        stickHeld = true;
        // Sticks read up as positive; the screen's y grows downwards.
        if (MathF.Abs(y) >= MathF.Abs(x))
            return y > 0f ? 0 : 1;
        return x < 0f ? 2 : 3;
    }

    static bool padDown(GamepadButton button)
    {
        for (int pad = 0; pad < pad_count; pad++)
        {
            if (Input.GetGamepadButtonDown(pad, button))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Shown and pressable: active, scaled in, not covered at its centre. During the short lock-out
    /// after a press every button is off for a moment; the ring may stay on one then.
    /// </summary>
    bool isReady(Button button, bool allowLocked = false)
    {
        if (!button || !button.GameObject.ActiveInHierarchy)
            return false;
        bool waitingOutLockOut = allowLocked && binder != null && binder.IsLocked && !binder.IsHeldOff(button) && button.IsActiveAndEnabled;
        if (!button.IsInteractable() && !waitingOutLockOut)
            return false;
        if (UiDriver.ShownScale(button.Transform) < 0.98f)
            return false;
        GameObject? top = Runtime.Require.UI.Raycast(button.RectTransform.ScreenCenter);
        return top != null && (top == button.GameObject || top.Transform.IsChildOf(button.Transform));
    }

    void gather()
    {
        candidates.Clear();
        if (binder == null)
            return;
        IReadOnlyList<Button> all = binder.Buttons;
        bool locked = binder.IsLocked;
        for (int i = 0; i < all.Count; i++)
        {
            if (isReady(all[i], allowLocked: locked))
                candidates.Add(all[i]);
        }
    }

    Button? firstCandidate()
    {
        gather();
        // Reading order: the topmost row first, left to right.
        Button? best = null;
        Vector2 bestAt = default;
        foreach (Button b in candidates)
        {
            Vector2 at = b.RectTransform.ScreenCenter;
            if (best == null || readsBefore(at, bestAt))
            {
                best = b;
                bestAt = at;
            }
        }
        return best;
    }

    static bool readsBefore(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 24f ? a.Y < b.Y : a.X < b.X;

    Button? nextInReadingOrder(Button from, int step)
    {
        gather();
        if (candidates.Count == 0)
            return null;
        candidates.Sort(compareReading);
        int index = candidates.IndexOf(from);
        if (index < 0)
            return candidates[0];
        return candidates[(index + step + candidates.Count) % candidates.Count];
    }

    static readonly Comparison<Button> compareReading = (a, b) =>
    {
        Vector2 pa = a.RectTransform.ScreenCenter, pb = b.RectTransform.ScreenCenter;
        if (pa == pb)
            return 0;
        return readsBefore(pa, pb) ? -1 : 1;
    };

    /// <summary>
    /// The nearest button in <paramref name="direction"/> (screen pixels, y down), leaning towards
    /// those straight ahead; when there is none that way the ring wraps round to the far side.
    /// </summary>
    Button? neighbour(Button from, Vector2 direction)
    {
        gather();
        Vector2 origin = from.RectTransform.ScreenCenter;
        Button? best = null;
        float bestScore = float.MaxValue;
        Button? wrap = null;
        float wrapScore = float.MaxValue;
        foreach (Button b in candidates)
        {
            if (b == from)
                continue;
            Vector2 d = b.RectTransform.ScreenCenter - origin;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along > 8f)
            {
                float score = along + across * 2f;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = b;
                }
            }
            else
            {
                // The farthest the other way, nearest in line, is where a wrap lands.
                float score = along + across * 2f;
                if (score < wrapScore)
                {
                    wrapScore = score;
                    wrap = b;
                }
            }
        }
        return best ?? wrap;
    }
}
