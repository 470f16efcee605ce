using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;

namespace Brawl.Engine.UI;

/// <summary>
/// Base of the controls the pointer operates. It gives the whole control a look per state — a
/// little larger under the pointer, pressed in while held, greyed out when not interactable — by a
/// spring on <see cref="RectTransform.FeedbackScale"/> and a tint of its subtree, so scale tweens
/// on the control's transform stay untouched. Runs on real time, so it works while the game is paused.
/// </summary>
public abstract class Selectable : Behaviour
{
    RectTransform? rectTransform;
    float springVelocity;
    float disabledBlend;

    /// <summary>Whether the control reacts to the pointer (also needs every canvas group above to allow it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Feedback scale while the pointer hovers.</summary>
    public float HoverScale { get; set; } = 1.04f;

    /// <summary>Feedback scale while pressed.</summary>
    public float PressedScale { get; set; } = 0.9f;

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>True from the press on the control until its release.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The control's rectangle (added when missing).</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Tint multiplied into the control's subtree for its current state.</summary>
    internal Color StateTint { get; private set; } = Color.White;

    /// <summary>Colour saturation of the subtree: 1 normal, lower when disabled.</summary>
    internal float StateSaturation { get; private set; } = 1f;

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            CanvasGroup? group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        if (rectTransform != null)
            rectTransform.FeedbackScale = 1f;
        springVelocity = 0f;
    }

    protected override void Update()
    {
        float dt = Math.Min(Time.UnscaledDeltaTime, 1f / 30f);
        bool interactable = IsInteractable();
        float target = !interactable ? 1f : IsPointerDown && IsPointerInside ? PressedScale : IsPointerInside ? HoverScale : 1f;

        // A stiff, lightly damped spring: presses snap in and releases bounce back out.
        RectTransform rt = RectTransform;
        float x = rt.FeedbackScale;
        float acceleration = (target - x) * spring_stiffness - springVelocity * spring_damping;
        springVelocity += acceleration * dt;
        x += springVelocity * dt;
        if (MathF.Abs(x - target) < 1e-4f && MathF.Abs(springVelocity) < 1e-3f)
        {
            x = target;
            springVelocity = 0f;
        }
        rt.FeedbackScale = x;

        disabledBlend = Mathf.MoveTowards(disabledBlend, interactable ? 0f : 1f, dt * 8f);
        float pressedDarken = IsPointerDown && IsPointerInside && interactable ? 0.88f : 1f;
        float brightness = (1f - 0.25f * disabledBlend) * pressedDarken;
        StateTint = new Color(brightness, brightness, brightness, 1f - 0.15f * disabledBlend);
        StateSaturation = 1f - 0.8f * disabledBlend;
    }

    protected override void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    protected override void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected override void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
            IsPointerDown = true;
    }

    protected override void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    const float spring_stiffness = 900f;
    const float spring_damping = 28f;
}
