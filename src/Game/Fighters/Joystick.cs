using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>
/// The on-screen joystick: a round background whose handle the finger (or mouse) drags. It reports
/// the deflection as <see cref="Horizontal"/> and <see cref="Vertical"/> in [−1, 1]. On a desktop
/// the keyboard (W/A/S/D, arrows) and a gamepad stick deflect it the same way. It only responds
/// while the fight runs.
/// </summary>
public class Joystick : Behaviour
{
    /// <summary>Someone holds the joystick (finger, mouse, keys or stick).</summary>
    public static bool isJoyStickBeingUsed;

    /// <summary>How far the handle travels, in background radii.</summary>
    public float handleRange = 1f;

    /// <summary>Deflections no longer than this count as centred.</summary>
    public float deadZone;

    public AxisOptions axisOptions = AxisOptions.Both;

    /// <summary>Snap the horizontal value to −1, 0 or 1.</summary>
    public bool snapX;

    /// <summary>Snap the vertical value to −1, 0 or 1.</summary>
    public bool snapY;

    /// <summary>The round background; the joystick's centre and size.</summary>
    public RectTransform? background;

    /// <summary>The knob that follows the deflection.</summary>
    public RectTransform? handle;

    /// <summary>The interface canvas; found above the background unless set.</summary>
    public Canvas? canvas;

    /// <summary>The canvas's camera; null for a screen-space canvas.</summary>
    public Camera? cam;

    /// <summary>The deflection: unit length while held outside the dead zone, else zero.</summary>
    public Vector2 input;

    /// <summary>
    /// Whose keys and pad deflect it: −1 every device (one player at the machine), 0 player 1's
    /// (W/A/S/D, pad 1, the mouse), 1 player 2's (arrows, pad 2). Player 2's joystick has no picture
    /// on screen and leaves the class-wide use flag to player 1's.
    /// </summary>
    public int inputPlayer = -1;

    /// <summary>This joystick is held (finger, mouse, keys or stick).</summary>
    public bool IsHeld { get; private set; }

    bool heldByPointer;
    bool heldByKeys;

    static Joystick() => ResetStatics();

    /// <summary>Puts the class-wide use flag back to its start value.</summary>
    internal static void ResetStatics() => isJoyStickBeingUsed = false;

    public float Horizontal => snapX ? snapFloat(input.X, AxisOptions.Horizontal) : input.X;

    public float Vertical => snapY ? snapFloat(input.Y, AxisOptions.Vertical) : input.Y;

    public Vector2 Direction => new Vector2(Horizontal, Vertical);

    protected override void Awake() => canvas ??= background?.Canvas;

    protected override void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    protected override void OnDrag(PointerEventData eventData)
    {
        if (!FightGate.IsOpen || background == null)
            return;
        heldByPointer = true;
        heldByKeys = false;
        markHeld(true);
        Vector2 centre = background.ScreenCenter;
        Vector2 radius = background.SizeDelta / 2f;
        float scale = (canvas ??= background.Canvas)?.ScaleFactor ?? 1f;
        if (radius.X <= 0f || radius.Y <= 0f || scale <= 0f)
            return;
        // Screen pixels grow downwards; the joystick's up is up.
        Vector2 offset = eventData.Position - centre;
        deflect(new Vector2(offset.X, -offset.Y) / (radius * scale));
    }

    protected override void OnPointerUp(PointerEventData eventData)
    {
        heldByPointer = false;
        release();
    }

    protected override void Update()
    {
        if (heldByPointer)
            return;
        float h = Input.GetAxis("Horizontal", inputPlayer);
        float v = Input.GetAxis("Vertical", inputPlayer);
        bool deflected = h != 0f || v != 0f;
        if (deflected)
        {
            // Keys and sticks are ignored like touches while the fight is not running.
            if (!FightGate.IsOpen)
                return;
            heldByKeys = true;
            markHeld(true);
            deflect(new Vector2(h, v));
        }
        else if (heldByKeys)
        {
            heldByKeys = false;
            release();
        }
    }

    // Hidden or removed while held, the joystick lets go, so the fighter does not walk on by itself.
    protected override void OnDisable()
    {
        if (heldByPointer || heldByKeys)
        {
            heldByPointer = heldByKeys = false;
            release();
        }
    }

    void deflect(Vector2 raw)
    {
        if (axisOptions == AxisOptions.Horizontal)
            raw.Y = 0f;
        else if (axisOptions == AxisOptions.Vertical)
            raw.X = 0f;
        input = raw.Length() > deadZone && raw != Vector2.Zero ? Vector2.Normalize(raw) : Vector2.Zero;
        if (handle != null && background != null)
            handle.AnchoredPosition = input * (background.SizeDelta / 2f) * handleRange;
    }

    void release()
    {
        input = Vector2.Zero;
        if (handle != null)
            handle.AnchoredPosition = Vector2.Zero;
        markHeld(false);
    }

    void markHeld(bool held)
    {
        IsHeld = held;
        if (inputPlayer != 1)
            isJoyStickBeingUsed = held;
    }

    float snapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f)
            return 0f;
        if (axisOptions == AxisOptions.Both)
        {
            float angle = angleFromUp(input);
            if (snapAxis == AxisOptions.Horizontal)
                return angle < 22.5f || angle > 157.5f ? 0f : MathF.Sign(value);
            return angle > 67.5f && angle < 112.5f ? 0f : MathF.Sign(value);
        }
        return value > 0f ? 1f : -1f;
    }

    static float angleFromUp(Vector2 v)
    {
        float length = v.Length();
        if (length < 1e-12f)
            return 0f;
        return MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * (180f / MathF.PI);
    }
}
