namespace Brawl.Engine.Core;

/// <summary>
/// Fills its object from a template the first time the object becomes active, so that content a
/// scene may never show (or shows only later) costs neither objects nor memory until it does.
/// Put it first on its object: its <see cref="Component.Awake"/> builds the children before the
/// object's other components wake, so they wake to a furnished object as if it had been built whole.
/// </summary>
/// <remarks>
/// What is built goes through one construction batch, as a template always does: nothing in it
/// wakes before all of it exists. Building it earlier with <see cref="Build"/> is allowed; the
/// first activation then finds it done.
/// </remarks>
public sealed class DeferredContent : Component
{
    Template? template;

    /// <summary>The builder of the object's content; it receives the object this component is on.</summary>
    public Template? Template
    {
        get => template;
        set
        {
            if (IsBuilt)
                throw new InvalidOperationException($"The content of '{Name}' is already built; a later template would never run.");
            template = value;
        }
    }

    /// <summary>True once the content has been built.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Builds the content now, unless it is built already.</summary>
    public void Build()
    {
        if (IsBuilt || IsDestroyed)
            return;
        IsBuilt = true;
        template?.BuildInto(GameObject);
    }

    protected override void Awake() => Build();
}
