using System.Numerics;

namespace Brawl.Engine.UI;

/// <summary>
/// A bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0 … 100 unless
/// set), dragged along its width. The fill rectangle stretches from the left to the value and the
/// handle sits at the value, by their anchors.
/// </summary>
public sealed class Slider : Selectable
{
    float value;
    float minValue;
    float maxValue = 100f;
    RectTransform? fillRect;
    RectTransform? handleRect;

    /// <summary>A slider over 0 … 100.</summary>
    public Slider()
    {
        // A bar that grew under the finger would slide away from it; sliders keep their size.
        HoverScale = 1f;
        PressedScale = 1f;
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>Stretched from the left edge to the value (its anchors are driven).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            updateVisuals();
        }
    }

    /// <summary>Placed at the value (its horizontal anchors are driven).</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            updateVisuals();
        }
    }

    /// <summary>Snaps the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>The current value, kept within the range (and whole with <see cref="WholeNumbers"/>); setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => set(value, notify: true);
    }

    /// <summary>The value as a fraction 0 … 1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => set(newValue, notify: false);

    protected override void Awake()
    {
        base.Awake();
        updateVisuals();
    }

    protected override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        dragTo(eventData.Position);
    }

    protected override void OnDrag(PointerEventData eventData) => dragTo(eventData.Position);

    void dragTo(Vector2 screen)
    {
        // The value follows the area the handle slides in (or the fill grows in), else the slider itself.
        RectTransform track = parentRect(handleRect) ?? parentRect(fillRect) ?? RectTransform;
        if (!IsInteractable() || !track.ScreenPointToLocal(screen, out Vector2 local))
            return;
        Rect rect = track.Rect;
        if (rect.Width <= 0f)
            return;
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    static RectTransform? parentRect(RectTransform? child) => child?.Transform.Parent?.GameObject.GetComponent<RectTransform>();

    void set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(float.IsFinite(newValue) ? newValue : lo, lo, hi);
        if (WholeNumbers)
            newValue = MathF.Round(newValue);
        bool changed = newValue != value;
        value = newValue;
        updateVisuals();
        if (changed && notify)
            OnValueChanged?.Invoke(value);
    }

    void updateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect != null)
        {
            fillRect.AnchorMin = new Vector2(0f, fillRect.AnchorMin.Y);
            fillRect.AnchorMax = new Vector2(t, fillRect.AnchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = new Vector2(t, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(t, handleRect.AnchorMax.Y);
        }
    }
}
