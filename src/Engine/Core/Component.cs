using Brawl.Engine.Physics;
using Brawl.Engine.UI;

namespace Brawl.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a game object. The engine calls, in this order over a
/// component's life: <see cref="Awake"/> once when its object first becomes active,
/// <see cref="OnEnable"/> whenever it becomes enabled on an active object, <see cref="Start"/>
/// once before its first update, then each frame <see cref="FixedUpdate"/> per physics step,
/// contact and trigger events, <see cref="Update"/>, <see cref="LateUpdate"/> and
/// <see cref="OnAnimatorIK"/>; <see cref="OnDisable"/> when it stops being live and
/// <see cref="OnDestroy"/> when it is destroyed at the end of a frame.
/// </summary>
public abstract class Component : EngineObject, ISlotted
{
    bool enabled = true;

    GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Disabled components receive no per-frame callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            gameObject?.Runtime.RefreshLive(this);
        }
    }

    /// <summary>True while the component is enabled on an active, living object.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsLive;
    internal bool StartQueued;
    internal bool AwakePending;
    internal ComponentCallbacks Callbacks;
    /// <summary>Set once the component has owned a sequence or a delayed call; one that never did has none to stop when it goes.</summary>
    internal bool HasScheduled;
    /// <summary>Set while the component's object goes with its whole subtree: what it holds need not be handed on to what goes with it.</summary>
    internal bool Leaving;

    // Where the component sits in its scene's type index and in the engine's callback lists.
    int typeSlot = -1;
    int fixedUpdateSlot = -1;
    int updateSlot = -1;
    int lateUpdateSlot = -1;
    int animatorIkSlot = -1;

    ref int ISlotted.Slot(SlotKind kind)
    {
        switch (kind)
        {
            case SlotKind.ComponentType:
                return ref typeSlot;
            case SlotKind.FixedUpdate:
                return ref fixedUpdateSlot;
            case SlotKind.Update:
                return ref updateSlot;
            case SlotKind.LateUpdate:
                return ref lateUpdateSlot;
            case SlotKind.AnimatorIK:
                return ref animatorIkSlot;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "A component sits in no such list.");
        }
    }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Callbacks = ComponentCallbacksCache.For(GetType());
    }

    internal bool ShouldBeLive => enabled && !IsDestroyed && gameObject != null && gameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>After the animator has posed the body for this frame; the place for head look-at.</summary>
    protected virtual void OnAnimatorIK(int layerIndex)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// The engine's own last word with a destroyed component, woken or not (a component on an object
    /// never activated gets no <see cref="OnDestroy"/>): it hands back what it took from the engine's pools.
    /// </summary>
    internal virtual void Release()
    {
    }

    protected virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    protected virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    protected virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    protected virtual void OnDrag(PointerEventData eventData)
    {
    }

    protected virtual void OnPointerEnter(PointerEventData eventData)
    {
    }

    protected virtual void OnPointerExit(PointerEventData eventData)
    {
    }


    // The engine calls the protected callbacks through these.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallAnimatorIK(int layerIndex) => OnAnimatorIK(layerIndex);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnPointerDown(PointerEventData eventData) => OnPointerDown(eventData);
    internal void CallOnPointerUp(PointerEventData eventData) => OnPointerUp(eventData);
    internal void CallOnPointerClick(PointerEventData eventData) => OnPointerClick(eventData);
    internal void CallOnDrag(PointerEventData eventData) => OnDrag(eventData);
    internal void CallOnPointerEnter(PointerEventData eventData) => OnPointerEnter(eventData);
    internal void CallOnPointerExit(PointerEventData eventData) => OnPointerExit(eventData);
}
