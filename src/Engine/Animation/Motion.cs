namespace Brawl.Engine.Animation;

/// <summary>What an animator state plays: a clip, or a blend of motions driven by a parameter.</summary>
public abstract class Motion
{
    /// <summary>Seconds one cycle lasts at normal speed, for the animator's current parameters.</summary>
    internal abstract float GetLength(Animator animator);

    /// <summary>Adds this motion's pose at a normalised time with a weight.</summary>
    internal abstract void Accumulate(Animator animator, float normalizedTime, bool loop, float weight, PoseAccumulator pose);

    /// <summary>Resolves parameter names against the controller that plays this motion.</summary>
    internal virtual void Bind(AnimatorController controller)
    {
    }
}
