namespace Brawl.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the late updates.</summary>
public sealed class AnimationSystem
{
    readonly List<Animator?> animators = new List<Animator?>();
    int removed;

    /// <summary>Animators currently advanced each frame.</summary>
    public int Count => animators.Count - removed;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        int index = animators.IndexOf(animator);
        if (index < 0)
            return;
        // Cleared now, compacted after the pass, so removal during an update is safe.
        animators[index] = null;
        removed++;
    }

    internal void Update(float dt)
    {
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? animator = animators[i];
            if (animator == null)
                continue;
            try
            {
                animator.Advance(dt);
            }
            catch (Exception e)
            {
                Core.Runtime.Current?.ReportException(e, $"Animator on '{animator.Name}'");
            }
        }
        if (removed > 0)
        {
            animators.RemoveAll(static a => a == null);
            removed = 0;
        }
    }
}
