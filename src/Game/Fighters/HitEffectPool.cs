using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Game.Content.Effects;

namespace Brawl.Game.Fighters;

/// <summary>
/// The hit effects of a scene, made ahead of time and reused: a landed punch takes an idle copy of
/// its effect, places it where the fist struck and plays it; the copy goes idle again once its sparks
/// are spent. A crowd fight lands punches many times a second, and building and removing an effect
/// tree each time would make garbage for every punch.
/// </summary>
/// <remarks>
/// Copies keep the names their templates give them ("hitSparks(Clone)") and hang under one holder,
/// so the scene's top level stays the same from match to match.
/// </remarks>
public sealed class HitEffectPool : Behaviour
{
    /// <summary>Name of the holder object of a scene's hit effects.</summary>
    public const string HolderName = "hitEffects";

    /// <summary>Copies of each effect made before the first punch; a crowd fight rarely shows more at once.</summary>
    public const int PrewarmPerTemplate = 12;

    readonly Dictionary<Template, Stack<PooledHitEffect>> idle = new Dictionary<Template, Stack<PooledHitEffect>>();
    readonly Dictionary<Template, int> made = new Dictionary<Template, int>();

    /// <summary>
    /// The pool of the running scene, made on first use. It is found by its holder's name, so it
    /// belongs to its scene and goes with it, and the next scene (or engine) makes its own; callers
    /// keep the reference rather than looking it up for every punch.
    /// </summary>
    public static HitEffectPool Current =>
        GameObject.Find(HolderName)?.GetComponent<HitEffectPool>() ?? new GameObject(HolderName).AddComponent<HitEffectPool>();

    /// <summary>Copies of <paramref name="template"/> this pool has made so far.</summary>
    public int MadeOf(Template template) => made.GetValueOrDefault(template);

    /// <summary>Idle copies of <paramref name="template"/> ready to play.</summary>
    public int IdleOf(Template template) => idle.TryGetValue(template, out Stack<PooledHitEffect>? stack) ? stack.Count : 0;

    /// <summary>Makes idle copies of every template in <paramref name="templates"/> up to <paramref name="perTemplate"/> each.</summary>
    public void Prewarm(IReadOnlyList<Template> templates, int perTemplate = PrewarmPerTemplate)
    {
        for (int i = 0; i < templates.Count; i++)
        {
            Template template = templates[i];
            Stack<PooledHitEffect> stack = stackOf(template);
            while (made.GetValueOrDefault(template) < perTemplate)
                stack.Push(make(template));
        }
    }

    /// <summary>
    /// Plays a copy of <paramref name="template"/> at a world pose and uniform scale: an idle one when
    /// there is one, else a new one. It goes idle by itself after <see cref="FighterEffects.HitEffectLifetime"/> seconds.
    /// </summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, float scale)
    {
        Stack<PooledHitEffect> stack = stackOf(template);
        PooledHitEffect? effect = null;
        while (stack.Count > 0 && effect == null)
        {
            PooledHitEffect candidate = stack.Pop();
            // A copy destroyed by someone else is simply forgotten.
            if (candidate != null && !candidate.GameObject.ActiveSelf)
                effect = candidate;
        }
        effect ??= make(template);
        Transform t = effect.Transform;
        t.Position = position;
        t.Rotation = rotation;
        t.LocalScale = new Vector3(scale, scale, scale);
        // Activation plays every layer from the start of its cycle with no particle left over.
        effect.GameObject.SetActive(true);
        return effect.GameObject;
    }

    internal void Release(PooledHitEffect effect)
    {
        if (!effect.GameObject.ActiveSelf)
            return;
        effect.GameObject.SetActive(false);
        stackOf(effect.Template).Push(effect);
    }

    PooledHitEffect make(Template template)
    {
        GameObject copy = Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        copy.SetActive(false);
        PooledHitEffect effect = copy.AddComponent<PooledHitEffect>();
        effect.Pool = this;
        effect.Template = template;
        made[template] = made.GetValueOrDefault(template) + 1;
        return effect;
    }

    Stack<PooledHitEffect> stackOf(Template template)
    {
        if (!idle.TryGetValue(template, out Stack<PooledHitEffect>? stack))
        {
            stack = new Stack<PooledHitEffect>(PrewarmPerTemplate);
            idle[template] = stack;
        }
        return stack;
    }
}
