/*
 * Turns one animator parameter into a mix of at most two child motions. Add builds the ascending
 * child list, then Bind, called by AnimatorController.AddState, resolves the parameter name to an
 * index that sampling needs. GetLength and Accumulate both take their pair and fraction from
 * weights, so cycle length and pose are blended by the same rule.
 */
namespace Brawl.Engine.Animation;

/// <summary>
/// Blends child motions by one parameter: each child sits at a threshold, and the parameter's
/// (damped) value weights the two neighbours around it. Children play in step, at one shared
/// normalised time.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<(Motion Motion, float Threshold)> children = new List<(Motion, float)>();
    /// <summary>
    /// Stays -1 until Bind resolves the name.
    /// </summary>
    int parameterIndex = -1;

    public BlendTree(string parameter) => Parameter = parameter;

    /// <summary>The float (or bool, read as 0 or 1) parameter that picks the blend.</summary>
    public string Parameter { get; }

    public IReadOnlyList<(Motion Motion, float Threshold)> Children => children;

    /// <summary>Adds a child; thresholds must increase.</summary>
    public BlendTree Add(Motion motion, float threshold)
    {
        // The negated test also rejects NaN and equal thresholds, which keeps the divisor in
        // weights positive.
        if (children.Count > 0 && !(threshold > children[^1].Threshold))
            throw new ArgumentException($"Blend tree on '{Parameter}': thresholds must increase, got {children[^1].Threshold} then {threshold}.", nameof(threshold));
        children.Add((motion, threshold));
        return this;
    }

    internal override void Bind(AnimatorController controller)
    {
        AnimatorParameter? parameter = controller.FindParameter(Parameter);
        if (parameter == null)
            throw new InvalidOperationException($"Blend tree parameter '{Parameter}' is not a parameter of controller '{controller.Name}'.");
        parameterIndex = parameter.Index;
        // Nested trees resolve their own parameters here, so add children before this tree is
        // bound.
        foreach ((Motion motion, _) in children)
            motion.Bind(controller);
    }

    internal override float GetLength(Animator animator)
    {
        weights(animator, out int a, out int b, out float t);
        if (a < 0)
            return 1f;
        float la = children[a].Motion.GetLength(animator);
        // Lengths of 0.8 s and 1.2 s at t = 0.25 give 0.9 s.
        return b == a ? la : la + (children[b].Motion.GetLength(animator) - la) * t;
    }

    internal override void Accumulate(Animator animator, float normalizedTime, bool loop, float weight, PoseAccumulator pose)
    {
        weights(animator, out int a, out int b, out float t);
        if (a < 0)
            return;
        if (b == a)
        {
            children[a].Motion.Accumulate(animator, normalizedTime, loop, weight, pose);
            return;
        }
        children[a].Motion.Accumulate(animator, normalizedTime, loop, weight * (1f - t), pose);
        children[b].Motion.Accumulate(animator, normalizedTime, loop, weight * t, pose);
    }

    /// <summary>
    /// Equal indices mean one child takes the full weight; -1 marks an empty tree.
    /// </summary>
    void weights(Animator animator, out int a, out int b, out float t)
    {
        t = 0f;
        if (children.Count == 0)
        {
            a = b = -1;
            return;
        }
        float v = animator.GetBlendValue(parameterIndex);
        if (v <= children[0].Threshold)
        {
            a = b = 0;
            return;
        }
        int last = children.Count - 1;
        if (v >= children[last].Threshold)
        {
            a = b = last;
            return;
        }
        int i = 0;
        // The early returns leave v below the last threshold, so the loop stops in range.
        // Thresholds 0, 0.5, 1 with v = 0.75 give a = 1, b = 2, t = 0.5.
        while (children[i + 1].Threshold < v)
            i++;
        a = i;
        b = i + 1;
        t = (v - children[a].Threshold) / (children[b].Threshold - children[a].Threshold);
    }
}
