namespace Brawl.Engine.Effects;

/// <summary>
/// Particle pools of one engine kept for reuse, by size. A system holds its pool only while it is
/// enabled (disabling drops its particles anyway), so a match's fighters hand their fire, smoke and
/// dust pools back as they go and the next match's fighters take them up again: a restart or a
/// scene reload makes none anew, and the collector has less young memory to carry.
/// </summary>
internal sealed class ParticleArrays
{
    // Kept per size at most; a crowd's fighters and the scene's pooled effects use a few dozen of each.
    const int kept_per_size = 128;

    readonly Dictionary<int, Stack<ParticleSystem.Particle[]>> free = new Dictionary<int, Stack<ParticleSystem.Particle[]>>();

    /// <summary>Arrays made because none of the size was free, over the engine's life.</summary>
    public int Made { get; private set; }

    /// <summary>A pool of exactly <paramref name="capacity"/> particles: a free one, else a new one.</summary>
    public ParticleSystem.Particle[] Rent(int capacity)
    {
        if (free.TryGetValue(capacity, out Stack<ParticleSystem.Particle[]>? stack) && stack.Count > 0)
            return stack.Pop();
        Made++;
        return new ParticleSystem.Particle[capacity];
    }

    /// <summary>Takes back a pool no system uses any longer; its old particles are overwritten as new ones are born.</summary>
    public void Return(ParticleSystem.Particle[] array)
    {
        if (array.Length == 0)
            return;
        if (!free.TryGetValue(array.Length, out Stack<ParticleSystem.Particle[]>? stack))
        {
            stack = new Stack<ParticleSystem.Particle[]>();
            free.Add(array.Length, stack);
        }
        if (stack.Count < kept_per_size)
            stack.Push(array);
    }
}
